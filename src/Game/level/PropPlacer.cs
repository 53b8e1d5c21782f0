using System.Numerics;

namespace Frostline.Game.Level;

/// <summary>
/// Scatters a level's scenery over bands beside the track, the same way every time for the same
/// level: one candidate per cell of a jittered grid sized by each rule's density, kept when it
/// falls inside the rule's band, off the road corridor, off the lake and on ground flat enough.
/// </summary>
public static class PropPlacer
{
    /// <summary>Metres kept free between a prop and the road's edge (the banks and a verge).</summary>
    public const float Corridor = 4f;

    public static List<PropPlacement> Place(TrackTerrain terrain)
    {
        var level = terrain.level;
        var placed = new List<PropPlacement>();
        var rules = level.props ?? new List<PropRuleData>();
        for (int i = 0; i < rules.Count; i++) PlaceRule(terrain, rules[i], i, placed);
        return placed;
    }

    static void PlaceRule(TrackTerrain terrain, PropRuleData rule, int ruleIndex, List<PropPlacement> placed)
    {
        var random = new Random(terrain.level.id * 1000 + ruleIndex * 7 + 1);
        if (rule.placement == "roadside") PlaceRoadside(terrain, rule, random, placed);
        else Scatter(terrain, rule, random, placed);
    }

    static void Scatter(TrackTerrain terrain, PropRuleData rule, Random random, List<PropPlacement> placed)
    {
        if (rule.density <= 0f) return;
        var path = terrain.level.path;
        float cell = MathF.Sqrt(10000f / rule.density);
        float clear = path.width * 0.5f + Corridor;
        var own = new List<Vector2>();
        for (float z = terrain.minZ; z < terrain.minZ + terrain.sizeZ; z += cell)
            for (float x = terrain.minX; x < terrain.minX + terrain.sizeX; x += cell)
            {
                // Draw every number for every cell so one rejected candidate does not shift the rest.
                float px = x + (float)random.NextDouble() * cell;
                float pz = z + (float)random.NextDouble() * cell;
                float yawDraw = (float)random.NextDouble();
                float scaleDraw = (float)random.NextDouble();
                int variant = random.Next(rule.variants);
                if (!terrain.Contains(px, pz)) continue;
                var projection = path.Project(new Vector3(px, 0f, pz));
                float fromCentre = Vector2.Distance(new Vector2(px, pz), new Vector2(projection.centre.X, projection.centre.Z));
                if (fromCentre < MathF.Max(rule.near, clear) || fromCentre > rule.far) continue;
                if (!GroundFits(terrain, rule, px, pz)) continue;
                if (rule.spacing > 0f && TooClose(own, px, pz, rule.spacing)) continue;
                float yaw = rule.faceTrack ? FacingRoad(path, projection) : yawDraw * 360f;
                float scale = rule.minScale + (rule.maxScale - rule.minScale) * scaleDraw;
                var position = new Vector3(px, terrain.SampleHeight(px, pz), pz);
                own.Add(new Vector2(px, pz));
                placed.Add(new PropPlacement(rule.kind!, variant, position, yaw, scale));
            }
    }

    static void PlaceRoadside(TrackTerrain terrain, PropRuleData rule, Random random, List<PropPlacement> placed)
    {
        var path = terrain.level.path;
        float clear = path.width * 0.5f + Corridor;
        for (float s = rule.spacing * 0.5f; s < path.length; s += rule.spacing)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float chanceDraw = (float)random.NextDouble();
                float offsetDraw = (float)random.NextDouble();
                float scaleDraw = (float)random.NextDouble();
                int variant = random.Next(rule.variants);
                if (chanceDraw >= rule.chance) continue;
                float lateral = side * (rule.near + (rule.far - rule.near) * offsetDraw);
                var p = path.PositionAt(s) + path.RightAt(s) * lateral;
                if (!terrain.Contains(p.X, p.Z)) continue;
                // Another stretch of the track may pass close by: keep off that road too.
                var projection = path.Project(p);
                if (MathF.Abs(projection.lateral) < clear - 0.01f) continue;
                if (!GroundFits(terrain, rule, p.X, p.Z)) continue;
                float yaw = rule.faceTrack ? FacingRoad(path, projection) : (float)(s * 37.0 % 360.0);
                float scale = rule.minScale + (rule.maxScale - rule.minScale) * scaleDraw;
                placed.Add(new PropPlacement(rule.kind!, variant, new Vector3(p.X, terrain.SampleHeight(p.X, p.Z), p.Z), yaw, scale));
            }
        }
    }

    /// <summary>Off the lake and on ground flat enough (buildings need flatter ground than trees).</summary>
    static bool GroundFits(TrackTerrain terrain, PropRuleData rule, float x, float z)
    {
        if (terrain.LakeFactor(x, z) < 1.15f) return false;
        return terrain.SampleNormal(x, z).Y >= (rule.faceTrack ? 0.94f : 0.8f);
    }

    /// <summary>Yaw in degrees that turns a prop's front (+Z) towards the road.</summary>
    static float FacingRoad(TrackPath path, TrackProjection projection)
    {
        var right = path.RightAt(projection.distance);
        // A prop on the right of the road looks left, and the other way round.
        var look = projection.lateral >= 0f ? -right : right;
        float deg = MathF.Atan2(look.X, look.Z) * 180f / MathF.PI;
        return deg < 0f ? deg + 360f : deg;
    }

    static bool TooClose(List<Vector2> own, float x, float z, float spacing)
    {
        var p = new Vector2(x, z);
        foreach (var q in own)
            if (Vector2.DistanceSquared(p, q) < spacing * spacing) return true;
        return false;
    }
}
