using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Menus;

/// <summary>
/// The background music. The first one becomes the single instance and survives scene loads;
/// any later copy removes its own object. Its object is tagged "Music" so the race can turn it down.
/// </summary>
public sealed class BgSoundController : Behaviour
{
    // One of the four menu and race singletons the game reaches by instance: static by design.
    public static BgSoundController? instance;

    // The music loop, generated once a process and never changed: an immutable cache.
    static AudioClip? loop;

    protected override void Awake()
    {
        if (instance is not null && instance != this && instance)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        gameObject.tag = GameTags.Music;
        DontDestroyOnLoad(gameObject);
        var source = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.clip ??= MusicLoop();
        source.loop = true;
        source.channel = AudioChannel.Music;
        source.volume = 0.5f;
        if (!source.isPlaying) source.Play();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>A calm loop in a minor key: a bass line under a bell melody, generated once per run.</summary>
    public static AudioClip MusicLoop()
    {
        if (loop is not null) return loop;
        // A–C–E–G … a slow arpeggio over four chords: Am, F, C, G.
        float[] notes =
        {
            220.00f, 261.63f, 329.63f, 440.00f, 329.63f, 261.63f, 329.63f, 392.00f,
            174.61f, 220.00f, 261.63f, 349.23f, 261.63f, 220.00f, 261.63f, 329.63f,
            261.63f, 329.63f, 392.00f, 523.25f, 392.00f, 329.63f, 392.00f, 440.00f,
            196.00f, 246.94f, 293.66f, 392.00f, 293.66f, 246.94f, 293.66f, 329.63f,
        };
        loop = ClipFactory.Melody("menu-music", notes, 0.32f, 0.16f);
        return loop;
    }
}
