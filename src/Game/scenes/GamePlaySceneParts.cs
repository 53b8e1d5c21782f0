using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;
using Frostline.Game.Platform;
using Frostline.Game.Race;
using Frostline.Game.Track;

namespace Frostline.Game.Scenes;

/// <summary>
/// The race scene's building blocks that come from the vehicle platform and the layouts: bikes,
/// opponents, layouts, weather, skies, the chase camera and the minimap, and the layouts' data.
/// </summary>
public static class GamePlaySceneParts
{
    static readonly Dictionary<int, LevelData> loaded = new();

    /// <summary>The checked data of level 1..15 (cached for the run); null, with a log line, for a bad file.</summary>
    public static LevelData? Data(int level)
    {
        if (level < 1 || level > LevelLoader.LevelCount) return null;
        if (loaded.TryGetValue(level, out var data)) return data;
        try { data = LevelLoader.Load(level); }
        catch (LevelFormatException e)
        {
            Log.Write(e.Message);
            return null;
        }
        loaded[level] = data;
        return data;
    }

    /// <summary>The time allowance per level (index = level) as far as the race needs it: the active level's.</summary>
    public static float[] Allowances(int activeLevel)
    {
        var table = new float[LevelLoader.LevelCount + 1];
        var data = Data(activeLevel);
        if (data is not null) table[activeLevel] = data.allowance;
        return table;
    }

    public static GameObject CreatePlayerBike(int bike, int rider)
    {
        var go = SimpleRacer("Player", "Player", Math.Clamp(bike, 1, 5));
        var vehicle = go.GetComponent<VehicleController>()!;
        vehicle.isPlayer = true;
        vehicle.input = new PlayerInput();
        return go;
    }

    public static GameObject CreateOpponent(int index, string name)
    {
        var go = SimpleRacer(name, "Enemy", 1 + index % 5);
        var driver = go.AddComponent<OpponentDriver>();
        go.GetComponent<VehicleController>()!.input = driver;
        return go;
    }

    static GameObject SimpleRacer(string name, string tag, int bike)
    {
        var go = new GameObject(name) { tag = tag };
        go.AddComponent<VehicleController>();
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1.2f, 1.4f, 2.2f);
        box.center = new Vector3(0f, 0.7f, 0f);
        var model = SnowBikeModels.Build(bike);
        model.transform.SetParent(go.transform, false);
        return go;
    }

    /// <summary>A layout holder, inactive; its ground and props are set up when it becomes active.</summary>
    public static GameObject BuildLayout(int level, int mode)
    {
        var go = new GameObject("Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        go.SetActive(false);
        var runtime = go.AddComponent<GamePlaySceneLayoutRuntime>();
        runtime.level = level;
        runtime.mode = mode;
        return go;
    }

    public static GameObject BuildWeather(string kind)
    {
        var go = new GameObject("Weather " + kind);
        go.SetActive(false);
        return go;
    }

    public static GameObject BuildSky(string kind)
    {
        var go = new GameObject("Sky " + kind);
        go.SetActive(false);
        return go;
    }

    public static void AddChaseCamera(GameObject camera) { }

    public static void FollowWithChaseCamera(GameObject camera, Transform target) { }

    public static void AddMinimap(GameObject canvas) { }

    public static void AddPlayerLoader(GameObject player) { }
}
