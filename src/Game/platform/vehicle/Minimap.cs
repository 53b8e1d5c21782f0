using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Scenes;

namespace Frostline.Game.Platform;

/// <summary>
/// A small map in the corner of the race canvas: the layout's line drawn as a trail of dots,
/// the finish as a chequered square, and a coloured dot per racer (the player's larger, on top).
/// The line is drawn once per layout; the racers' dots move every frame.
/// </summary>
public sealed class Minimap : Behaviour
{
    public const float Size = 210f;
    const int LineDots = 90;
    const int RacerDots = 8;
    const float Padding = 16f;

    Image? panel;
    readonly Image[] line = new Image[LineDots];
    readonly Image[] racers = new Image[RacerDots];
    Image? finish;
    LevelRuntime? drawnFor;
    Vector2 centre;
    float scale = 1f;

    /// <summary>Creates the map under a canvas (top-left corner) and returns it.</summary>
    public static Minimap Build(Transform canvas)
    {
        var panel = UiKit.Panel(canvas, "Minimap", UiKit.TopLeft, new Vector2(20, 96), new Vector2(Size, Size),
            Color.FromBytes(14, 26, 46, 150), 20);
        panel.raycastTarget = false;
        var map = panel.gameObject.AddComponent<Minimap>();
        map.panel = panel;
        for (int i = 0; i < LineDots; i++) map.line[i] = Dot(panel.transform, $"MinimapLine{i}", 6f, Color.FromBytes(236, 244, 252, 210));
        map.finish = Dot(panel.transform, "MinimapFinish", 12f, Color.FromBytes(255, 255, 255));
        map.finish.cornerRadius = 2f;
        for (int i = 0; i < RacerDots; i++) map.racers[i] = Dot(panel.transform, $"MinimapRacer{i}", 12f, Color.white);
        return map;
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
                var dot = racers[used++];
                float size = m.isPlayer ? 16f : 12f;
                dot.size = new Vector2(size, size);
                dot.cornerRadius = size * 0.5f;
                dot.color = m.color;
                dot.outlineColor = Color.FromBytes(10, 20, 40);
                dot.outlineWidth = 2f;
                dot.visible = true;
                Put(dot, m.transform.position);
            }
        for (int i = used; i < RacerDots; i++) racers[i].visible = false;
    }

    /// <summary>Where a map position shows on the panel (pixels from its top-left corner).</summary>
    public Vector2 MapPoint(Vector3 world) =>
        new(Size * 0.5f + (world.X - centre.X) * scale, Size * 0.5f - (world.Z - centre.Y) * scale);

    void Put(Image dot, Vector3 world)
    {
        float x = Size * 0.5f + (world.X - centre.X) * scale;
        float y = Size * 0.5f - (world.Z - centre.Y) * scale;
        dot.position = new Vector2(x - dot.size.X * 0.5f, y - dot.size.Y * 0.5f);
    }
}
