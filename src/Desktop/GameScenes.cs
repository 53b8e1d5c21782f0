using Frostline.Game.State;
using Frostline.Engine;
using Frostline.Game;

namespace Frostline.Desktop;

/// <summary>Starts the game on the world: every scene registered, options handed over.</summary>
public static class GameScenes
{
    /// <summary>False (with a message) when the asked-for scene does not exist.</summary>
    public static bool Register(World world, Options options, out string firstScene, out string error)
    {
        var launch = new LaunchOptions
        {
            scene = options.Scene,
            level = options.Level,
            mode = options.Mode,
            bike = options.Bike,
            autopilot = options.Autopilot,
            players = options.Players,
            offline = options.Offline,
            adFill = options.AdFill,
            seed = options.Seed ?? 12345,
            difficulty = options.Difficulty,
        };
        firstScene = GameApp.Start(world, launch);
        if (options.Scene is { } asked && !world.HasScene(asked))
        {
            error = $"Unknown scene '{asked}'. Known scenes: {string.Join(", ", world.SceneNames())}.";
            return false;
        }
        error = "";
        return true;
    }
}
