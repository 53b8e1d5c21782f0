using System.Numerics;

namespace Frostline.Engine;

/// <summary>
/// A simple emitter simulated in world space: particles per second, lifetime, speed, size, colour,
/// gravity, and a cone or box shape. The host draws each system's live particles as one mesh.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float life;
        public float size;
    }

    /// <summary>Particles per second.</summary>
    public float emissionRate = 10f;
    public float startLifetime = 1.5f;
    public float startSpeed = 3f;
    public float startSize = 0.3f;
    public float endSizeFactor = 1.5f;
    public Color startColor = Color.white;
    public float gravity = -2f;
    /// <summary>Half-angle of the emission cone around the object's forward axis, degrees.</summary>
    public float coneAngle = 25f;
    /// <summary>When non-zero, particles are born anywhere in this box around the object.</summary>
    public Vector3 boxSize;
    public int maxParticles = 256;
    public bool playOnAwake = true;
    public bool looping = true;

    Particle[] particles = Array.Empty<Particle>();
    int count;
    float emitCarry;
    bool playing;

    public int particleCount => count;
    public ReadOnlySpan<Particle> liveParticles => particles.AsSpan(0, count);
    public bool isPlaying => playing;
    public object? hostHandle;
    internal override void ResetHostState() { hostHandle = null; particles = Array.Empty<Particle>(); count = 0; }

    protected override void Awake() => Prepare();

    /// <summary>
    /// Makes the particle store now, for a system that first shows in the middle of play (a wreck's
    /// smoke, a blast's debris), so switching it on then builds nothing.
    /// </summary>
    public void Prepare()
    {
        int size = Math.Max(1, maxParticles);
        if (particles.Length != size) particles = new Particle[size];
    }

    protected override void OnEnable()
    {
        RenderRegistry.Add(World.Current.rendering.particles, this);
        if (playOnAwake) playing = true;
    }

    protected override void OnDisable() => RenderRegistry.Remove(World.Current.rendering.particles, this);

    public void Play() => playing = true;
    public void Stop() => playing = false;
    public void Clear() => count = 0;

    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) Spawn();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (playing && emissionRate > 0f)
        {
            emitCarry += emissionRate * dt;
            int n = (int)emitCarry;
            emitCarry -= n;
            for (int i = 0; i < n; i++) Spawn();
        }
        var g = new Vector3(0, gravity, 0);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.life) { particles[i] = particles[--count]; i--; continue; }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
        }
    }

    void Spawn()
    {
        if (particles.Length == 0) particles = new Particle[Math.Max(1, maxParticles)];
        if (count >= particles.Length) return;
        var rng = World.Current.random;
        Vector3 pos = transform.position;
        if (boxSize != Vector3.Zero)
            pos += new Vector3(((float)rng.NextDouble() - 0.5f) * boxSize.X, ((float)rng.NextDouble() - 0.5f) * boxSize.Y, ((float)rng.NextDouble() - 0.5f) * boxSize.Z);
        float a = coneAngle * EulerMath.Deg2Rad * (float)rng.NextDouble();
        float spin = (float)rng.NextDouble() * MathF.PI * 2f;
        var localDir = new Vector3(MathF.Sin(a) * MathF.Cos(spin), MathF.Sin(a) * MathF.Sin(spin), MathF.Cos(a));
        var dir = transform.TransformDirection(localDir);
        particles[count++] = new Particle
        {
            position = pos,
            velocity = dir * startSpeed * (0.7f + 0.6f * (float)rng.NextDouble()),
            life = startLifetime * (0.7f + 0.6f * (float)rng.NextDouble()),
            size = startSize,
        };
    }
}
