using Frostline.Engine;

namespace Frostline.Game.Settings;

/// <summary>
/// The player's settings for this world: loaded at start, applied to sound, window and canvases,
/// and saved shortly after each change (and at an orderly quit), so a slider drag is one write.
/// The world makes one (<c>world.Service&lt;PlayerSettingsService&gt;()</c>); a new world starts from its own file.
/// </summary>
public sealed class PlayerSettingsService
{
    /// <summary>Changes are saved once the player has left them alone this long (real seconds).</summary>
    public const double SaveDelay = 0.25;

    string path = "";
    bool dirty;
    double changedAt;
    World? world;

    public PlayerSettings current { get; private set; } = new();
    public ControlBindings controls => current.controls;

    /// <summary>Reads the file of the world's data folder and applies what can be applied before a window exists.</summary>
    public void Load(World w)
    {
        world = w;
        path = PlayerSettingsFile.PathIn(w.dataDirectory);
        current = PlayerSettingsFile.Load(path);
        dirty = false;
        w.ApplicationQuitting += SaveNow;
        ApplySound();
        ApplyUiScale();
    }

    /// <summary>The window's settings, once there is a window: only what the player chose is forced on it.</summary>
    public void ApplyStartupDisplay()
    {
        if (world is null) return;
        var display = world.display;
        if (current.fullscreen) display.SetFullscreen(true);
        else if (current.windowWidth > 0 && current.windowHeight > 0) display.SetWindowSize(current.windowWidth, current.windowHeight);
        display.SetFrameCap(current.frameCap);
    }

    /// <summary>Makes a change, applies everything it touches at once and schedules the save.</summary>
    public void Change(Action<PlayerSettings> change)
    {
        change(current);
        Changed();
    }

    /// <summary>After the bindings were changed in place.</summary>
    public void Changed()
    {
        ApplySound();
        ApplyUiScale();
        dirty = true;
        changedAt = Time.realtimeSinceStartup;
    }

    public void ApplySound()
    {
        AudioListener.SetChannelVolume(AudioChannel.Music, current.musicLevel);
        AudioListener.SetChannelVolume(AudioChannel.Effects, current.effectsLevel);
    }

    void ApplyUiScale()
    {
        if (world is not null) world.platform.uiScale = current.uiScale / 100f;
    }

    /// <summary>Called every frame: writes the file once changes have settled.</summary>
    public void Tick()
    {
        if (dirty && Time.realtimeSinceStartup - changedAt >= SaveDelay) SaveNow();
    }

    public void SaveNow()
    {
        if (!dirty || path.Length == 0) return;
        dirty = false;
        PlayerSettingsFile.TrySave(path, current);
    }
}
