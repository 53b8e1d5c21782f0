using System.Numerics;
using Raylib_cs;

namespace Frostline.Desktop.Rendering;

/// <summary>
/// An off-screen picture, remade when the size asked for changes, and copied onto whatever is
/// being drawn to, stretched to a rectangle. Drawn into, it has its own depth buffer; copied
/// from the window, it holds colour alone.
/// </summary>
public sealed class RenderTarget : IDisposable
{
    /// <summary>The picture being drawn into, 0 for the window: where a stretched copy goes.</summary>
    static uint bound;
    RenderTexture2D texture;
    TextureFilter filter;
    TextureFilter applied;

    public RenderTarget(TextureFilter filter) => this.filter = filter;

    /// <summary>How the picture is sampled when stretched; takes effect at the next <see cref="Begin"/>.</summary>
    public TextureFilter Filter { get => filter; set => filter = value; }

    public int Width => texture.Texture.Width;
    public int Height => texture.Texture.Height;
    public bool IsLoaded => texture.Id != 0;

    /// <summary>Starts drawing into the picture at this size (remade if it differs).</summary>
    public void Begin(int width, int height)
    {
        if (!IsLoaded || width != Width || height != Height || texture.Depth.Id == 0)
        {
            Release();
            texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(texture.Texture, filter);
            applied = filter;
        }
        else if (applied != filter)
        {
            Raylib.SetTextureFilter(texture.Texture, filter);
            applied = filter;
        }
        Raylib.BeginTextureMode(texture);
        bound = texture.Id;
    }

    /// <summary>
    /// Copies the window's frame so far into the picture, remade at this size if it differs, as
    /// colour alone: a picture only ever copied from needs no depth buffer (a window's worth of
    /// memory). Needs <see cref="GlBlit.Available"/>; the window stays bound for drawing.
    /// </summary>
    public void CaptureWindow(int width, int height)
    {
        if (!IsLoaded || width != Width || height != Height || texture.Depth.Id != 0)
        {
            Release();
            texture = LoadColourOnly(width, height);
            applied = (TextureFilter)(-1);
        }
        if (applied != filter)
        {
            Raylib.SetTextureFilter(texture.Texture, filter);
            applied = filter;
        }
        GlBlit.Stretch(0, width, height, texture.Id, width, height, smooth: false);
        Rlgl.BindFramebuffer(GlBlit.Framebuffer, 0);
    }

    static unsafe RenderTexture2D LoadColourOnly(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return target;
    }

    public static void End()
    {
        Raylib.EndTextureMode();
        bound = 0;
    }

    /// <summary>Copies the picture over the frame being drawn (width × height from its corner) as it is, without blending.</summary>
    public void DrawStretched(int width, int height) => DrawStretched(width, height, Width, Height);

    /// <summary>
    /// Copies the picture's lower-left <paramref name="sourceWidth"/> × <paramref name="sourceHeight"/>
    /// (where a view drawn smaller than the picture lies) over the frame being drawn, without blending.
    /// </summary>
    public void DrawStretched(int width, int height, int sourceWidth, int sourceHeight)
    {
        if (!IsLoaded) return;
        sourceWidth = Math.Min(sourceWidth, Width);
        sourceHeight = Math.Min(sourceHeight, Height);
        if (GlBlit.Available)
        {
            // Point sampling where each pixel becomes a whole block; blending otherwise, so lines stay even.
            bool smooth = filter != TextureFilter.Point;
            GlBlit.Stretch(texture.Id, sourceWidth, sourceHeight, bound, width, height, smooth);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first; the drawn part is the bottom rows.
        var source = new Rectangle(0, 0, sourceWidth, -sourceHeight);
        Raylib.DrawTexturePro(texture.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Release()
    {
        if (IsLoaded) Raylib.UnloadRenderTexture(texture);
        texture = default;
    }

    public void Dispose() => Release();
}
