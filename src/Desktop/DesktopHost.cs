using System.Diagnostics;
using System.Runtime.InteropServices;
using Frostline.Desktop.Audio;
using Frostline.Desktop.Input;
using Frostline.Desktop.Rendering;
using Frostline.Desktop.UI;
using Frostline.Engine;
using Frostline.Game;
using Raylib_cs;

namespace Frostline.Desktop;

/// <summary>
/// The program's frame loop: sample input, run one engine frame with the real delta, draw the
/// world and the canvases, then the timed chores (screenshot, quit, benchmark line).
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>A long stall (window drag, breakpoint) must not become one huge step.</summary>
    const double MaxFrameDelta = 1.0 / 3.0;

    readonly Options options;
    readonly RunSchedule schedule;
    readonly RenderStats stats = new();
    readonly AudioDevice audioDevice = new();
    readonly InputMapper input = new();
    World? world;
    RaylibAudio? audio;
    UiFont? font;
    LitShader? shader;
    SceneRenderer? scene;
    CanvasRenderer? canvas;
    FrameComposer? composer;
    FramePacer? pacer;
    DesktopDisplay? display;
    bool windowOpen;
    DataFolderLock? folderLock;
    DisplayCheck.Hold? displayHold;
    /// <summary>Set from the signal handler's thread; the frame loop ends at the next frame.</summary>
    volatile string? stopSignal;

    public DesktopHost(Options options)
    {
        this.options = options;
        schedule = new RunSchedule(options);
    }

    public int Run()
    {
        if (Prepare(out var firstScene) is { } refused) return refused;
        // What the start has said so far (a file set aside, say) is on disk before the window
        // library runs: a native crash in there would take the unwritten lines with it.
        world!.log.Flush();
        // A race asked for on the command line reads and shapes its level while the window opens.
        GameApp.PrepareAhead(firstScene);
        WindowLibraryLog.Install(Refuse);
        bool opened = Window.Open(options);
        displayHold?.Dispose();
        if (!opened)
        {
            Refuse(WindowProblem());
            return 1;
        }
        if (Environment.GetEnvironmentVariable(WindowLibraryLog.AttemptVariable) is { } tries)
            world.log.Write($"The window opened on try {tries} of {WindowLibraryLog.Attempts} on the display '{Environment.GetEnvironmentVariable("DISPLAY")}'.");
        windowOpen = true;
        var w = world!;
        OpenDevices(w);
        w.SceneActivated += _ => SceneMemory.ReleaseReplacedScene();
        w.SceneActivated += _ => Rendering.GpuWarmUp.SceneLive();
        if (!ClickLatch.Install()) Log.Write("Input: clicks shorter than a frame cannot be latched on this build of the window library.");
        AppDomain.CurrentDomain.UnhandledException += (_, e) => WriteCrash(e.ExceptionObject);
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnStopSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        try
        {
            w.LoadSceneNow(firstScene);
            Loop(w);
        }
        catch (Exception e)
        {
            // Unsaved writes of a broken frame are not saved: they may be half an action.
            WriteCrash(e);
            return 70;
        }
        if (stopSignal is { } signal) Log.Write($"Stopped by {signal}; saving and closing.");
        w.Quit();
        schedule.Finish();
        return 0;
    }

    /// <summary>Everything checked before a window opens; an exit code with its message printed when the run cannot go on.</summary>
    int? Prepare(out string firstScene)
    {
        firstScene = "";
        var folder = DataFolder.Resolve(options.DataDir, out var folderError);
        if (folder is null)
        {
            Console.Error.WriteLine(folderError);
            return 2;
        }
        var locked = DataFolderLock.TryTake(folder, out folderLock);
        if (locked == DataFolderLock.Outcome.HeldByAnotherCopy)
        {
            Console.Error.WriteLine($"Another copy of Frostline is running on the data folder '{folder}'. Close it first, or start this one with another --data-dir.");
            return 3;
        }
        if (locked == DataFolderLock.Outcome.Blocked)
        {
            Console.Error.WriteLine($"The data folder '{folder}' holds a folder named {DataFolderLock.FileName} that could not be moved aside; remove it, or start with another --data-dir.");
            return 3;
        }
        world = CreateWorld(folder);
        if (folderLock?.folderMovedAside is { } aside)
            world.log.Write($"'{DataFolderLock.FileName}' was a folder; moved it aside as {Path.GetFileName(aside)}.");
        if (!GameScenes.Register(world, options, out firstScene, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (DisplayCheck.Problem(out displayHold) is { } displayProblem)
        {
            Refuse(displayProblem);
            return 1;
        }
        return null;
    }

    static string WindowProblem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(display)
            ? "Frostline could not open a window: no display was found. On a machine without a screen, run it inside a virtual one: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Desktop -c Release"
            : $"Frostline could not open a window on the display '{display}': the window library could not make one there.";
    }

    /// <summary>A start that cannot go on says why on the console and in the log, with every line before it.</summary>
    void Refuse(string message)
    {
        Console.Error.WriteLine(message);
        if (world is null) return;
        world.log.echoToConsole = false;
        world.log.Write(message);
        world.log.Flush();
    }

    void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        stopSignal = context.Signal.ToString();
    }

    void WriteCrash(object error)
    {
        if (world is null) return;
        world.log.Write("Unhandled exception: " + error);
        world.log.Flush();
    }

    World CreateWorld(string folder)
    {
        var w = new World(folder, options.Seed ?? 12345);
        // The lines go to the console and the log file; only tests read them back, so a long
        // session (boats log a line every frame) keeps none of them in memory.
        w.log.keepLines = false;
        w.platform.internetReachable = !options.Offline;
        w.platform.urlOpener = UrlOpener.For(w.platform);
        w.platform.screenWidth = options.Width;
        w.platform.screenHeight = options.Height;
        w.platform.renderScale = RenderScale.ToPercent(options.RenderScale);
        return w;
    }

    void OpenDevices(World w)
    {
        audioDevice.Open();
        if (audioDevice.Ready) { audio = new RaylibAudio(); w.audio = audio; }
        font = UiFont.Load();
        shader = new LitShader();
        if (!shader.IsValid) Log.Write("Renderer: the lit shader did not compile");
        scene = new SceneRenderer(new MeshDrawer(shader, stats));
        canvas = new CanvasRenderer(font);
        composer = new FrameComposer(scene, canvas, new RenderScale(options.RenderScale));
        // The host holds the cap itself, so it knows how long each frame took to make.
        Raylib.SetTargetFPS(0);
        pacer = new FramePacer(options.FrameCap ?? (options.Benchmarking ? 0 : FramePacer.DefaultCap));
        display = new DesktopDisplay(options.Benchmarking || options.FrameCap.HasValue, pacer);
        w.display = display;
    }

    void Loop(World w)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!Raylib.WindowShouldClose() && stopSignal is null)
        {
            double now = clock.Elapsed.TotalSeconds;
            double delta = now - last;
            last = now;
            float real = (float)now;

            w.platform.screenWidth = Raylib.GetScreenWidth();
            w.platform.screenHeight = Raylib.GetScreenHeight();
            input.Sample(w.input);
            w.Frame(Math.Clamp(delta, 1e-4, MaxFrameDelta));
            Rendering.GpuWarmUp.AfterFrame();
            audio?.Tick();
            scene!.PrepareStatic(w);

            stats.Reset();
            var renderScale = composer!.RenderScale;
            var chosen = RenderScale.FromPercent(w.platform.renderScale);
            if (chosen != renderScale.Mode) renderScale.Mode = chosen;
            bool quit = schedule.QuitDue(real) || w.quitRequested;
            bool screenshot = schedule.ScreenshotDue(real) || (quit && schedule.ScreenshotPending);
            bool rest = !screenshot && !display!.ScreenshotRequested && composer.CanRest(w, now);
            if (rest)
            {
                // Nothing on screen would change: keep the frame shown, only read the input.
                Raylib.PollInputEvents();
            }
            else
            {
                Raylib.BeginDrawing();
                composer.Draw(w, now);
                if (screenshot) schedule.TakeScreenshot();
                display!.TakeRequestedScreenshots();
                Raylib.EndDrawing();
                w.platform.framesShown++;
            }
            schedule.RecordFrame(real, (float)delta, stats.DrawCalls, stats.Triangles, renderScale.Factor);
            // After the frame is on screen: the player sees a new scene's first picture without waiting
            // for the collection, and the renderer's lists no longer hold the old scene's objects.
            SceneMemory.FrameDone();
            if (quit) break;
            pacer!.EndFrame(rest);
            renderScale.MayHoldRate = pacer.Cap > RenderScale.HeldRate;
            renderScale.Observe(pacer.LastWorkSeconds, pacer.LastCpuSeconds, pacer.FrameSeconds);
            pacer.Held = renderScale.HeldFps;
            w.platform.heldFrameRate = renderScale.HeldFps;
        }
    }

    public void Dispose()
    {
        if (windowOpen)
        {
            windowOpen = false;
            audio?.Unload();
            composer?.Dispose();
            canvas?.Unload();
            font?.Unload();
            shader?.Unload();
            audioDevice.Close();
            Raylib.CloseWindow();
        }
        world?.Dispose();
        world = null;
        folderLock?.Dispose();
        folderLock = null;
        displayHold?.Dispose();
    }
}
