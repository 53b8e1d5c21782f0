using Frostline.Game.State;
using Frostline.Engine;
using Frostline.Game.Platform.Daily;

namespace Frostline.Game.Tests.Menus;

/// <summary>A headless game started on a menu scene, with the menus' own statics reset.</summary>
public sealed class MenuHost : IDisposable
{
    public readonly HeadlessHost host;
    public DateTime now = new(2025, 1, 6, 12, 0, 0, DateTimeKind.Local);

    public MenuHost(Action<Prefs.Store>? seed = null, string? dataDirectory = null)
    {
        host = new HeadlessHost(dataDirectory);
        host.world.Service<CalendarClock>().now = () => now;
        seed?.Invoke(host.world.prefs);
        // No ad is filled, so no interstitial covers the screens these tests click through.
        GameApp.Start(host.world, new LaunchOptions { adFill = 0 });
    }

    public World world => host.world;
    public Prefs.Store prefs => host.world.prefs;
    public string scene => host.world.ActiveSceneName;

    public void Open(string scene) { host.Load(scene); host.Frames(2); }

    /// <summary>Answers the main menu's privacy panel; fails when the panel is not there to answer.</summary>
    public void AcceptPrivacy()
    {
        Assert.True(host.IsShown("PrivacyPanel"), "the privacy panel did not show");
        host.Click("PrivacyAcceptButton");
        host.Frames(2);
        Assert.False(host.IsShown("PrivacyPanel"));
    }

    public void Click(string name) { host.Click(name); }

    public void Dispose()
    {
        host.Dispose();
    }
}
