using Frostline.Engine;

namespace Frostline.Game.Riding;

/// <summary>
/// The player's engine: a looping hum whose pitch rises with speed. It stops with the global
/// pause like every other sound, and is silent where there is no sound device.
/// </summary>
public sealed class EngineSound : Behaviour
{
    public VehicleController vehicle = null!;
    public float idlePitch = 0.55f;
    public float topPitch = 1.65f;
    public float volume = 0.3f;

    // The hum, generated once a process and never changed: an immutable cache.
    static AudioClip? hum;
    AudioSource source = null!;
    float pitch;

    protected override void Awake()
    {
        source = gameObject.AddComponent<AudioSource>();
        source.clip = hum ??= ClipFactory.EngineHum();
        source.loop = true;
        source.volume = volume;
        pitch = idlePitch;
        source.pitch = pitch;
    }

    protected override void Start() => source.Play();

    protected override void Update()
    {
        float k = Mathf.Clamp01(vehicle.currentSpeed / 110f);
        float target = idlePitch + (topPitch - idlePitch) * k;
        float next = Mathf.Lerp(pitch, target, Time.unscaledDeltaTime * 6f);
        // Only a real change goes to the device.
        if (MathF.Abs(next - pitch) < 0.005f) return;
        pitch = next;
        source.pitch = pitch;
    }
}
