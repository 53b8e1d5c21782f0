/*
 * Carries generated sound as sample arrays and defines the calls through which audio sources drive
 * the host's sound device.
 */
namespace Frostline.Engine;

/// <summary>Mono samples generated in code, in -1..1.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly float[] samples;
    public readonly int sampleRate;
    public object? hostHandle;

    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        this.name = name; this.samples = samples; this.sampleRate = sampleRate;
    }

    /// <summary>
    /// Seconds at normal pitch: 11025 samples at 22050 per second give 0.5. AudioSource.isPlaying
    /// divides this by pitch to decide when an unlooped clip has ended.
    /// </summary>
    public float length => samples.Length / (float)sampleRate;
}

/// <summary>The host's sound device. Without one, everything runs and nothing is heard.</summary>
public interface IAudioBackend
{
    bool available { get; }
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void Update(AudioSource source);
    void SetPaused(bool paused);
}

/// <summary>
/// Sources time themselves by the clock, so isPlaying still works with these empty calls.
/// </summary>
internal sealed class SilentAudio : IAudioBackend
{
    public bool available => false;
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void Update(AudioSource source) { }
    public void SetPaused(bool paused) { }
}
