namespace Frostline.Engine;

/// <summary>
/// Picks the UI scale for this frame: the player's, or less where anything shown would leave the
/// window or where two pieces of a canvas that sit apart at 100 % would run into each other.
/// Every edge moves linearly with the root's size, so two trial layouts give, for each limit,
/// the smallest root (hence the largest scale) that keeps it.
/// </summary>
internal sealed class UIScaleFit
{
    const float TrialGrowth = 512f;
    const float W0 = Canvas.ReferenceWidth, H0 = Canvas.ReferenceHeight;
    readonly List<UIElement> drawBuffer = new(UISystem.ElementRoom);
    readonly List<UIElement> tops = new();
    UIRect[] atA = new UIRect[32], atB = new UIRect[32];

    public float Fit(UISystem ui, float wanted)
    {
        if (wanted <= 1f) return wanted;
        float fit = Canvas.fitScale;
        if (fit <= 0f) return 1f;
        float baseW = Screen.width / fit, baseH = Screen.height / fit;
        float scale = wanted;
        var canvases = ui.SortedCanvases();
        for (int c = 0; c < canvases.Count; c++)
        {
            ui.CollectDrawable(canvases[c], drawBuffer);
            for (int i = 0; i < drawBuffer.Count; i++)
            {
                var e = drawBuffer[i];
                if (e.stretch || (e is Label l && l.text.Length == 0)) continue;
                Trial(e, out var a, out var b);
                // A piece as wide (or tall) as the whole reference is a bar across the screen, and one
                // already past the edge at 100 % is laid out so: neither is something scaling can fit.
                if (a.width < W0 && a.x >= 0f && a.x + a.width <= W0) scale = MathF.Min(scale, Limit(Inside(a.x, b.x, a.x + a.width, b.x + b.width, W0), baseW));
                if (a.height < H0 && a.y >= 0f && a.y + a.height <= H0) scale = MathF.Min(scale, Limit(Inside(a.y, b.y, a.y + a.height, b.y + b.height, H0), baseH));
            }
            scale = MathF.Min(scale, KeepApart(canvases[c], baseW, baseH));
        }
        return Math.Clamp(scale, 1f, wanted);
    }

    static void Trial(UIElement e, out UIRect a, out UIRect b)
    {
        Canvas.trialRoot = new UIRect(0, 0, W0, H0);
        a = e.rect;
        Canvas.trialRoot = new UIRect(0, 0, W0 + TrialGrowth, H0 + TrialGrowth);
        b = e.rect;
        Canvas.trialRoot = null;
    }

    /// <summary>The largest scale at which the root keeps at least this size.</summary>
    static float Limit(float neededRoot, float baseSize) => neededRoot > 1f ? baseSize / neededRoot : float.MaxValue;

    /// <summary>The least root size R at which low(R) ≥ 0 and high(R) ≤ R, from two trial layouts.</summary>
    static float Inside(float lowA, float lowB, float highA, float highB, float r0)
    {
        float need = 0f;
        // low(R) = lowA + kLow·(R − r0) ≥ 0; only a low edge that grows with the root is helped by a larger one.
        float kLow = (lowB - lowA) / TrialGrowth;
        if (kLow > 1e-4f) need = MathF.Max(need, r0 - lowA / kLow);
        // R − high(R) = (r0 − highA) + (1 − kHigh)·(R − r0) ≥ 0.
        float grow = 1f - (highB - highA) / TrialGrowth;
        if (grow > 1e-4f) need = MathF.Max(need, r0 - (r0 - highA) / grow);
        return need;
    }

    /// <summary>
    /// The canvas's own pieces (its direct children, not full-screen ones) that do not touch at
    /// 100 % must not touch when scaled: a HUD anchored to both corners closes in as it grows.
    /// </summary>
    float KeepApart(Canvas canvas, float baseW, float baseH)
    {
        tops.Clear();
        var children = canvas.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var e = children[i].gameObject.GetComponent<UIElement>();
            if (e is null || !e.isShown || e.stretch || (e is Label l && l.text.Length == 0)) continue;
            tops.Add(e);
        }
        if (atA.Length < tops.Count) { atA = new UIRect[tops.Count * 2]; atB = new UIRect[tops.Count * 2]; }
        for (int i = 0; i < tops.Count; i++) Trial(tops[i], out atA[i], out atB[i]);
        float scale = float.MaxValue;
        for (int i = 0; i < tops.Count; i++)
            for (int j = i + 1; j < tops.Count; j++)
            {
                float byX = Apart(atA[i].x, atA[i].width, atB[i].x, atB[i].width, atA[j].x, atA[j].width, atB[j].x, atB[j].width, W0, baseW);
                float byY = Apart(atA[i].y, atA[i].height, atB[i].y, atB[i].height, atA[j].y, atA[j].height, atB[j].y, atB[j].height, H0, baseH);
                // Overlapping at 100 % on both axes is the layout's own choice (a badge on a bar).
                if (byX < 0f && byY < 0f) continue;
                scale = MathF.Min(scale, MathF.Max(byX, byY));
            }
        return scale;
    }

    /// <summary>
    /// The largest scale keeping two spans apart on one axis; −1 when they overlap at 100 %,
    /// float.MaxValue when growing never closes the gap.
    /// </summary>
    static float Apart(float aA, float aWA, float aB, float aWB, float bA, float bWA, float bB, float bWB, float r0, float baseSize)
    {
        float gapA, gapB;
        if (aA + aWA <= bA) { gapA = bA - (aA + aWA); gapB = bB - (aB + aWB); }
        else if (bA + bWA <= aA) { gapA = aA - (bA + bWA); gapB = aB - (bB + bWB); }
        else return -1f;
        // gap(R) = gapA + k·(R − r0): a shrinking root closes it only when k > 0.
        float k = (gapB - gapA) / TrialGrowth;
        if (k <= 1e-4f) return float.MaxValue;
        return Limit(r0 - gapA / k, baseSize);
    }
}
