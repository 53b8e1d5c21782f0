using Frostline.Engine;

namespace Frostline.Game.Menus.Settings;

/// <summary>The sound section: music and effects volume with a mute each.</summary>
public sealed partial class SettingsScreen
{
    public Slider musicSlider = null!, effectsSlider = null!;
    public Label musicValue = null!, effectsValue = null!;
    public Toggle musicMute = null!, effectsMute = null!;

    void BuildSound(Transform section)
    {
        SettingsWidgets.Name(section, "MusicName", "Music", 30);
        (musicSlider, musicValue) = SettingsWidgets.Slider(section, "MusicSlider", 30, 0, 100, 5, v => Apply(s => s.musicVolume = v));
        musicMute = SettingsWidgets.Toggle(section, "MusicMute", "Mute", 810, 30, on => Apply(s => s.musicMuted = on));
        SettingsWidgets.Name(section, "EffectsName", "Effects", 100);
        (effectsSlider, effectsValue) = SettingsWidgets.Slider(section, "EffectsSlider", 100, 0, 100, 5, v => Apply(s => s.effectsVolume = v));
        effectsMute = SettingsWidgets.Toggle(section, "EffectsMute", "Mute", 810, 100, on => Apply(s => s.effectsMuted = on));
        SettingsWidgets.Note(section, "SoundNote",
            "Effects are the engine, the countdown and the buttons. The race turns the music down while you ride, always in step with the level set here.", 180, 880, 80);
    }

    void RefreshSound()
    {
        musicSlider.value = S.musicVolume;
        musicValue.text = Percent(S.musicVolume);
        musicMute.isOn = S.musicMuted;
        effectsSlider.value = S.effectsVolume;
        effectsValue.text = Percent(S.effectsVolume);
        effectsMute.isOn = S.effectsMuted;
    }
}
