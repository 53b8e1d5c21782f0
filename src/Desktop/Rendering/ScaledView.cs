using Raylib_cs;

namespace Frostline.Desktop.Rendering;

/// <summary>
/// The smaller picture the 3D view is drawn into below full scale, stretched over the window.
/// One picture serves every scale step: it is made at the largest step's size and a smaller step
/// draws into its lower-left corner, so stepping the scale makes no new picture (making one, and
/// the renderer's first touch of its memory, is what turned a step into a long frame). It is made
/// again only when the window's size changes, and let go where it will not be needed (a scale
/// fixed at full, a menu at full scale).
/// </summary>
public sealed class ScaledView : IDisposable
{
    /// <summary>The largest share below full that the view is drawn at: the picture's size.</summary>
    public const float LargestStep = 0.75f;

    readonly RenderTarget picture = new(TextureFilter.Bilinear);
    int drawnWidth, drawnHeight;
    bool stretchesReady;

    /// <summary>Width and height the view is drawn at for this window and scale.</summary>
    public static (int width, int height) SizeFor(int windowWidth, int windowHeight, float factor) =>
        (Math.Max(1, (int)MathF.Round(windowWidth * factor)), Math.Max(1, (int)MathF.Round(windowHeight * factor)));

    /// <summary>Starts drawing the view into the picture at this scale; returns the size to draw at.</summary>
    public (int width, int height) Begin(int windowWidth, int windowHeight, float factor)
    {
        var (pw, ph) = SizeFor(windowWidth, windowHeight, MathF.Max(factor, LargestStep));
        (drawnWidth, drawnHeight) = SizeFor(windowWidth, windowHeight, factor);
        // At exactly half, each pixel becomes a 2×2 block, and sampling one texel instead of
        // blending four makes the stretch markedly cheaper here; other shares need the blend to
        // keep lines even.
        picture.Filter = factor == 0.5f ? TextureFilter.Point : TextureFilter.Bilinear;
        picture.Begin(pw, ph);
        return (drawnWidth, drawnHeight);
    }

    public static void End() => RenderTarget.End();

    /// <summary>
    /// While the view is still drawn at full scale but may step down: makes the picture ahead
    /// (again after a change of window size), and once stretches a corner of it both ways
    /// (blending and repeating pixels) onto one pixel of the window, which the frame then draws
    /// over. The renderer prepares each kind of stretch the first time it is asked for one, and
    /// that, with making the picture, would otherwise land in the first frame after a step.
    /// </summary>
    public void WarmUp(int windowWidth, int windowHeight)
    {
        var (pw, ph) = SizeFor(windowWidth, windowHeight, LargestStep);
        if (picture.IsLoaded && picture.Width == pw && picture.Height == ph && stretchesReady) return;
        Begin(windowWidth, windowHeight, LargestStep);
        End();
        if (stretchesReady) return;
        stretchesReady = true;
        foreach (var filter in Filters)
        {
            picture.Filter = filter;
            picture.DrawStretched(1, 1, 2, 2);
        }
    }

    static readonly TextureFilter[] Filters = { TextureFilter.Point, TextureFilter.Bilinear };

    /// <summary>Stretches the part drawn at the last <see cref="Begin"/> over the frame being drawn.</summary>
    public void DrawStretched(int windowWidth, int windowHeight) =>
        picture.DrawStretched(windowWidth, windowHeight, drawnWidth, drawnHeight);

    public void Release() => picture.Release();

    public void Dispose() => picture.Dispose();
}
