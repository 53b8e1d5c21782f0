using Frostline.Engine;
namespace Frostline.Game.Actors;

/// <summary>The sounds of combat, made once in code and shared by every weapon and charge.</summary>
public static class CombatSounds
{
    // Clips generated once a process and never changed: an immutable cache.
    static AudioClip? gunshot, whistle, explosion, hit, death, playerHit;

    /// <summary>A sharp crack.</summary>
    public static AudioClip Gunshot => gunshot ??= ClipFactory.Noise("gunshot", 0.16f, 0.55f, 30f, seed: 11);
    /// <summary>The bullet's whine after the shot.</summary>
    public static AudioClip BulletFly => whistle ??= ClipFactory.Tone("bulletFly", 1900f, 0.12f, 0.12f, 25f);
    /// <summary>A long low rumble.</summary>
    public static AudioClip Explosion => explosion ??= ClipFactory.Noise("explosion", 1.4f, 0.9f, 2.6f, seed: 23);
    public static AudioClip SoldierHit => hit ??= ClipFactory.Tone("soldierHit", 180f, 0.15f, 0.4f, 18f);
    /// <summary>A dull thud with a ring: a shot has struck the player's bike.</summary>
    public static AudioClip PlayerHit => playerHit ??= ClipFactory.Noise("playerHit", 0.22f, 0.8f, 14f, seed: 37);
    public static AudioClip SoldierDeath => death ??= ClipFactory.Tone("soldierDeath", 120f, 0.5f, 0.4f, 5f);

    public static AudioSource Source(GameObject host, AudioClip clip, float volume = 1f, bool playOnAwake = false)
    {
        var source = host.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.playOnAwake = playOnAwake;
        return source;
    }
}
