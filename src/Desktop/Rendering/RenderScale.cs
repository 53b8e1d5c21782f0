namespace Frostline.Desktop.Rendering;

/// <summary>How many pixels the 3D view is drawn with, as a share of the window's.</summary>
public enum RenderScaleMode
{
    /// <summary>Lowers or raises the scale to hold the frame cap.</summary>
    Auto,
    Full,
    ThreeQuarters,
    Half,
}

/// <summary>
/// The 3D view's scale: fixed at 100, 75 or 50 %, or automatic, which watches each frame and
/// steps the scale down when frames no longer fit the frame cap (one step) or cost the processor
/// more than its budget (straight to the smallest: see <see cref="Steps"/>), and back up when the
/// larger view would fit both with room to spare. When the
/// smallest scale still costs more processor than the budget, it holds <see cref="HeldRate"/>
/// frames a second until frames are cheap enough for the cap again. The HUD and menus are never scaled.
/// </summary>
/// <remarks>
/// The processor budget is what serves a player whose pixels are filled by the CPU (a software
/// renderer, or a weak integrated chip): there the frame may well be ready in time, but only
/// because a dozen threads fill it, and the game then keeps several cores busy, heating a laptop
/// and slowing everything else on the machine. Spending at most <see cref="CpuCoresBudget"/>
/// cores' worth per frame keeps the game to about two cores whatever the window's size; on a
/// graphics card the CPU a frame costs is a few milliseconds on one thread, so the budget never
/// binds there and the scale follows the frame time alone.
/// </remarks>
public sealed class RenderScale
{
    /// <summary>
    /// The automatic steps, largest first: the scales a player can choose. Each step below full
    /// pays for a stretch over the whole window; under a software renderer a smooth stretch costs
    /// about what all the pixels it saves at 75 % do, so in-between steps (87.5, 62.5 %) cost
    /// more processor than full scale there, and only half scale, stretched by repeating pixels,
    /// is clearly cheaper. On a graphics card the stretch is nearly free and every step pays.
    /// </summary>
    static readonly float[] Steps = { 1f, 0.75f, 0.5f };
    /// <summary>Frames to judge by after a change, so one slow frame (a load, a hitch) decides nothing.</summary>
    const int Window = 24;
    /// <summary>
    /// Step down when the median frame takes more than this share of the frame time: the rest is
    /// headroom, so a busy machine or a heavier stretch of track does not drop frames at once.
    /// </summary>
    const double TooSlow = 0.75;
    /// <summary>Step up when the larger view, priced by its pixels, would take less than this share.</summary>
    const double RoomToGrow = 0.5;
    /// <summary>Processor time a frame may cost, on all threads together, as a multiple of the frame time.</summary>
    const double CpuCoresBudget = 1.75;
    /// <summary>
    /// The frame rate held when even the smallest scale costs more processor a frame than the
    /// budget: a steady lower rate rather than a game that keeps more cores busy than it should.
    /// </summary>
    public const int HeldRate = 30;
    /// <summary>A held rate goes back to the cap once frames cost at most this share of the cap's budget.</summary>
    const double ReleaseShare = 0.8;

    readonly double[] recent = new double[Window];
    readonly double[] recentCpu = new double[Window];
    readonly double[] sorted = new double[Window];
    int filled;
    int step;
    bool held;
    RenderScaleMode mode;

    public RenderScale(RenderScaleMode mode = RenderScaleMode.Auto) => Mode = mode;

    /// <summary>What the player chose; a settings screen sets it, the scale follows at once.</summary>
    public RenderScaleMode Mode
    {
        get => mode;
        set
        {
            mode = value;
            filled = 0;
            step = 0;
            held = false;
        }
    }

    /// <summary>The share of the window's width and height the 3D view is drawn at, 0.5 to 1.</summary>
    public float Factor => mode switch
    {
        RenderScaleMode.Full => 1f,
        RenderScaleMode.ThreeQuarters => 0.75f,
        RenderScaleMode.Half => 0.5f,
        _ => Steps[step],
    };

    /// <summary>Whether a lower rate may be held at all: only when the cap is above <see cref="HeldRate"/> (an uncapped run measures the machine).</summary>
    public bool MayHoldRate { get; set; }

    /// <summary><see cref="HeldRate"/> while the frame rate is held below the cap, 0 otherwise.</summary>
    public int HeldFps => held ? HeldRate : 0;

    /// <summary>
    /// One frame's making time (everything but waiting for the cap), the processor time the whole
    /// program spent on it, and the time a frame may take; only the automatic mode acts on them.
    /// </summary>
    public void Observe(double workSeconds, double cpuSeconds, double frameSeconds)
    {
        if (mode != RenderScaleMode.Auto || frameSeconds <= 0) return;
        recent[filled] = workSeconds;
        recentCpu[filled] = cpuSeconds;
        if (++filled < Window) return;
        filled = 0;
        double work = Median(recent);
        double cpu = Median(recentCpu);
        double cpuBudget = frameSeconds * CpuCoresBudget;
        if (held)
        {
            // A frame costs about the same at either rate, so the cap's budget decides the way back.
            if (!MayHoldRate || cpu < cpuBudget * ReleaseShare) held = false;
            return;
        }
        bool overCpu = cpu > cpuBudget;
        if (work > frameSeconds * TooSlow || overCpu)
        {
            // Over the processor budget the pixels are being filled by the processor, where the
            // in-between step's smooth stretch costs more than full scale did: straight to half.
            if (step < Steps.Length - 1) step = overCpu ? Steps.Length - 1 : step + 1;
            else if (overCpu && MayHoldRate) held = true;
            return;
        }
        if (step == 0) return;
        double larger = Steps[step - 1] / Steps[step];
        double growth = larger * larger;
        // Only the pixels grow with the scale, so this over-prices the larger view: it errs on holding.
        if (work * growth < frameSeconds * RoomToGrow && cpu * growth < cpuBudget) step--;
    }

    double Median(double[] values)
    {
        Array.Copy(values, sorted, Window);
        Array.Sort(sorted);
        return sorted[Window / 2];
    }

    /// <summary>The mode for a percentage as the platform setting holds it: 100, 75, 50, anything else automatic.</summary>
    public static RenderScaleMode FromPercent(int percent) => percent switch
    {
        100 => RenderScaleMode.Full,
        75 => RenderScaleMode.ThreeQuarters,
        50 => RenderScaleMode.Half,
        _ => RenderScaleMode.Auto,
    };

    public static int ToPercent(RenderScaleMode mode) => mode switch
    {
        RenderScaleMode.Full => 100,
        RenderScaleMode.ThreeQuarters => 75,
        RenderScaleMode.Half => 50,
        _ => Frostline.Engine.PlatformSettings.AutoRenderScale,
    };

    /// <summary>"auto", "100", "75" or "50" (with or without "%"), as the command line takes them.</summary>
    public static bool TryParse(string? text, out RenderScaleMode mode)
    {
        switch (text?.Trim().TrimEnd('%').ToLowerInvariant())
        {
            case "auto": mode = RenderScaleMode.Auto; return true;
            case "100": mode = RenderScaleMode.Full; return true;
            case "75": mode = RenderScaleMode.ThreeQuarters; return true;
            case "50": mode = RenderScaleMode.Half; return true;
            default: mode = RenderScaleMode.Auto; return false;
        }
    }
}
