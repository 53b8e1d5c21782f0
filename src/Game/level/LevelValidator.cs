using System.Globalization;
using System.Numerics;
using Frostline.Game.State;

namespace Frostline.Game.Level;

/// <summary>
/// Checks every field of a parsed layout and builds its centre line. The first fault found is
/// thrown as a <see cref="LevelFormatException"/> with the field's path.
/// </summary>
sealed class LevelValidator
{
    public const float ChunkSize = 125f;
    /// <summary>Room kept between the track's control points and the edge of the ground.</summary>
    public const float AreaMargin = 100f;
    /// <summary>Road a finished racer still has in front of it past the finish line.</summary>
    public const float RunOut = 20f;
    /// <summary>Steepest road allowed, as rise over run.</summary>
    public const float MaxGrade = 0.25f;

    readonly LevelData _level;
    readonly string _file;

    public LevelValidator(LevelData level, string fileName)
    {
        _level = level;
        _file = fileName;
    }

    public void Validate()
    {
        CheckHeader();
        var terrain = Required(_level.terrain, "terrain");
        CheckTerrain(terrain);
        var track = Required(_level.track, "track");
        CheckTrack(track, terrain);
        var start = Required(_level.start, "start");
        var finish = Required(_level.finish, "finish");
        CheckJumps(track);
        _level.path = new TrackPath(ControlPoints(track), track.width, _level.jumps);
        CheckPathShape(track);
        CheckFinishAndStart(start, finish);
        CheckGrid(start, finish);
        CheckGates(start, finish);
        CheckJumpPlaces(start, finish);
        CheckOvertakes(start, finish);
        CheckWaypoints(terrain);
        CheckLake(terrain);
        CheckProps(track);
        CheckPropWork(terrain);
        CheckFurniture(terrain);
        CheckMedals();
    }

    void CheckMedals()
    {
        if (_level.medals == null) return;
        CheckMedalTimes(_level.medals.mud, "medals.mud");
        CheckMedalTimes(_level.medals.snow, "medals.snow");
    }

    void CheckMedalTimes(float[]? times, string field)
    {
        if (times == null) return;
        Check(times.Length == 3, field, $"must give gold, silver and bronze times (found {times.Length})");
        for (int i = 0; i < 3; i++) InRange(times[i], 30f, _level.allowance, $"{field}[{i}]");
        Check(times[0] < times[1] && times[1] < times[2], field, "must rise from gold to silver to bronze");
    }

    void CheckHeader()
    {
        Check(LevelSet.Contains(_level.id), "id", $"must be 1 to {LevelSet.Count} (found {_level.id})");
        Check(!string.IsNullOrWhiteSpace(_level.name), "name", "is missing");
        Check(_level.name!.Length <= 40, "name", "must be at most 40 characters");
        CheckWord(LevelVocabulary.Themes, _level.theme, "theme");
        CheckWord(LevelVocabulary.Skies, _level.sky, "sky");
        CheckWord(LevelVocabulary.Weathers, _level.weather, "weather");
        InRange(_level.allowance, 120f, 600f, "allowance");
    }

    void CheckTerrain(TerrainData t)
    {
        InRange(t.sizeX, 500f, 3000f, "terrain.sizeX");
        InRange(t.sizeZ, 500f, 3000f, "terrain.sizeZ");
        Check(IsWholeChunks(t.sizeX), "terrain.sizeX", $"must be a multiple of {F(ChunkSize)} (found {F(t.sizeX)})");
        Check(IsWholeChunks(t.sizeZ), "terrain.sizeZ", $"must be a multiple of {F(ChunkSize)} (found {F(t.sizeZ)})");
        InRange(t.relief, 0f, 80f, "terrain.relief");
        InRange(t.hillScale, 40f, 1000f, "terrain.hillScale");
        InRange(t.rim, 0f, 200f, "terrain.rim");
    }

    static bool IsWholeChunks(float size) => MathF.Abs(size / ChunkSize - MathF.Round(size / ChunkSize)) < 1e-4f;

    void CheckTrack(TrackData track, TerrainData terrain)
    {
        InRange(track.width, 6f, 24f, "track.width");
        var points = Required(track.points, "track.points");
        Check(points.Count >= 4, "track.points", $"must hold at least 4 points (found {points.Count})");
        for (int i = 0; i < points.Count; i++)
        {
            string field = $"track.points[{i}]";
            var p = Required(points[i], field);
            Check(p.Length == 3, field, $"must be [x, z, h] (found {p.Length} numbers)");
            CheckInside(p[0], p[1], terrain, AreaMargin, field);
            InRange(p[2], -50f, 400f, field + ".h");
            if (i == 0) continue;
            var q = points[i - 1];
            float gap = MathF.Sqrt((p[0] - q[0]) * (p[0] - q[0]) + (p[1] - q[1]) * (p[1] - q[1]));
            Check(gap >= 5f && gap <= 400f, field, $"must be 5 to 400 m from track.points[{i - 1}] (found {F(gap)} m)");
            float grade = MathF.Abs(p[2] - q[2]) / gap;
            Check(grade <= MaxGrade, field + ".h", $"makes the road {F(grade * 100f)} % steep from track.points[{i - 1}]; at most {F(MaxGrade * 100f)} % is allowed");
            if (i < 2) continue;
            var o = points[i - 2];
            float turn = TurnDegrees(o, q, p);
            Check(turn <= 120f, $"track.points[{i - 1}]", $"turns the road by {F(turn)} degrees; at most 120 are allowed");
        }
    }

    static float TurnDegrees(float[] a, float[] b, float[] c)
    {
        var u = Vector2.Normalize(new Vector2(b[0] - a[0], b[1] - a[1]));
        var v = Vector2.Normalize(new Vector2(c[0] - b[0], c[1] - b[1]));
        return MathF.Acos(Math.Clamp(Vector2.Dot(u, v), -1f, 1f)) * 180f / MathF.PI;
    }

    void CheckPathShape(TrackData track)
    {
        var path = _level.path;
        Check(path.length >= 1000f && path.length <= 6000f, "track.points", $"make a track {F(path.length)} m long; it must be 1000 to 6000 m");
        // Road may not touch road from another part of the track, and the terrain needs room between them.
        float minGap = track.width * 2f + 10f;
        var probe = new List<Vector3>();
        for (float s = 0f; s <= path.length; s += 4f) probe.Add(path.PositionAt(s));
        for (int i = 0; i < probe.Count; i++)
        {
            for (int j = i + (int)(minGap * 2f / 4f) + 8; j < probe.Count; j++)
            {
                float dx = probe[i].X - probe[j].X, dz = probe[i].Z - probe[j].Z;
                if (dx * dx + dz * dz >= minGap * minGap) continue;
                // Close along the map but far along the track only counts where the road really comes back.
                float along = (j - i) * 4f;
                float direct = MathF.Sqrt(dx * dx + dz * dz);
                if (along < direct * 3f + minGap * 2f) continue;
                Fail(PointNear(i * 4f), $"brings the track within {F(direct)} m of itself (at {F(i * 4f)} m and {F(j * 4f)} m along); keep at least {F(minGap)} m");
            }
        }
        for (float s = 2f; s < path.length - 2f; s += 5f)
        {
            float grade = MathF.Abs(path.GradeAt(s));
            if (grade > MaxGrade)
                Fail(PointNear(s) + ".h", $"makes the road {F(grade * 100f)} % steep at {F(s)} m; at most {F(MaxGrade * 100f)} % is allowed");
        }
    }

    /// <summary>The control point nearest to a distance along the track, as a field path.</summary>
    string PointNear(float distance)
    {
        var at = _level.path.PositionAt(distance);
        var points = _level.track!.points!;
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            float d = (points[i][0] - at.X) * (points[i][0] - at.X) + (points[i][1] - at.Z) * (points[i][1] - at.Z);
            if (d < bestD) { bestD = d; best = i; }
        }
        return $"track.points[{best}]";
    }

    void CheckFinishAndStart(StartData start, FinishData finish)
    {
        float length = _level.path.length;
        float maxFinish = length - RunOut;
        Check(finish.distance <= maxFinish, "finish.distance", $"must be at most the track's length less {F(RunOut)} m ({F(maxFinish)}; found {F(finish.distance)})");
        InRange(start.distance, 0f, finish.distance, "start.distance");
        Check(finish.distance - start.distance >= 1000f, "finish.distance", "must be at least 1000 m past start.distance");
        float pace = (finish.distance - start.distance) / _level.allowance;
        Check(pace >= 9f && pace <= 17f, "allowance",
            $"gives a pace of {F(pace)} m/s over the {F(finish.distance - start.distance)} m race; keep it between 9 and 17");
        CheckLateral(start.lateral, "start.lateral");
        if (start.heading is float heading) InRange(heading, 0f, 360f, "start.heading");
    }

    void CheckGrid(StartData start, FinishData finish)
    {
        var grid = Required(_level.grid, "grid");
        Check(grid.Count == 4, "grid", $"must hold 4 slots, one per opponent (found {grid.Count})");
        var taken = new List<(Vector2 at, string field)> { (SlotPoint(start.distance, start.lateral), "start") };
        for (int i = 0; i < grid.Count; i++)
        {
            string field = $"grid[{i}]";
            var slot = Required(grid[i], field);
            InRange(slot.distance, 0f, finish.distance, field + ".distance");
            CheckLateral(slot.lateral, field + ".lateral");
            var at = SlotPoint(slot.distance, slot.lateral);
            foreach (var (other, otherField) in taken)
                Check(Vector2.Distance(at, other) >= 2.5f, field, $"must be at least 2.5 m from {otherField}");
            taken.Add((at, field));
        }
    }

    Vector2 SlotPoint(float distance, float lateral)
    {
        var p = _level.path.PositionAt(distance) + _level.path.RightAt(distance) * lateral;
        return new Vector2(p.X, p.Z);
    }

    void CheckGates(StartData start, FinishData finish)
    {
        var gates = Required(_level.gates, "gates");
        Check(gates.Count >= 1 && gates.Count <= 30, "gates", $"must hold 1 to 30 gates (found {gates.Count})");
        for (int i = 0; i < gates.Count; i++)
        {
            string field = $"gates[{i}].distance";
            float d = Required(gates[i], $"gates[{i}]").distance;
            Check(d > start.distance, field, $"must be greater than start.distance ({F(start.distance)}; found {F(d)})");
            Check(d < finish.distance, field, $"must be less than finish.distance ({F(finish.distance)}; found {F(d)})");
            if (i > 0) Check(d > gates[i - 1].distance, field, $"must be greater than gates[{i - 1}].distance");
        }
    }

    void CheckJumps(TrackData track)
    {
        if (_level.jumps == null) return;
        for (int i = 0; i < _level.jumps.Count; i++)
        {
            string field = $"jumps[{i}]";
            var jump = Required(_level.jumps[i], field);
            InRange(jump.height, 0.3f, 4f, field + ".height");
            InRange(jump.length, 4f, 40f, field + ".length");
            if (i == 0) continue;
            var before = _level.jumps[i - 1];
            float clear = before.distance + TrackRamps.DropLength(before.height) + 20f;
            Check(jump.distance - jump.length >= clear, field + ".distance",
                $"must leave 20 m of road after jumps[{i - 1}] before its ramp starts (ramp starts at {F(jump.distance - jump.length)}, needs {F(clear)})");
        }
    }

    void CheckJumpPlaces(StartData start, FinishData finish)
    {
        if (_level.jumps == null) return;
        for (int i = 0; i < _level.jumps.Count; i++)
        {
            var jump = _level.jumps[i];
            string field = $"jumps[{i}].distance";
            Check(jump.distance - jump.length >= start.distance + 50f, field, "must leave 50 m of road after the start before its ramp");
            Check(jump.distance + TrackRamps.DropLength(jump.height) <= finish.distance - 20f, field, "must end 20 m before finish.distance");
        }
    }

    void CheckOvertakes(StartData start, FinishData finish)
    {
        if (_level.overtakes == null) return;
        for (int i = 0; i < _level.overtakes.Count; i++)
        {
            string field = $"overtakes[{i}]";
            var pair = Required(_level.overtakes[i], field);
            InRange(pair.up, start.distance, finish.distance, field + ".up");
            InRange(pair.down, start.distance, finish.distance, field + ".down");
            Check(MathF.Abs(pair.up - pair.down) >= 5f, field + ".down", "must be at least 5 m from its up trigger");
        }
    }

    void CheckWaypoints(TerrainData terrain)
    {
        var waypoints = Required(_level.waypoints, "waypoints");
        if (waypoints.points == null)
        {
            InRange(waypoints.spacing, 5f, 200f, "waypoints.spacing");
            return;
        }
        Check(waypoints.points.Count >= 2, "waypoints.points", $"must hold at least 2 points (found {waypoints.points.Count})");
        for (int i = 0; i < waypoints.points.Count; i++)
        {
            string field = $"waypoints.points[{i}]";
            var p = Required(waypoints.points[i], field);
            Check(p.Length == 2 || p.Length == 3, field, $"must be [x, z] or [x, z, h] (found {p.Length} numbers)");
            CheckInside(p[0], p[1], terrain, 0f, field);
        }
    }

    void CheckLake(TerrainData terrain)
    {
        var lake = _level.lake;
        if (_level.theme == "frozen lake")
            Check(lake != null && lake.frozen, "lake", "must be a frozen lake on a \"frozen lake\" level");
        if (lake == null) return;
        CheckInside(lake.x, lake.z, terrain, 0f, "lake");
        InRange(lake.radiusX, 30f, 1000f, "lake.radiusX");
        InRange(lake.radiusZ, 30f, 1000f, "lake.radiusZ");
        InRange(lake.level, -50f, 400f, "lake.level");
        if (lake.frozen) return;
        // Open water cannot be ridden: keep the road out of it.
        var path = _level.path;
        for (float s = 0f; s <= path.length; s += 5f)
        {
            var p = path.PositionAt(s);
            float ex = (p.X - lake.x) / (lake.radiusX + path.width), ez = (p.Z - lake.z) / (lake.radiusZ + path.width);
            if (ex * ex + ez * ez < 1f) Fail("lake", $"is open water but the track runs through it at {F(s)} m");
        }
    }

    void CheckProps(TrackData track)
    {
        var props = Required(_level.props, "props");
        for (int i = 0; i < props.Count; i++)
        {
            string field = $"props[{i}]";
            var rule = Required(props[i], field);
            CheckWord(LevelVocabulary.PropKinds, rule.kind, field + ".kind");
            CheckWord(LevelVocabulary.PropPlacements, rule.placement, field + ".placement");
            InRange(rule.density, 0f, 40f, field + ".density");
            InRange(rule.chance, 0f, 1f, field + ".chance");
            if (rule.placement == "roadside")
                InRange(rule.spacing, 5f, 1000f, field + ".spacing");
            float clearance = track.width * 0.5f + 4f;
            Check(rule.near >= clearance, field + ".near", $"must keep props off the road and its banks: at least {F(clearance)} m (found {F(rule.near)})");
            Check(rule.far > rule.near && rule.far <= 1500f, field + ".far", $"must be more than near and at most 1500 (found {F(rule.far)})");
            InRange(rule.variants, 1, 8, field + ".variants");
            InRange(rule.minScale, 0.2f, 5f, field + ".minScale");
            InRange(rule.maxScale, rule.minScale, 5f, field + ".maxScale");
            InRange(rule.spacing, 0f, 1000f, field + ".spacing");
        }
    }

    // Bounds on the work of all prop rules together, about ten times what the busiest layout
    // needs; the rule that weighs most is named.
    public const int MaxPropRules = 32;
    public const double MaxPropCandidates = 20_000;
    public const double MaxProps = 10_000;
    public const double MaxPropTriangles = 600_000;

    void CheckPropWork(TerrainData terrain)
    {
        var props = _level.props!;
        Check(props.Count <= MaxPropRules, "props", $"must hold at most {MaxPropRules} rules (found {props.Count})");
        double candidates = 0, placed = 0, triangles = 0;
        int heaviest = 0;
        double heaviestTriangles = -1;
        for (int i = 0; i < props.Count; i++)
        {
            candidates += PropWork.Candidates(props[i], terrain);
            double count = PropWork.Props(props[i], terrain, _level.path.length);
            double ruleTriangles = count * PropWork.TrianglesPerProp(props[i]);
            placed += count;
            triangles += ruleTriangles;
            if (ruleTriangles > heaviestTriangles) { heaviestTriangles = ruleTriangles; heaviest = i; }
        }
        string field = $"props[{heaviest}]";
        Check(candidates <= MaxPropCandidates, field + ".density", $"the scatter rules together test {F((float)candidates)} places over the ground, more than the {F((float)MaxPropCandidates)} a level may");
        Check(placed <= MaxProps, field, $"the prop rules together can place {F((float)placed)} props, more than the {F((float)MaxProps)} a level may hold");
        Check(triangles <= MaxPropTriangles, field, $"the prop rules together can make {F((float)triangles)} triangles, more than the {F((float)MaxPropTriangles)} a level may draw");
    }

    /// <summary>About eight times the busiest layout's furniture: every entry builds actors that think and draw each frame.</summary>
    public const int MaxFurniture = 200;

    void CheckFurniture(TerrainData terrain)
    {
        int entries = _level.furnitureFile?.Count ?? 0;
        Check(entries <= MaxFurniture, "furniture", $"must hold at most {MaxFurniture} entries (found {entries})");
        _level.furniture = FurnitureCatalog.Read(_level.furnitureFile, _file);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < _level.furniture.Count; i++)
        {
            string field = $"furniture[{i}]";
            var item = _level.furniture[i];
            if (item.id != null) Check(ids.Add(item.id), field + ".id", $"\"{item.id}\" is used by an earlier entry");
            bool along = item.distance.HasValue;
            bool mapped = item.x.HasValue || item.z.HasValue;
            Check(along != mapped, field, "must give either distance (with lateral) or x and z");
            if (along) InRange(item.distance!.Value, 0f, _level.path.length, field + ".distance");
            else
            {
                Check(item.x.HasValue && item.z.HasValue, field, "must give both x and z");
                CheckInside(item.x!.Value, item.z!.Value, terrain, 0f, field);
            }
            InRange(item.lateral, -300f, 300f, field + ".lateral");
            if (item.yaw is float yaw) InRange(yaw, 0f, 360f, field + ".yaw");
        }
        for (int i = 0; i < _level.furniture.Count; i++)
            _level.furniture[i].Check(new FurnitureCheck(_file, i, _level.furniture));
    }

    // ---- helpers --------------------------------------------------------------------------

    static List<Vector3> ControlPoints(TrackData track)
    {
        var list = new List<Vector3>(track.points!.Count);
        foreach (var p in track.points) list.Add(new Vector3(p[0], p[2], p[1]));
        return list;
    }

    void CheckLateral(float lateral, string field)
    {
        float limit = _level.track!.width * 0.5f - 1f;
        InRange(lateral, -limit, limit, field);
    }

    void CheckInside(float x, float z, TerrainData terrain, float margin, string field)
    {
        float hx = terrain.sizeX * 0.5f - margin, hz = terrain.sizeZ * 0.5f - margin;
        Check(MathF.Abs(x) <= hx, field, $"x must be within {F(hx)} of the centre (found {F(x)})");
        Check(MathF.Abs(z) <= hz, field, $"z must be within {F(hz)} of the centre (found {F(z)})");
    }

    void CheckWord(string[] words, string? word, string field)
    {
        Check(word != null, field, "is missing");
        Check(LevelVocabulary.Contains(words, word), field, $"must be one of \"{string.Join("\", \"", words)}\" (found \"{word}\")");
    }

    void InRange(float value, float min, float max, string field)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return;
        Fail(field, $"must be between {F(min)} and {F(max)} (found {F(value)})");
    }

    void InRange(int value, int min, int max, string field)
    {
        if (value < min || value > max) Fail(field, $"must be between {min} and {max} (found {value})");
    }

    T Required<T>(T? value, string field) where T : class
    {
        if (value == null) Fail(field, "is missing");
        return value!;
    }

    void Check(bool ok, string field, string problem)
    {
        if (!ok) Fail(field, problem);
    }

    void Fail(string field, string problem) => throw new LevelFormatException(_file, field, problem);

    static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
