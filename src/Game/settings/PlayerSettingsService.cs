using Frostline.Engine;

namespace Frostline.Game.Settings;

/// <summary>
/// The player's settings for this run: loaded at start, applied to sound, window and canvases,
/// and saved shortly after each change (and at an orderly quit), so a slider drag is one write.
/// </summary>
public static class PlayerSettingsService
{
    /// <summary>Changes are saved once the player has left them alone this long (real seconds).</summary>
    public const double SaveDelay = 0.25;

    static string path = "";
    static bool dirty;
    static double changedAt;
    static World? world;

    public static PlayerSettings current { get; private set; } = new();
    public static ControlBindings controls => current.controls;

    /// <summary>Reads the file of this data folder and applies what can be applied before a window exists.</summary>
    public static void Load(World w)
    {
        world = w;
        path = PlayerSettingsFile.PathIn(w.dataDirectory);
        current = PlayerSettingsFile.Load(path);
        dirty = false;
        w.ApplicationQuitting += SaveNow;
        ApplySound();
        w.platform.uiScale = current.uiScale / 100f;
    }

    /// <summary>The window's settings, once there is a window: only what the player chose is forced on it.</summary>
    public static void ApplyStartupDisplay()
    {
        var display = World.Current.display;
        if (current.fullscreen) display.SetFullscreen(true);
        else if (current.windowWidth > 0 && current.windowHeight > 0) display.SetWindowSize(current.windowWidth, current.windowHeight);
        display.SetFrameCap(current.frameCap);
    }

    /// <summary>Makes a change, applies everything it touches at once and schedules the save.</summary>
    public static void Change(Action<PlayerSettings> change)
    {
        change(current);
        Changed();
    }

    /// <summary>After the bindings were changed in place.</summary>
    public static void Changed()
    {
        ApplySound();
        World.Current.platform.uiScale = current.uiScale / 100f;
        dirty = true;
        changedAt = Time.realtimeSinceStartup;
    }

    public static void ApplySound()
    {
        AudioListener.SetChannelVolume(AudioChannel.Music, current.musicLevel);
        AudioListener.SetChannelVolume(AudioChannel.Effects, current.effectsLevel);
    }

    /// <summary>Called every frame: writes the file once changes have settled.</summary>
    public static void Tick()
    {
        if (dirty && Time.realtimeSinceStartup - changedAt >= SaveDelay) SaveNow();
    }

    public static void SaveNow()
    {
        if (!dirty || path.Length == 0) return;
        dirty = false;
        PlayerSettingsFile.TrySave(path, current);
    }
}
