using System.Text.Json.Nodes;
using Frostline.Game.Level;

namespace Frostline.Game.Tests.Level;

/// <summary>Shipped layouts and their ground, built once for all tests; and a small valid fixture.</summary>
static class TrackTestLevels
{
    static readonly Dictionary<int, TrackTerrain> Terrains = new();

    public static TrackTerrain Terrain(int id)
    {
        lock (Terrains)
        {
            if (!Terrains.TryGetValue(id, out var terrain))
                Terrains[id] = terrain = new TrackTerrain(LevelLoader.Load(id));
            return terrain;
        }
    }

    /// <summary>
    /// A 1.75 km U-shaped forest track on a 1 km square: up the left, round a 200 m bend, down the right.
    /// </summary>
    public static JsonObject Fixture()
    {
        var points = new JsonArray();
        for (float z = -380f; z < 180f; z += 50f) points.Add(Point(-200f, z, 10f));
        for (int k = 0; k <= 12; k++)
        {
            float a = MathF.PI - k * MathF.PI / 12f;
            points.Add(Point(200f * MathF.Cos(a), 180f + 200f * MathF.Sin(a), 10f));
        }
        for (float z = 130f; z >= -380f; z -= 50f) points.Add(Point(200f, z, 10f));
        return new JsonObject
        {
            ["id"] = 7,
            ["name"] = "Fixture Bend",
            ["theme"] = "forest",
            ["sky"] = "grey",
            ["weather"] = "snow",
            ["allowance"] = 130,
            ["terrain"] = new JsonObject { ["sizeX"] = 1000, ["sizeZ"] = 1000, ["relief"] = 10, ["hillScale"] = 150, ["rim"] = 40 },
            ["track"] = new JsonObject { ["width"] = 10, ["points"] = points },
            ["start"] = new JsonObject { ["distance"] = 30, ["lateral"] = -2.5f },
            ["grid"] = new JsonArray(Slot(38, -2.5f), Slot(38, 2.5f), Slot(30, 2.5f), Slot(22, 0)),
            ["waypoints"] = new JsonObject { ["spacing"] = 20 },
            ["gates"] = new JsonArray(Gate(400), Gate(800), Gate(1200), Gate(1500)),
            ["finish"] = new JsonObject { ["distance"] = 1600 },
            ["jumps"] = new JsonArray(new JsonObject { ["distance"] = 300, ["height"] = 1.5f, ["length"] = 12 }),
            ["overtakes"] = new JsonArray(new JsonObject { ["up"] = 700, ["down"] = 710 }),
            ["props"] = new JsonArray(new JsonObject { ["kind"] = "pine", ["density"] = 3, ["near"] = 12, ["far"] = 150 }),
            ["furniture"] = new JsonArray(new JsonObject { ["kind"] = "soldier", ["distance"] = 900, ["lateral"] = 12 }),
        };
    }

    public static LevelData Parse(JsonObject json, string fileName = "level07.json") =>
        LevelLoader.Parse(json.ToJsonString(), fileName);

    static JsonArray Point(float x, float z, float h) => new(MathF.Round(x, 1), MathF.Round(z, 1), h);
    static JsonObject Slot(float d, float lateral) => new() { ["distance"] = d, ["lateral"] = lateral };
    static JsonObject Gate(float d) => new() { ["distance"] = d };
}
