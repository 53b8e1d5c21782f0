using Frostline.Engine;
using Frostline.Game.Settings;
using Frostline.Game.Tests.Menus;
using Frostline.Game.Menus.Settings;

namespace Frostline.Game.Tests.Settings;

/// <summary>A headless game on a data folder of its own that survives restarts, with the settings screen one call away.</summary>
public sealed class SettingsHost : IDisposable
{
    public readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "frostline-settings-" + Guid.NewGuid().ToString("N"));
    public MenuHost menu;

    public SettingsHost(Action<string>? beforeStart = null)
    {
        Directory.CreateDirectory(dataDirectory);
        beforeStart?.Invoke(dataDirectory);
        menu = Start();
    }

    MenuHost Start()
    {
        return new MenuHost(dataDirectory: dataDirectory);
    }

    public HeadlessHost host => menu.host;
    public World world => menu.world;
    public RecordingDisplay display => (RecordingDisplay)world.display;
    public PlayerSettings settings => world.Service<PlayerSettingsService>().current;
    public string settingsFile => PlayerSettingsFile.PathIn(dataDirectory);
    public SettingsScreen screen => EngineObject.FindObjectOfType<SettingsScreen>()!;

    /// <summary>Quits in order (as closing the window does) and starts the game again on the same folder.</summary>
    public void Restart()
    {
        world.Quit();
        menu.Dispose();
        menu = Start();
    }

    /// <summary>The settings scene, on a section.</summary>
    public void OpenSettings(string section = "SOUND")
    {
        menu.Open("Settings");
        host.Click("Tab" + section);
        host.Frames(2);
    }

    /// <summary>Long enough for a change to be written.</summary>
    public void Settle() => host.Seconds(PlayerSettingsService.SaveDelay + 0.1);

    public void Dispose()
    {
        menu.Dispose();
        try { Directory.Delete(dataDirectory, true); } catch (IOException) { }
    }
}
