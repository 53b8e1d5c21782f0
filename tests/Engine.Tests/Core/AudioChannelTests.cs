namespace Frostline.Engine.Tests.Core;

/// <summary>The music and effects volumes scale each source of their channel, on top of its own volume.</summary>
public class AudioChannelTests
{
    [Fact]
    public void A_channel_volume_scales_only_its_own_sources_and_a_new_world_starts_at_full_volume()
    {
        AudioSource? music = null, effect = null;
        using (var t = new TestWorld())
        {
            t.Start("S", () =>
            {
                music = new GameObject("m").AddComponent<AudioSource>();
                music.channel = AudioChannel.Music;
                music.volume = 0.15f;
                effect = new GameObject("e").AddComponent<AudioSource>();
                effect.volume = 0.8f;
            });
            int version = AudioListener.volumeVersion;
            AudioListener.SetChannelVolume(AudioChannel.Music, 0.4f);
            Assert.Equal(0.06f, music!.effectiveVolume, 4);
            Assert.Equal(0.8f, effect!.effectiveVolume, 4);
            Assert.Equal(version + 1, AudioListener.volumeVersion);
            AudioListener.SetChannelVolume(AudioChannel.Music, 0.4f);
            Assert.Equal(version + 1, AudioListener.volumeVersion);
            AudioListener.SetChannelVolume(AudioChannel.Effects, 2f);
            Assert.Equal(0.8f, effect.effectiveVolume, 4);
            effect.mute = true;
            Assert.Equal(0f, effect.effectiveVolume);
        }
        using var next = new TestWorld();
        Assert.Equal(1f, AudioListener.ChannelVolume(AudioChannel.Music));
    }
}
