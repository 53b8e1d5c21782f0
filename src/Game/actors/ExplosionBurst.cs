using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Actors;

/// <summary>An explosion's look: a fireball that swells and shrinks away, and a burst of debris and smoke.</summary>
public sealed class ExplosionBurst : Behaviour
{
    public const float FireballTime = 0.6f;

    public Transform? fireball;
    public ParticleSystem? debris;
    public int debrisCount = 40;
    public float fireballSize = 5f;
    float age;

    protected override void Start()
    {
        debris?.Emit(debrisCount);
        Grow(0f);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        Grow(age / FireballTime);
    }

    void Grow(float t)
    {
        if (fireball is null) return;
        // Up fast, then down: a flash, not a lingering ball.
        float s = t < 0.3f ? t / 0.3f : MathF.Max(0f, 1f - (t - 0.3f) / 0.7f);
        fireball.localScale = new Vector3(s * fireballSize);
        fireball.gameObject.SetActive(s > 0f);
    }

    /// <summary>The template a grenade copies when it explodes; blast radius sets the fireball's size.</summary>
    public static GameObject Template(float blastRadius)
    {
        var root = GameObject.CreateTemplate("Explosion");
        var burst = root.AddComponent<ExplosionBurst>();
        burst.fireballSize = MathF.Max(2f, blastRadius * 0.9f);
        var ball = ModelKit.Part("Fireball", root.transform, new Vector3(0f, 1f, 0f), CombatModels.FireballMesh(), new Material("Fireball", Color.white));
        burst.fireball = ball.transform;
        var smoke = ModelKit.Node("Debris", root.transform, new Vector3(0f, 0.5f, 0f), ModelKit.Euler(-90f, 0f, 0f));
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.emissionRate = 0f;
        ps.playOnAwake = false;
        ps.looping = false;
        ps.startLifetime = 1.6f;
        ps.startSpeed = 9f;
        ps.startSize = 0.5f;
        ps.endSizeFactor = 3f;
        ps.startColor = Color.FromBytes(70, 64, 60, 200);
        ps.gravity = -6f;
        ps.coneAngle = 60f;
        ps.maxParticles = 48;
        burst.debris = ps;
        CombatSounds.Source(root, CombatSounds.Explosion, 1f, playOnAwake: true);
        return root;
    }
}
