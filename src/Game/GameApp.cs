using System.Reflection;
using Frostline.Engine;
using Frostline.Game.Menus;
using Frostline.Game.Platform.Daily;
using Frostline.Game.Race;
using Frostline.Game.Settings;
using Frostline.Game.Menus.Settings;
using Frostline.Game.State;
using Frostline.Game.UI;

namespace Frostline.Game;

/// <summary>
/// The game's start-up: settings, launch options and every scene registered by name. Hosts (the
/// desktop program, tests, benchmarks) call <see cref="Start"/> once on a fresh world.
/// </summary>
public static class GameApp
{
    public const string FirstScene = "MainMenu";

    /// <summary>Registers every scene, applies settings and options; returns the scene to open.</summary>
    public static string Start(World world, LaunchOptions options)
    {
        GameConstants.ResetToInitial();
        ForgetSingletons();
        LaunchOptions.current = options;
        SaveProblemNotice.Watch(world);
        SavedValues.Check(world.prefs);
        var settings = GameSettings.LoadInto(world);
        if (options.adFill is { } fill) settings.adFillRate = Math.Clamp(fill, 0, 1);
        GameConstants.ApplySettings(settings);
        if (options.offline) world.platform.internetReachable = false;
        world.platform.UrlNotOpened += UI.WebAddressNotice.Show;
        if (options.level is { } level) GameConstants.activeLevel = level;
        if (options.mode is { } mode) GameConstants.activeMode = mode;
        if (options.bike is { } bike) GameConstants.activeCharacter = bike;
        var playerSettings = world.Service<PlayerSettingsService>();
        playerSettings.Load(world);
        if (options.difficulty is { } difficulty && difficulty != playerSettings.current.difficulty)
            playerSettings.Change(s => s.difficulty = difficulty);
        RaceSeats.Of(world).SetPlayers(Math.Clamp(options.players, 1, RaceSeats.MaxPlayers));
        if (playerSettings.current.fileNotice is { } notice)
            SaveProblemNotice.Show("ControlsNotice", "ControlsNoticeMessage", "ControlsNoticeOk", notice);
        SettingsOverlay.ShowWith(world);
        RegisterScenes(world);
        world.SceneActivated += Cameras.EMUI.ReleaseOnSceneLoad;
        var first = options.scene ?? FirstScene;
        if (!world.HasScene(first))
        {
            Log.Write($"Scene '{first}' is not available; opening '{DefaultAvailableScene(world)}'.");
            first = DefaultAvailableScene(world);
        }
        return first;
    }

    /// <summary>
    /// Starts the part of opening <paramref name="first"/> that needs neither the world nor a window
    /// on a thread of its own, for a host with other work to do first (making its window): for a
    /// race, reading its layout, shaping its ground and building its meshes. Call after <see cref="Start"/>.
    /// </summary>
    public static Task PrepareAhead(string first) =>
        first == Scenes.GamePlayScene.Name ? Level.LevelCache.PrepareAhead(GameConstants.activeLevel, GameConstants.activeMode) : Task.CompletedTask;

    /// <summary>The singletons reached by instance belong to the world that made them: a new world starts without any.</summary>
    static void ForgetSingletons()
    {
        BgSoundController.instance = null;
        DailyRewardCalendar.instance = null;
        RankManager.instance = null;
        WaypointsManager.instance = null;
    }

    static string DefaultAvailableScene(World world) =>
        world.HasScene(FirstScene) ? FirstScene : world.HasScene("Start") ? "Start" : FirstScene;

    static void RegisterScenes(World world)
    {
        foreach (var type in typeof(GameApp).Assembly.GetTypes())
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var attr = m.GetCustomAttribute<SceneBuilderAttribute>();
                if (attr is null) continue;
                var build = (Action)Delegate.CreateDelegate(typeof(Action), m);
                world.RegisterScene(attr.name, build);
            }
    }
}
