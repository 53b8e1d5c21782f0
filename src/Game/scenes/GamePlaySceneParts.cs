using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Menus;
using Frostline.Game.Platform;

namespace Frostline.Game.Scenes;

/// <summary>
/// The race scene's building blocks that come from the vehicle platform, the layouts and the
/// menus: bikes, opponents, layouts, weather, skies, the chase camera, the minimap and the touch
/// controls.
/// </summary>
public static class GamePlaySceneParts
{
    /// <summary>The player's bike; an unknown bike or rider number falls back to the first, with a log line.</summary>
    public static GameObject CreatePlayerBike(int bike, int rider)
    {
        int b = Math.Clamp(bike, 1, 5), r = Math.Clamp(rider, 1, 10);
        if (b != bike || r != rider) Log.Write($"Snow bike {bike} with rider {rider} is not available; racing bike {b} with rider {r}.");
        var player = RacerFactory.CreatePlayerBike(b, r);
        LoadPlayer.Apply(player, b);
        return player;
    }

    public static GameObject CreateOpponent(int index, string name) => RacerFactory.CreateOpponent(index, name);

    public static GameObject BuildLayout(int level, int mode) => LevelWorldBuilder.BuildLayout(level, mode == 1 ? 1 : 2);

    public static GameObject BuildWeather(string kind) => SkyAndWeather.BuildWeather(kind);

    public static GameObject BuildSky(string kind) => SkyAndWeather.BuildSky(kind);

    public static void AddChaseCamera(GameObject camera) => camera.AddComponent<ChaseCamera>();

    /// <summary>The minimap in the top-right corner, under the race buttons.</summary>
    public static void AddMinimap(GameObject canvas)
    {
        var map = Minimap.Build(canvas.transform);
        var panel = map.GetComponent<Image>();
        panel?.Place(UiKit.TopRight, new Vector2(-24, 96), new Vector2(Minimap.Size, Minimap.Size));
        MinimapTraffic.Build(map);
    }

    public static void AddTouchControls(Transform canvas) => OnScreenControls.Build(canvas);
}
