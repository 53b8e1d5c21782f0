using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.UI;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// A small map in the corner of the race canvas: the layout's line drawn as a trail of dots,
/// the start as a green square, the finish as a white one, and a coloured dot per racer (the
/// player's larger, ringed in white, on top). Racers riding close together would hide each other
/// at this scale, so dots that touch are eased apart until every racer can be seen. The line is
/// drawn once per layout; the racers' dots move every frame.
/// </summary>
public sealed class Minimap : Behaviour
{
    public const float Size = 210f;
    const int LineDots = 90;
    const int RacerDots = 8;
    const float Padding = 16f;
    const float RivalDot = 12f;
    const float PlayerDot = 16f;
    /// <summary>Dots closer than this (centre to centre, map pixels) are eased apart.</summary>
    const float Apart = 11f;
    const int SpreadPasses = 4;

    Image? panel;
    readonly Image[] line = new Image[LineDots];
    readonly Image[] racers = new Image[RacerDots];
    Image? finish;
    Image? start;
    readonly Vector2[] placed = new Vector2[RacerDots];
    LevelRuntime? drawnFor;
    Vector2 centre;
    float scale = 1f;

    /// <summary>Creates the map under a canvas (top-left corner) and returns it.</summary>
    public static Minimap Build(Transform canvas)
    {
        var panel = UiKit.Panel(canvas, "Minimap", UiKit.TopLeft, new Vector2(20, 96), new Vector2(Size, Size),
            MinimapColours.Panel, 20);
        panel.raycastTarget = false;
        var map = panel.gameObject.AddComponent<Minimap>();
        map.panel = panel;
        for (int i = 0; i < LineDots; i++) map.line[i] = Dot(panel.transform, $"MinimapLine{i}", 6f, MinimapColours.Line);
        map.start = Mark(panel.transform, "MinimapStart", MinimapColours.Start);
        map.finish = Mark(panel.transform, "MinimapFinish", MinimapColours.Finish);
        for (int i = 0; i < RacerDots; i++) map.racers[i] = Dot(panel.transform, $"MinimapRacer{i}", 12f, Color.white);
        return map;
    }

    static Image Mark(Transform parent, string name, Color colour)
    {
        var mark = Dot(parent, name, 13f, colour);
        mark.cornerRadius = 2f;
        mark.outlineColor = MinimapColours.MarkOutline;
        mark.outlineWidth = 2f;
        return mark;
    }

    static Image Dot(Transform parent, string name, float size, Color colour)
    {
        var dot = UiKit.Panel(parent, name, UiKit.TopLeft, Vector2.Zero, new Vector2(size, size), colour, size * 0.5f);
        dot.raycastTarget = false;
        dot.visible = false;
        return dot;
    }

    protected override void LateUpdate()
    {
        var level = LevelRuntime.current;
        if (level != drawnFor) DrawLine(level);
        PlaceRacers(level);
    }

    void DrawLine(LevelRuntime? level)
    {
        drawnFor = level;
        for (int i = 0; i < LineDots; i++) line[i].visible = level != null;
        if (finish != null) finish.visible = level != null;
        if (start != null) start.visible = level != null;
        if (level == null) return;
        var path = level.path;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (int i = 0; i < path.sampleCount; i += 4)
        {
            var p = path.Sample(i);
            lo = Vector2.Min(lo, new Vector2(p.X, p.Z));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Z));
        }
        centre = (lo + hi) * 0.5f;
        float span = MathF.Max(hi.X - lo.X, hi.Y - lo.Y);
        scale = span > 1f ? (Size - Padding * 2f) / span : 1f;
        for (int i = 0; i < LineDots; i++)
        {
            var p = path.PositionAt(path.length * i / (LineDots - 1));
            Put(line[i], p);
        }
        if (finish != null) Put(finish, path.PositionAt(level.finishDistance));
        if (start != null) Put(start, path.PositionAt(level.data.start?.distance ?? 0f));
    }

    void PlaceRacers(LevelRuntime? level)
    {
        var markers = MinimapMarker.all;
        int used = 0;
        // Rivals first, the player last so its dot is drawn on top.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < markers.Count && used < RacerDots; i++)
            {
                var m = markers[i];
                if (m.isPlayer != (pass == 1) || m.isHidden || level == null) continue;
                var dot = racers[used];
                float size = m.isPlayer ? PlayerDot : RivalDot;
                dot.size = new Vector2(size, size);
                dot.cornerRadius = Race.RacePalette.MarkerCorner(m.isPlayer, size);
                dot.color = Race.RacePalette.Marker(m.color, m.isPlayer);
                dot.outlineColor = m.isPlayer ? MinimapColours.PlayerOutline : MinimapColours.RacerOutline;
                dot.outlineWidth = 2f;
                dot.visible = true;
                placed[used++] = MapPoint(m.transform.position);
            }
        Spread(used);
        for (int i = 0; i < used; i++) PutCentre(racers[i], placed[i]);
        for (int i = used; i < RacerDots; i++) racers[i].visible = false;
    }

    /// <summary>Eases touching dots apart, the two of a pair by half the overlap each, a few passes.</summary>
    void Spread(int count)
    {
        for (int pass = 0; pass < SpreadPasses; pass++)
        {
            bool moved = false;
            for (int a = 0; a < count; a++)
                for (int b = a + 1; b < count; b++)
                {
                    var gap = placed[b] - placed[a];
                    float d = gap.Length();
                    if (d >= Apart) continue;
                    // Dots on the very same spot part sideways, in a direction fixed by their order.
                    var dir = d > 1e-3f ? gap / d : new Vector2(MathF.Cos(b * 2.4f), MathF.Sin(b * 2.4f));
                    var push = dir * ((Apart - d) * 0.5f);
                    placed[a] -= push;
                    placed[b] += push;
                    moved = true;
                }
            if (!moved) return;
        }
    }

    /// <summary>Where a map position shows on the panel (pixels from its top-left corner).</summary>
    public Vector2 MapPoint(Vector3 world) =>
        new(Size * 0.5f + (world.X - centre.X) * scale, Size * 0.5f - (world.Z - centre.Y) * scale);

    /// <summary>Where a racer's dot is centred on the map, in map pixels (tests read it).</summary>
    public Vector2 DotCentre(int index) => racers[index].position + racers[index].size * 0.5f;

    void Put(Image dot, Vector3 world) => PutCentre(dot, MapPoint(world));

    static void PutCentre(Image dot, Vector2 at) => dot.position = at - dot.size * 0.5f;
}
