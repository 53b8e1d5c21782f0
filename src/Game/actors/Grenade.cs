using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Actors;

/// <summary>
/// A timed charge: counts its fuse down in game time, then explodes once (the effect, a push on
/// every body within the blast) and removes itself.
/// </summary>
public sealed class Grenade : Behaviour
{
    public const float EffectLifetime = 3f;

    public float delayTime = 3f;
    public GameObject? explosionEffect;
    public float blastRadius = 5f;
    public float blastForce = 700f;
    float countdown;
    bool hasExploded;

    /// <summary>A copy of the effect made with the level (<see cref="PrepareEffect"/>), shown by the blast instead of a new one.</summary>
    public GameObject? preparedEffect;

    // Scratch for one blast, filled and read within a call: holds no state between calls.
    static readonly List<Collider> inBlast = new();

    /// <summary>The explosion has happened.</summary>
    public bool exploded => hasExploded;

    protected override void Start() => countdown = delayTime;

    protected override void Update()
    {
        countdown -= Time.deltaTime;
        if (countdown <= 0f && !hasExploded)
        {
            explode();
            hasExploded = true;
        }
    }

    /// <summary>
    /// Copies the effect now into a switched-off holder under <paramref name="parent"/> (which must
    /// outlive the grenade), so the blast in the middle of a race copies nothing.
    /// </summary>
    public void PrepareEffect(Transform parent)
    {
        if (explosionEffect is null || preparedEffect is not null) return;
        var holder = ModelKit.Node("Blast", parent, Vector3.Zero);
        holder.SetActive(false);
        var effect = Instantiate(explosionEffect, holder.transform);
        var systems = new List<ParticleSystem>();
        effect.GetComponentsInChildren(systems, includeInactive: true);
        foreach (var system in systems) system.Prepare();
        preparedEffect = holder;
    }

    public void explode()
    {
        var at = transform.position;
        if (preparedEffect is not null)
        {
            preparedEffect.transform.SetPositionAndRotation(at, transform.rotation);
            preparedEffect.SetActive(true);
            Destroy(preparedEffect, EffectLifetime);
            preparedEffect = null;
        }
        else if (explosionEffect is not null)
        {
            var effect = Instantiate(explosionEffect, at, transform.rotation);
            Destroy(effect, EffectLifetime);
        }
        Physics.OverlapSphere(at, blastRadius, inBlast);
        for (int i = 0; i < inBlast.Count; i++)
        {
            var body = inBlast[i].gameObject.GetComponent<Rigidbody>();
            if (body is null) continue;
            body.isKinematic = false;
            body.AddExplosionForce(blastForce, at, blastRadius);
        }
        inBlast.Clear();
        Destroy(gameObject);
    }
}
