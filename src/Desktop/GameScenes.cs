using Frostline.Engine;
using Frostline.Game.Scenes;

namespace Frostline.Desktop;

/// <summary>The scenes the program can start in. The start scene stands in until the menus exist.</summary>
public static class GameScenes
{
    public static bool Register(World world, string startScene, out string error)
    {
        world.RegisterScene(StartScene.Name, StartScene.Build);
        if (world.scenes.IsRegistered(startScene)) { error = ""; return true; }
        error = $"Unknown scene '{startScene}'. Known scenes: {StartScene.Name}.";
        return false;
    }
}
