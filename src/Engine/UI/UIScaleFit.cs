namespace Frostline.Engine;

/// <summary>
/// Picks the UI scale for this frame: the player's, or less where a shown control would leave the
/// window. Every control's edges move linearly with the root's size, so two trial layouts give
/// the smallest root (hence the largest scale) that keeps them all inside.
/// </summary>
internal sealed class UIScaleFit
{
    const float TrialGrowth = 512f;
    readonly List<UIElement> drawBuffer = new();

    public float Fit(UISystem ui, float wanted)
    {
        if (wanted <= 1f) return wanted;
        float fit = Canvas.fitScale;
        if (fit <= 0f) return 1f;
        float w0 = Canvas.ReferenceWidth, h0 = Canvas.ReferenceHeight;
        // At scale 1 the root is at least the reference; layouts are made for that size.
        float baseW = Screen.width / fit, baseH = Screen.height / fit;
        float needW = baseW / wanted, needH = baseH / wanted;
        var canvases = ui.SortedCanvases();
        for (int c = 0; c < canvases.Count; c++)
        {
            ui.CollectDrawable(canvases[c], drawBuffer);
            for (int i = 0; i < drawBuffer.Count; i++)
            {
                if (drawBuffer[i] is not Selectable s || !s.raycastTarget) continue;
                Canvas.trialRoot = new UIRect(0, 0, w0, h0);
                var a = s.rect;
                Canvas.trialRoot = new UIRect(0, 0, w0 + TrialGrowth, h0 + TrialGrowth);
                var b = s.rect;
                Canvas.trialRoot = null;
                needW = MathF.Max(needW, Needed(a.x, b.x, a.x + a.width, b.x + b.width, w0));
                needH = MathF.Max(needH, Needed(a.y, b.y, a.y + a.height, b.y + b.height, h0));
            }
        }
        float scale = MathF.Min(baseW / needW, baseH / needH);
        return Math.Clamp(scale, 1f, wanted);
    }

    /// <summary>The least root size R at which low(R) ≥ 0 and high(R) ≤ R, from two trial layouts.</summary>
    static float Needed(float lowA, float lowB, float highA, float highB, float r0)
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
}
