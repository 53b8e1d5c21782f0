using System.Numerics;
using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Actors;

/// <summary>
/// The look of a buried charge: its lamp blinks a warning while it waits, and when the player rides
/// onto it the charge goes up in a fireball with flying wreckage and a bang, so the lost bike is seen
/// before the failure screen comes up.
/// </summary>
public sealed class HazardBlast : Behaviour
{
    const float BlinkPeriod = 0.6f;
    const float FireballSeconds = 0.9f;

    public Material? lamp;
    public GameObject? charge;
    public Transform? fireball;
    public ParticleSystem? flames;
    public ParticleSystem? wreckage;
    public AudioSource? bang;

    float blastAge = -1f;

    /// <summary>The charge has gone off.</summary>
    public bool exploded => blastAge >= 0f;

    protected override void Update()
    {
        if (blastAge < 0f) { Blink(); return; }
        blastAge += Time.deltaTime;
        if (fireball == null) return;
        float t = blastAge / FireballSeconds;
        // Swells fast, then sinks back into the smoke.
        float size = t < 0.3f ? 1f + t / 0.3f * 7f : MathF.Max(0f, 8f * (1f - (t - 0.3f) / 0.7f));
        fireball.localScale = new Vector3(size);
        fireball.gameObject.SetActive(size > 0.05f);
    }

    void Blink()
    {
        if (lamp == null) return;
        bool on = (Time.time % BlinkPeriod) < BlinkPeriod * 0.5f;
        lamp.color = on ? Color.FromBytes(255, 60, 40) : Color.FromBytes(90, 20, 16);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (blastAge >= 0f || !other.CompareTag(GameTags.Player)) return;
        blastAge = 0f;
        charge?.SetActive(false);
        fireball?.gameObject.SetActive(true);
        flames?.Emit(80);
        wreckage?.Emit(24);
        bang?.Play();
    }
}
