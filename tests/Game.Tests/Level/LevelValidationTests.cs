using System.Text.Json.Nodes;
using Frostline.Game.Level;

namespace Frostline.Game.Tests.Level;

/// <summary>A broken layout is refused with its file name and the field at fault.</summary>
public class LevelValidationTests
{
    [Fact]
    public void The_fixture_itself_is_valid()
    {
        var level = TrackTestLevels.Parse(TrackTestLevels.Fixture());
        Assert.InRange(level.path.length, 1700f, 1800f);
    }

    [Theory]
    [InlineData("gates[1].distance", "300", "gates[1].distance")]
    [InlineData("gates[3].distance", "1650", "gates[3].distance")]
    [InlineData("finish.distance", "1790", "finish.distance")]
    [InlineData("start.distance", "-5", "start.distance")]
    [InlineData("start.lateral", "6", "start.lateral")]
    [InlineData("grid[2].distance", "38", "grid[2]")]
    [InlineData("grid[0].distance", "2000", "grid[0].distance")]
    [InlineData("track.width", "3", "track.width")]
    [InlineData("track.points[5]", "[900, 0, 10]", "track.points[5]")]
    [InlineData("track.points[3]", "[-200, -281, 10]", "track.points[3]")]
    [InlineData("track.points[4]", "[-200, -180]", "track.points[4]")]
    [InlineData("track.points[6]", "[-100, -130, 10]", "track.points[6]")]
    [InlineData("track.points[8]", "[-200, 20, 40]", "track.points[8].h")]
    [InlineData("theme", "\"desert\"", "theme")]
    [InlineData("sky", "\"night\"", "sky")]
    [InlineData("weather", "null", "weather")]
    [InlineData("id", "16", "id")]
    [InlineData("allowance", "300", "allowance")]
    [InlineData("terrain.sizeX", "1010", "terrain.sizeX")]
    [InlineData("jumps[0].height", "9", "jumps[0].height")]
    [InlineData("jumps[0].distance", "40", "jumps[0].distance")]
    [InlineData("overtakes[0].up", "5000", "overtakes[0].up")]
    [InlineData("overtakes[0].down", "702", "overtakes[0].down")]
    [InlineData("waypoints.spacing", "0", "waypoints.spacing")]
    [InlineData("props[0].near", "3", "props[0].near")]
    [InlineData("props[0].kind", "\"palm\"", "props[0].kind")]
    [InlineData("furniture[0].x", "10", "furniture[0]")]
    [InlineData("furniture[0].kind", "\"\"", "furniture[0].kind")]
    [InlineData("furniture[0].kind", "\"ufo\"", "furniture[0].kind")]
    [InlineData("furniture[0].closeRange", "\"near\"", "furniture[0].closeRange")]
    [InlineData("furniture[0].closeRange", "0", "furniture[0].closeRange")]
    [InlineData("furniture[0].interval", "20", "furniture[0].interval")]
    [InlineData("medals", "{ \"mud\": [110, 105, 100] }", "medals.mud")]
    [InlineData("medals", "{ \"snow\": [10, 20, 30] }", "medals.snow[0]")]
    [InlineData("medals", "{ \"snow\": [100, 120] }", "medals.snow")]
    [InlineData("medals", "{ \"gold\": [100, 120, 130] }", "medals.gold")]
    [InlineData("start", "null", "start")]
    [InlineData("track.widht", "10", "track.widht")]
    [InlineData("finish.distance", "\"far\"", "finish.distance")]
    public void A_broken_field_is_named(string path, string value, string field)
    {
        var json = TrackTestLevels.Fixture();
        Set(json, path, JsonNode.Parse(value));

        var e = Assert.Throws<LevelFormatException>(() => TrackTestLevels.Parse(json));

        Assert.Equal("level07.json", e.fileName);
        Assert.Equal(field, e.field);
        Assert.StartsWith($"level07.json: {field} ", e.Message);
    }

    /// <summary>Rules each sane alone, too many together: the checks bound the sum and name the rule that weighs most.</summary>
    [Theory]
    [InlineData(40, "pine", "scatter", 3f, "props", "must hold at most 32 rules")]
    [InlineData(12, "pine", "scatter", 20f, "props[0].density", "places over the ground")]
    [InlineData(30, "fence", "roadside", 5f, "props[0]", "props, more than the 10000 a level may hold")]
    [InlineData(12, "church", "roadside", 6f, "props[0]", "triangles, more than the 600000 a level may draw")]
    public void Prop_rules_that_together_would_cost_too_much_are_refused_naming_the_field(int rules, string kind, string placement, float amount, string field, string reason)
    {
        var json = TrackTestLevels.Fixture();
        var props = new JsonArray();
        for (int i = 0; i < rules; i++)
        {
            var rule = new JsonObject { ["kind"] = kind, ["placement"] = placement, ["near"] = 12, ["far"] = 150 };
            rule[placement == "roadside" ? "spacing" : "density"] = amount;
            props.Add(rule);
        }
        json["props"] = props;

        var e = Assert.Throws<LevelFormatException>(() => TrackTestLevels.Parse(json));

        Assert.Equal(field, e.field);
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData("harbour9", "furniture[2].routes[0]", "which no furniture entry has")]
    [InlineData("guard", "furniture[2].routes[0]", "which is a soldier, not a boatRoute")]
    [InlineData(null, "furniture[1].id", "is used by an earlier entry")]
    public void Furniture_references_are_checked(string? route, string field, string problem)
    {
        var json = TrackTestLevels.Fixture();
        var furniture = json["furniture"]!.AsArray();
        furniture[0]!["id"] = "guard";
        furniture.Add(new JsonObject { ["kind"] = "boatRoute", ["id"] = route == null ? "guard" : "harbour1", ["x"] = 0, ["z"] = 0 });
        furniture.Add(new JsonObject { ["kind"] = "boatSpawner", ["x"] = 0, ["z"] = 0, ["routes"] = new JsonArray(route ?? "harbour1") });

        var e = Assert.Throws<LevelFormatException>(() => TrackTestLevels.Parse(json));

        Assert.Equal(field, e.field);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Twenty_thousand_valid_furniture_entries_are_refused_naming_the_field()
    {
        var json = TrackTestLevels.Fixture();
        var furniture = new JsonArray();
        for (int i = 0; i < 20_000; i++) furniture.Add(new JsonObject { ["kind"] = "soldier", ["distance"] = 100 + i % 500, ["lateral"] = 12 });
        json["furniture"] = furniture;

        var e = Assert.Throws<LevelFormatException>(() => TrackTestLevels.Parse(json));

        Assert.Equal("furniture", e.field);
        Assert.Contains("must hold at most 200 entries (found 20000)", e.Message);
    }

    [Fact]
    public void A_layout_file_of_60_MB_is_refused_by_its_size_without_being_read()
    {
        string dir = Directory.CreateTempSubdirectory("frostline-levels").FullName;
        try
        {
            string path = Path.Combine(dir, "level07.json");
            using (var f = File.Create(path)) f.SetLength(60L * 1024 * 1024);
            var e = Assert.Throws<LevelFormatException>(() => LevelLoader.LoadFile(path));
            Assert.Equal("(file)", e.field);
            Assert.Contains("is 62914560 bytes; a layout may be at most 1048576 bytes", e.Message);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_missing_opponent_slot_is_refused()
    {
        var json = TrackTestLevels.Fixture();
        json["grid"]!.AsArray().RemoveAt(3);
        var e = Assert.Throws<LevelFormatException>(() => TrackTestLevels.Parse(json));
        Assert.Equal("grid", e.field);
    }

    [Fact]
    public void A_frozen_lake_level_needs_its_lake()
    {
        var json = TrackTestLevels.Fixture();
        json["theme"] = "frozen lake";
        Assert.Equal("lake", Assert.Throws<LevelFormatException>(() => TrackTestLevels.Parse(json)).field);
    }

    [Fact]
    public void Open_water_across_the_road_is_refused()
    {
        var json = TrackTestLevels.Fixture();
        json["lake"] = new JsonObject { ["x"] = -200, ["z"] = 0, ["radiusX"] = 60, ["radiusZ"] = 60, ["level"] = 5, ["frozen"] = false };
        Assert.Equal("lake", Assert.Throws<LevelFormatException>(() => TrackTestLevels.Parse(json)).field);
    }

    [Fact]
    public void A_track_folding_back_alongside_itself_is_refused()
    {
        var json = TrackTestLevels.Fixture();
        var points = new JsonArray();
        // Two long legs only 16 m apart: the roads would touch.
        for (float z = -380f; z < 300f; z += 40f) points.Add(new JsonArray(-8f, z, 10f));
        for (int k = 0; k <= 4; k++)
        {
            float a = MathF.PI - k * MathF.PI / 4f;
            points.Add(new JsonArray(8f * MathF.Cos(a), 300f + 8f * MathF.Sin(a), 10f));
        }
        for (float z = 260f; z >= -380f; z -= 40f) points.Add(new JsonArray(8f, z, 10f));
        json["track"]!["points"] = points;
        json["finish"]!["distance"] = 1300;
        json["gates"] = new JsonArray(new JsonObject { ["distance"] = 600 });
        json["overtakes"] = new JsonArray();

        var e = Assert.Throws<LevelFormatException>(() => TrackTestLevels.Parse(json));

        Assert.StartsWith("track.points[", e.field);
        Assert.Contains("within", e.Message);
    }

    [Fact]
    public void Text_that_is_not_json_names_the_file()
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse("{ \"id\": 3, \"name\": ", "level03.json"));
        Assert.StartsWith("level03.json: ", e.Message);
    }

    [Fact]
    public void A_file_on_disk_is_refused_with_its_own_name()
    {
        var json = TrackTestLevels.Fixture();
        json["gates"]![3]!["distance"] = 1700;
        string dir = Directory.CreateTempSubdirectory("frostline-levels").FullName;
        try
        {
            string path = Path.Combine(dir, "level07.json");
            File.WriteAllText(path, json.ToJsonString());
            var e = Assert.Throws<LevelFormatException>(() => LevelLoader.LoadFile(path));
            Assert.StartsWith("level07.json: gates[3].distance must be less than finish.distance", e.Message);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Writes a value at a path such as "gates[1].distance" or "track.points[3]".</summary>
    static void Set(JsonObject root, string path, JsonNode? value)
    {
        JsonNode node = root;
        var parts = path.Split('.');
        for (int p = 0; p < parts.Length; p++)
        {
            var (name, index) = Split(parts[p]);
            bool last = p == parts.Length - 1;
            if (index < 0)
            {
                if (last) { node.AsObject()[name] = value; return; }
                node = node[name]!;
            }
            else
            {
                var array = node[name]!.AsArray();
                if (last) { array[index] = value; return; }
                node = array[index]!;
            }
        }
    }

    static (string name, int index) Split(string part)
    {
        int open = part.IndexOf('[');
        return open < 0 ? (part, -1) : (part[..open], int.Parse(part[(open + 1)..^1]));
    }
}
