using Frostline.Engine;
using Raylib_cs;

namespace Frostline.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources through raylib. Each clip becomes one sound; each source
/// plays an alias of it so that several sources can sound the same clip at once. Looping is
/// done here by restarting a finished looped sound each frame. Used only with a ready device.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend
{
    readonly List<AudioSource> active = new();
    readonly List<Sound> clipSounds = new();
    bool paused;
    int appliedVolumes;

    public bool available => true;

    public void Play(AudioSource source)
    {
        if (source.clip is null || source.clip.samples.Length == 0) return;
        var alias = AliasFor(source);
        Raylib.StopSound(alias);
        Apply(source, alias);
        Raylib.PlaySound(alias);
        if (paused) Raylib.PauseSound(alias);
        if (!active.Contains(source)) active.Add(source);
    }

    public void Stop(AudioSource source)
    {
        if (source.hostHandle is SourceSound s) Raylib.StopSound(s.alias);
        active.Remove(source);
    }

    public void Update(AudioSource source)
    {
        if (source.hostHandle is SourceSound s) Apply(source, s.alias);
    }

    public void SetPaused(bool pause)
    {
        paused = pause;
        for (int i = 0; i < active.Count; i++)
        {
            if (active[i].hostHandle is not SourceSound s) continue;
            if (pause) Raylib.PauseSound(s.alias); else Raylib.ResumeSound(s.alias);
        }
    }

    /// <summary>Restarts looped sounds that ran out and forgets finished or destroyed ones.</summary>
    public void Tick()
    {
        ReapplyVolumesIfChanged();
        if (paused) return;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var src = active[i];
            if (src.hostHandle is not SourceSound s || !src || !src.isActiveAndEnabled) { active.RemoveAt(i); continue; }
            if (Raylib.IsSoundPlaying(s.alias)) continue;
            if (src.loop && src.isPlaying) Raylib.PlaySound(s.alias);
            else active.RemoveAt(i);
        }
    }

    /// <summary>The player moved a volume slider: playing sounds follow at once.</summary>
    void ReapplyVolumesIfChanged()
    {
        if (appliedVolumes == AudioListener.volumeVersion) return;
        appliedVolumes = AudioListener.volumeVersion;
        for (int i = 0; i < active.Count; i++)
            if (active[i].hostHandle is SourceSound s) Raylib.SetSoundVolume(s.alias, active[i].effectiveVolume);
    }

    static void Apply(AudioSource source, Sound alias)
    {
        Raylib.SetSoundVolume(alias, source.effectiveVolume);
        Raylib.SetSoundPitch(alias, Math.Clamp(source.pitch, 0.05f, 4f));
    }

    Sound AliasFor(AudioSource source)
    {
        var clip = source.clip!;
        if (source.hostHandle is SourceSound s && s.clip == clip) return s.alias;
        if (source.hostHandle is SourceSound old) Raylib.UnloadSoundAlias(old.alias);
        var alias = Raylib.LoadSoundAlias(SoundFor(clip));
        source.hostHandle = new SourceSound(clip, alias);
        return alias;
    }

    Sound SoundFor(AudioClip clip)
    {
        if (clip.hostHandle is Sound existing) return existing;
        var pcm = new short[clip.samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.samples[i], -1f, 1f) * 32767f);
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.sampleRate, SampleSize = 16, Channels = 1, Data = p };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clip.hostHandle = sound;
        clipSounds.Add(sound);
        return sound;
    }

    public void Unload()
    {
        foreach (var src in active) if (src.hostHandle is SourceSound s) Raylib.StopSound(s.alias);
        active.Clear();
        foreach (var sound in clipSounds) Raylib.UnloadSound(sound);
        clipSounds.Clear();
    }

    sealed record SourceSound(AudioClip clip, Sound alias);
}
