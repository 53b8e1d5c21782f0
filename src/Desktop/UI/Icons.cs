/*
 * Paints an icon chosen by name as a few raylib primitives, with no texture involved. Draw places
 * each part relative to the rectangle's centre in units of half its shorter side, so icons scale
 * with the rectangle and keep their proportions in a wide one. Names match exactly, case included,
 * and an unknown one gives a rounded block over the whole rectangle. Nothing is kept between
 * calls.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Frostline.Desktop.UI;

/// <summary>The named icons images and buttons can show, drawn from shapes inside a rectangle.</summary>
public static class Icons
{
    public static void Draw(string name, Rectangle r, RColor color)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Half the shorter side, so offsets from -s to s stay inside the rectangle; positive y
        // points down.
        float s = MathF.Min(r.Width, r.Height) / 2;
        switch (name)
        {
            case "circle": Raylib.DrawCircleV(c, s, color); break;
            case "coin":
                // The coin has its own two colours and takes only the alpha of the one passed in.
                // The smaller disc leaves a rim of 22% of the radius.
                Raylib.DrawCircleV(c, s, new RColor(200, 150, 20, (int)color.A));
                Raylib.DrawCircleV(c, s * 0.78f, new RColor(250, 205, 50, (int)color.A));
                break;
            case "star": Star(c, s, color); break;
            case "check":
                Raylib.DrawLineEx(c + new Vector2(-s * 0.7f, 0), c + new Vector2(-s * 0.2f, s * 0.5f), s * 0.28f, color);
                Raylib.DrawLineEx(c + new Vector2(-s * 0.2f, s * 0.5f), c + new Vector2(s * 0.75f, -s * 0.6f), s * 0.28f, color);
                break;
            case "arrowLeft":
                // raylib fills a triangle only when its corners run counter-clockwise on screen,
                // so keep this order (top, tip, bottom); the right arrow and the heart follow the
                // same rule.
                Raylib.DrawTriangle(c + new Vector2(s * 0.5f, -s * 0.8f), c + new Vector2(-s * 0.6f, 0), c + new Vector2(s * 0.5f, s * 0.8f), color);
                break;
            case "arrowRight":
                Raylib.DrawTriangle(c + new Vector2(-s * 0.5f, -s * 0.8f), c + new Vector2(-s * 0.5f, s * 0.8f), c + new Vector2(s * 0.6f, 0), color);
                break;
            case "pause":
                Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.6f, c.Y - s * 0.7f, s * 0.4f, s * 1.4f), color);
                Raylib.DrawRectangleRec(new Rectangle(c.X + s * 0.2f, c.Y - s * 0.7f, s * 0.4f, s * 1.4f), color);
                break;
            case "lock":
                // With y pointing down, 180 to 360 degrees is the upper half of the ring. The
                // body's top edge lies at the ring's centre line, so the shackle's ends meet it
                // without a gap.
                Raylib.DrawRing(c + new Vector2(0, -s * 0.25f), s * 0.32f, s * 0.5f, 180, 360, 12, color);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.7f, c.Y - s * 0.25f, s * 1.4f, s * 1.05f), 0.25f, 4, color);
                break;
            case "heart":
                // The two discs overlap in the middle, and the triangle's top edge, 0.9 s to
                // either side, nearly reaches their outer edges (0.92 s), so the outline looks
                // continuous.
                Raylib.DrawCircleV(c + new Vector2(-s * 0.42f, -s * 0.2f), s * 0.5f, color);
                Raylib.DrawCircleV(c + new Vector2(s * 0.42f, -s * 0.2f), s * 0.5f, color);
                Raylib.DrawTriangle(c + new Vector2(-s * 0.9f, 0), c + new Vector2(0, s * 0.9f), c + new Vector2(s * 0.9f, 0), color);
                break;
            case "target":
                Raylib.DrawRing(c, s * 0.55f, s * 0.8f, 0, 360, 20, color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.08f, c.Y - s, s * 0.16f, s * 2f), color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - s, c.Y - s * 0.08f, s * 2f, s * 0.16f), color);
                break;
            default:
                Raylib.DrawRectangleRounded(r, 0.3f, 4, color);
                break;
        }
    }

    static void Star(Vector2 c, float s, RColor color)
    {
        // Five thin triangles from the centre to each point, over a pentagon body.
        Raylib.DrawPoly(c, 5, s * 0.45f, -90f + 36f, color);
        for (int i = 0; i < 5; i++)
        {
            // The first point is at -90 degrees, straight up, and the others follow every 72: -18,
            // 54, 126, 198. Each triangle's base corners lie 36 degrees to either side at 0.42 s,
            // just inside the pentagon's corners at 0.45 s, so body and points join.
            float a = (-90f + i * 72f) * MathF.PI / 180f;
            float l = a - 36f * MathF.PI / 180f, r = a + 36f * MathF.PI / 180f;
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s;
            var left = c + new Vector2(MathF.Cos(l), MathF.Sin(l)) * s * 0.42f;
            var right = c + new Vector2(MathF.Cos(r), MathF.Sin(r)) * s * 0.42f;
            Raylib.DrawTriangle(tip, left, right, color);
            // The same triangle in the opposite winding, so that one of the two is filled
            // whichever way the first one runs.
            Raylib.DrawTriangle(tip, right, left, color);
        }
    }
}
