using System.Diagnostics;
using Frostline.Desktop.Rendering;
using Raylib_cs;

namespace Frostline.Desktop;

/// <summary>
/// The program's frame loop: real time in, one engine frame, the world drawn, the canvas on top,
/// then the timed chores (screenshot, quit, benchmark line).
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>A long stall (window drag, breakpoint) must not become one huge step.</summary>
    const float MaxFrameDelta = 1f / 3f;

    readonly Options options;
    readonly RunSchedule schedule;
    readonly RenderStats stats = new();
    readonly AudioDevice audio = new();
    UiFont? font;
    LitShader? shader;
    MeshDrawer? drawer;
    PreviewScene? preview;
    bool windowOpen;

    public DesktopHost(Options options)
    {
        this.options = options;
        schedule = new RunSchedule(options);
    }

    public int Run()
    {
        Window.Open(options);
        windowOpen = true;
        audio.Open();
        font = UiFont.Load();
        shader = new LitShader();
        if (!shader.IsValid) Console.WriteLine("Renderer: the lit shader did not compile, drawing with the default one");
        drawer = new MeshDrawer(shader, stats);
        preview = new PreviewScene();
        Loop();
        schedule.Finish();
        return 0;
    }

    void Loop()
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!Raylib.WindowShouldClose())
        {
            double now = clock.Elapsed.TotalSeconds;
            float real = (float)now;
            float delta = (float)(now - last);
            last = now;
            float step = Math.Clamp(delta, 1e-4f, MaxFrameDelta);

            preview!.Update(step);
            stats.Reset();
            Raylib.BeginDrawing();
            preview.Draw(drawer!, font!);
            bool quit = schedule.QuitDue(real);
            if (schedule.ScreenshotDue(real) || (quit && schedule.ScreenshotPending)) schedule.TakeScreenshot();
            Raylib.EndDrawing();
            schedule.RecordFrame(real, delta, stats.DrawCalls, stats.Triangles);
            if (quit) break;
        }
    }

    public void Dispose()
    {
        if (!windowOpen) return;
        windowOpen = false;
        font?.Unload();
        shader?.Unload();
        audio.Close();
        Raylib.CloseWindow();
    }
}
