using System.Numerics;
using Frostline.Engine;
using Raylib_cs;
using EngineColor = Frostline.Engine.Color;
using RColor = Raylib_cs.Color;
using Image = Frostline.Engine.Image;

namespace Frostline.Desktop.UI;

/// <summary>
/// Draws every active canvas in sorting order, scaled from the 1280×720 reference to the window.
/// Per canvas all shapes go first, in a flat-colour shader, and all text after: interleaving the
/// two costs milliseconds.
/// A stretched backdrop (a dialog's dim screen, a loading overlay) starts a new layer, so the
/// text beneath it is drawn before it and stays covered.
/// </summary>
public sealed class CanvasRenderer
{
    readonly TextPainter text;
    readonly ShapeShader shapes = new();
    readonly List<UIElement> elements = new();
    // Every canvas's elements in drawing order, and where each layer of them starts.
    readonly List<UIElement> all = new();
    readonly List<int> layerStarts = new();
    /// <summary>
    /// Window pixels per reference unit, refreshed by each DrawRange. It is zero until the first
    /// one, so ToWindow would give empty rectangles before that.
    /// </summary>
    float scale;
    /// <summary>
    /// Seconds, as passed to the last DrawRange; drives the caret blink and the focus ring's pulse.
    /// </summary>
    double time;

    public CanvasRenderer(UiFont font) => text = new TextPainter(font);

    /// <summary>What <see cref="Collect"/> gathered, in drawing order.</summary>
    public List<UIElement> Elements => all;

    public void Draw(World world, double realTime)
    {
        Collect(world);
        DrawRange(world, realTime, 0, all.Count);
        DrawNavigationFocus(world);
    }

    /// <summary>
    /// Gathers every active canvas's elements in sorting order; returns the index of the last
    /// backdrop (a stretched, dimming image), or -1 when there is none.
    /// </summary>
    public int Collect(World world)
    {
        all.Clear();
        layerStarts.Clear();
        int lastBackdrop = -1;
        var canvases = world.ui.SortedCanvases();
        for (int c = 0; c < canvases.Count; c++)
        {
            world.ui.CollectDrawable(canvases[c], elements);
            for (int i = 0; i < elements.Count; i++)
            {
                // A canvas's first element also opens a layer, so the shapes of a later canvas
                // cover the text of an earlier one. all.Count is the index this element is about
                // to get: a canvas of three elements with a backdrop second, followed by a canvas
                // of two plain ones, gives starts 0, 1, 3 and returns 1.
                if (i == 0 || IsBackdrop(elements[i])) layerStarts.Add(all.Count);
                if (IsBackdrop(elements[i])) lastBackdrop = all.Count;
                all.Add(elements[i]);
            }
        }
        return lastBackdrop;
    }

    /// <summary>Draws the gathered elements from one index up to another, layer by layer.</summary>
    public void DrawRange(World world, double realTime, int from, int to)
    {
        time = realTime;
        scale = Canvas.scaleFactor;
        for (int k = 0; k < layerStarts.Count; k++)
        {
            // Clips the layer to the asked range; it ends where the next one starts, or at the end
            // of the list. With starts 0, 1, 3 and five elements, a range of 1 to 5 skips the
            // first layer (1 to 1) and draws 1 to 3 and 3 to 5.
            int start = Math.Max(layerStarts[k], from);
            int end = Math.Min(k + 1 < layerStarts.Count ? layerStarts[k + 1] : all.Count, to);
            if (start < end) DrawLayer(start, end, world);
        }
    }

    /// <summary>A ring around the button picked with the keyboard or gamepad, over everything; it pulses a few beats after the pick moves.</summary>
    public void DrawNavigationFocus(World world)
    {
        var navigation = world.ui.navigation;
        var focus = navigation.focus;
        if (focus is null || !focus.isShown) return;
        var r = ToWindow(focus.rect);
        float pad = 5f * scale;
        var ring = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(ring, 16f * scale), 6, 5f * scale, new RColor(255, 128, 0, (int)(255 * navigation.ringStrength)));
    }

    void DrawLayer(int from, int to, World world)
    {
        shapes.Begin();
        for (int i = from; i < to; i++) DrawShape(all[i], world);
        shapes.End();
        // Submits the queued shapes before any text is queued. When the flat shader is not valid,
        // Begin and End do nothing, and this call alone separates the two.
        Rlgl.DrawRenderBatchActive();
        for (int i = from; i < to; i++) DrawText(all[i], world);
    }

    /// <summary>
    /// Frees the shader only; the font given to the constructor is not released here.
    /// </summary>
    public void Unload() => shapes.Unload();

    /// <summary>
    /// A stretched image with alpha under 0.3 stays in the layer it is in, so text beneath it is
    /// drawn on top of it. Raising the threshold therefore changes what covers what, not only the
    /// value Collect returns.
    /// </summary>
    public static bool IsBackdrop(UIElement e) => e is Image { stretch: true } img && img.color.a >= 0.3f;

    Rectangle ToWindow(UIRect r) => new(r.x * scale, r.y * scale, r.width * scale, r.height * scale);

    /// <summary>
    /// A Label has no case here because it consists of text alone; DrawText handles it.
    /// </summary>
    void DrawShape(UIElement e, World world)
    {
        switch (e)
        {
            case Image img: DrawImage(img); break;
            case Button b: DrawButton(b); break;
            case Slider s: DrawSlider(s); break;
            case TextField f: DrawField(f, world); break;
            case Toggle t: DrawToggle(t); break;
        }
    }

    void DrawText(UIElement e, World world)
    {
        switch (e)
        {
            case Label l:
                text.Draw(l.text, ToWindow(l.rect), l.fontSize * scale, l.alignment, ToRaylib(l.color), l.tabWidth * scale, l.shadow);
                break;
            case Button b when b.text.Length > 0:
                text.Draw(b.text, ToWindow(b.rect), b.fontSize * scale, TextAnchor.MiddleCenter,
                    ToRaylib(b.interactable ? b.textColor : b.textColor.WithAlpha(b.textColor.a * 0.5f)), 120f * scale, false);
                break;
            case TextField f:
                DrawFieldText(f);
                break;
            case Toggle t when t.text.Length > 0:
                var r = ToWindow(t.rect);
                // Starts the label 1.2 heights from the left, clear of the square box DrawToggle
                // draws one height wide: a toggle 40 pixels high has its text begin at 48. The
                // width is held at zero or more for toggles narrower than that.
                var label = new Rectangle(r.X + r.Height * 1.2f, r.Y, MathF.Max(0, r.Width - r.Height * 1.2f), r.Height);
                text.Draw(t.text, label, 26f * scale, TextAnchor.MiddleLeft, RColor.White, 120f * scale, true);
                break;
        }
    }

    void DrawImage(Image img)
    {
        var r = ToWindow(img.rect);
        if (r.Width <= 0 || r.Height <= 0) return;
        // A sprite replaces the whole image: fill amount, gradient, corners and outline are not
        // used with it.
        if (img.sprite.Length > 0) { Icons.Draw(img.sprite, r, ToRaylib(img.color)); return; }
        float fill = Math.Clamp(img.fillAmount, 0f, 1f);
        // Fills from the left: 0.25 of a 200 pixel bar is 50 pixels. The outline below uses the
        // full rectangle, so a bar keeps its frame however empty it is.
        var filled = new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
        // Any visible bottom colour selects the gradient, which is drawn with square corners on
        // whole pixels; the corner radius applies to the flat fill and the outline.
        if (img.gradientBottom.a > 0f)
            Raylib.DrawRectangleGradientV((int)filled.X, (int)filled.Y, (int)filled.Width, (int)filled.Height, ToRaylib(img.color), ToRaylib(img.gradientBottom));
        else if (img.color.a > 0f && fill > 0f)
            Rounded(filled, img.cornerRadius * scale, ToRaylib(img.color));
        if (img.outlineWidth > 0f && img.outlineColor.a > 0f)
            Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, img.cornerRadius * scale), 6, img.outlineWidth * scale, ToRaylib(img.outlineColor));
    }

    void DrawButton(Button b)
    {
        var r = ToWindow(b.rect);
        var c = b.color;
        // The first match wins: a disabled button shows neither press nor hover, and a pressed one
        // does not also lighten. Mix keeps the alpha of its first colour, so only the disabled
        // look changes transparency.
        if (!b.interactable) c = Mix(c, EngineColor.grey, 0.6f).WithAlpha(c.a * 0.7f);
        else if (b.isPressed) c = c.Scaled(0.75f);
        else if (b.isHovered) c = Mix(c, EngineColor.white, 0.18f);
        if (c.a > 0f) Rounded(r, b.cornerRadius * scale, ToRaylib(c));
        if (b.sprite.Length > 0)
        {
            // The icon is a centred square, 60% of the shorter side: 30 pixels on a 200 by 50
            // button. It is drawn even when the button's own colour is fully transparent.
            float s = MathF.Min(r.Width, r.Height) * 0.6f;
            var icon = new Rectangle(r.X + (r.Width - s) / 2, r.Y + (r.Height - s) / 2, s, s);
            Icons.Draw(b.sprite, icon, ToRaylib(b.textColor));
        }
    }

    void DrawSlider(Slider s)
    {
        var r = ToWindow(s.rect);
        float trackH = MathF.Max(4f, r.Height * 0.35f);
        var track = new Rectangle(r.X, r.Y + (r.Height - trackH) / 2, r.Width, trackH);
        Rounded(track, trackH / 2, ToRaylib(s.trackColor));
        float t = Math.Clamp(s.normalizedValue, 0f, 1f);
        // At zero the fill has no width and Rounded draws nothing, leaving the bare track.
        Rounded(new Rectangle(track.X, track.Y, track.Width * t, track.Height), trackH / 2, ToRaylib(s.fillColor));
        // A radius, not a diameter: the knob is 96% of the slider's height, and 110% while
        // pressed. Its centre travels the full track, so half of it hangs over either end.
        float knob = r.Height * (s.isPressed ? 0.55f : 0.48f);
        var handle = s.interactable ? s.handleColor : s.handleColor.Scaled(0.6f);
        Raylib.DrawCircleV(new Vector2(track.X + track.Width * t, r.Y + r.Height / 2), knob, ToRaylib(handle));
    }

    void DrawField(TextField f, World world)
    {
        var r = ToWindow(f.rect);
        Rounded(r, 8f * scale, ToRaylib(f.color));
        bool focused = world.ui.focusedField == f;
        if (focused || f.isHovered)
            Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, 8f * scale), 6, 2f * scale, focused ? new RColor(60, 140, 255, 255) : new RColor(120, 140, 170, 255));
        // Time is cut into half-second slots, and the caret is drawn in the even ones: shown from
        // 0 to 0.5, hidden from 0.5 to 1.
        if (!focused || (long)(time * 2.0) % 2 == 1) return;
        // The caret after the text, blinking twice a second.
        float size = f.fontSize * scale;
        float textW = f.text.Length == 0 ? 0f : text.Measure(f.text, size, 120f * scale).X;
        // The limit matches the text inset in DrawFieldText. In a field 200 wide at scale 1 the
        // text has 180; a text of exactly 180 puts the caret at 192, and a longer one, drawn
        // right-aligned, keeps it there, 2 past the text's end.
        float x = MathF.Min(r.X + 10f * scale + textW + 2f * scale, r.X + r.Width - 8f * scale);
        Raylib.DrawRectangleRec(new Rectangle(x, r.Y + r.Height * 0.2f, MathF.Max(1f, 2f * scale), r.Height * 0.6f), ToRaylib(f.textColor));
    }

    void DrawFieldText(TextField f)
    {
        var r = ToWindow(f.rect);
        var inner = new Rectangle(r.X + 10f * scale, r.Y, MathF.Max(0, r.Width - 20f * scale), r.Height);
        if (f.text.Length > 0)
        {
            // A long entry scrolls: its end stays in view and nothing spills out of the field.
            float size = f.fontSize * scale;
            bool overflow = text.Measure(f.text, size, 120f * scale).X > inner.Width;
            Raylib.BeginScissorMode((int)inner.X, (int)inner.Y, (int)inner.Width, (int)inner.Height);
            // DrawLine, because Draw would wrap a long entry at its spaces. Right alignment lets
            // the excess run out on the left, where the scissor cuts it off.
            text.DrawLine(f.text, inner, size, overflow ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, ToRaylib(f.textColor), 120f * scale, false);
            Raylib.EndScissorMode();
        }
        else if (f.placeholder.Length > 0)
            text.Draw(f.placeholder, inner, f.fontSize * scale, TextAnchor.MiddleLeft, ToRaylib(f.textColor.WithAlpha(0.45f)), 120f * scale, false);
    }

    void DrawToggle(Toggle t)
    {
        var r = ToWindow(t.rect);
        float s = r.Height;
        var box = new Rectangle(r.X, r.Y, s, s);
        var c = t.isOn ? t.color : new EngineColor(0.85f, 0.88f, 0.92f);
        if (t.isHovered) c = Mix(c, EngineColor.white, 0.15f);
        Rounded(box, s * 0.2f, ToRaylib(c));
        if (t.isOn) Icons.Draw("check", new Rectangle(box.X + s * 0.15f, box.Y + s * 0.15f, s * 0.7f, s * 0.7f), RColor.White);
    }

    /// <summary>A round dot up to this many window pixels across is drawn as an octagon.</summary>
    const float SmallDot = 10f;
    const int SmallDotSides = 8;

    static void Rounded(Rectangle r, float radius, RColor color)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        float roundness = Roundness(r, radius);
        if (roundness <= 0.01f) Raylib.DrawRectangleRec(r, color);
        else if (IsSmallDot(r, roundness))
        {
            // At this size an octagon cannot be told from a circle, and it is 8 triangles where
            // four six-segment corners and their sides are 34: the minimap's trail has 90 dots.
            Raylib.DrawPoly(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), SmallDotSides, r.Width / 2, 0f, color);
        }
        else Raylib.DrawRectangleRounded(r, roundness, 6, color);
    }

    static bool IsSmallDot(Rectangle r, float roundness) =>
        roundness >= 0.999f && r.Width <= SmallDot && MathF.Abs(r.Width - r.Height) < 0.5f;

    /// <summary>
    /// Converts a pixel radius to raylib's roundness, the share of half the shorter side: a radius
    /// of 12 on 200 by 48 gives 24 / 48 = 0.5. The floor of 1 prevents division by zero, and a
    /// radius over half the side clamps to fully round.
    /// </summary>
    static float Roundness(Rectangle r, float radius) =>
        Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);

    /// <summary>
    /// Moves the red, green and blue of the first colour towards the second by t; the second's
    /// alpha is ignored.
    /// </summary>
    static EngineColor Mix(EngineColor a, EngineColor b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a);

    public static RColor ToRaylib(EngineColor c) => Rendering.MeshDrawer.ToRaylib(c);
}
