namespace Frostline.Engine;

/// <summary>Plays a clip once or looped, with volume, pitch and delayed start; obeys the global pause.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    public bool mute;
    /// <summary>The player's music or effects volume scales this source.</summary>
    public AudioChannel channel;
    float vol = 1f;
    float pit = 1f;
    internal bool playing;
    internal double startRealTime;
    internal double pendingStartGameTime = -1;
    public object? hostHandle;

    public float volume { get => vol; set { vol = Math.Clamp(value, 0f, 1f); Sync(); } }
    public float pitch { get => pit; set { pit = value; Sync(); } }

    /// <summary>What the speaker plays: own volume × the master volume × the channel's volume, 0 when muted.</summary>
    public float effectiveVolume => mute ? 0f : vol * Math.Clamp(AudioListener.volume, 0f, 1f) * AudioListener.ChannelVolume(channel);

    /// <summary>True from Play until the clip ends (looped clips play on).</summary>
    public bool isPlaying
    {
        get
        {
            if (!playing || clip is null) return false;
            if (loop) return true;
            return Time.realtimeSinceStartup - startRealTime < clip.length / MathF.Max(0.01f, MathF.Abs(pit));
        }
    }

    protected override void OnEnable() { if (playOnAwake) Play(); }
    protected override void OnDisable() => Stop();

    public void Play()
    {
        if (clip is null) return;
        pendingStartGameTime = -1;
        playing = true;
        startRealTime = Time.realtimeSinceStartup;
        World.Current.audio.Play(this);
    }

    public void PlayOneShot(AudioClip oneShot)
    {
        var previous = clip;
        clip = oneShot;
        Play();
        clip = previous ?? oneShot;
    }

    /// <summary>Starts after a delay of game time.</summary>
    public void PlayDelayed(float delay)
    {
        pendingStartGameTime = Time.timeAsDouble + delay;
        AudioListener.Track(this);
    }

    public void Stop()
    {
        pendingStartGameTime = -1;
        if (!playing) return;
        playing = false;
        if (World.HasCurrent) World.Current.audio.Stop(this);
    }

    internal void Tick()
    {
        if (pendingStartGameTime >= 0 && Time.timeAsDouble >= pendingStartGameTime) Play();
    }

    void Sync() { if (playing && World.HasCurrent) World.Current.audio.Update(this); }
}

/// <summary>The global pause and volume of all sound.</summary>
public static class AudioListener
{
    static bool paused;
    static bool held;
    static readonly List<AudioSource> delayed = new();

    public static bool pause
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            if (World.HasCurrent) World.Current.audio.SetPaused(paused || held);
        }
    }

    /// <summary>The game is held (<see cref="Application.isHeld"/>): sound stops without touching the game's own pause.</summary>
    internal static void SetHeld(bool value)
    {
        if (held == value) return;
        held = value;
        if (World.HasCurrent) World.Current.audio.SetPaused(paused || held);
    }

    public static float volume { get; set; } = 1f;

    static float musicVolume = 1f, effectsVolume = 1f;

    /// <summary>Bumped whenever a channel volume changes, so backends can re-apply volumes once.</summary>
    public static int volumeVersion { get; private set; }

    public static float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? musicVolume : effectsVolume;

    public static void SetChannelVolume(AudioChannel channel, float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (ChannelVolume(channel) == value) return;
        if (channel == AudioChannel.Music) musicVolume = value; else effectsVolume = value;
        volumeVersion++;
    }

    internal static void Track(AudioSource s) { if (!delayed.Contains(s)) delayed.Add(s); }

    /// <summary>Starts delayed sources whose time has come; the host calls it each frame.</summary>
    public static void Tick()
    {
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            var s = delayed[i];
            if (s.destroyed || s.pendingStartGameTime < 0) { delayed.RemoveAt(i); continue; }
            s.Tick();
        }
    }

    internal static void Reset() { paused = false; held = false; volume = 1f; musicVolume = 1f; effectsVolume = 1f; volumeVersion++; delayed.Clear(); }
}
