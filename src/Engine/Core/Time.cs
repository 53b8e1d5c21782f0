namespace Frostline.Engine;

/// <summary>
/// The clock. Counted in integer ticks of 1/6000 s so that 1/60 s frames and 0.02 s fixed steps
/// add up exactly and "3.5 s later" lands on the frame it should.
/// </summary>
public sealed class TimeState
{
    public const long TicksPerSecond = 6000;
    public const long FixedStepTicks = 120; // 0.02 s
    public const int MaxFixedStepsPerFrame = 5;

    internal long gameTicks;
    internal long realTicks;
    internal long deltaTicks;
    internal long unscaledDeltaTicks;
    internal long fixedAccumulator;
    internal float scale = 1f;
    internal float pendingScale = 1f;
    internal int frameCount;
    internal bool inFixedStep;
    internal bool held;

    public static long ToTicks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);
    public static double ToSeconds(long ticks) => ticks / (double)TicksPerSecond;
}

/// <summary>Game-facing view of the clock.</summary>
public static class Time
{
    static TimeState S => World.Current.time;

    /// <summary>Seconds of game time this frame (0 while frozen); the fixed step inside FixedUpdate.</summary>
    public static float deltaTime => S.inFixedStep ? fixedDeltaTime : (float)TimeState.ToSeconds(S.deltaTicks);
    public static float unscaledDeltaTime => (float)TimeState.ToSeconds(S.unscaledDeltaTicks);
    public static float fixedDeltaTime => (float)TimeState.ToSeconds(TimeState.FixedStepTicks);
    /// <summary>Game time since the program started, standing still while frozen.</summary>
    public static float time => (float)TimeState.ToSeconds(S.gameTicks);
    public static double timeAsDouble => TimeState.ToSeconds(S.gameTicks);
    public static float unscaledTime => (float)TimeState.ToSeconds(S.realTicks);
    public static float realtimeSinceStartup => (float)TimeState.ToSeconds(S.realTicks);
    public static int frameCount => S.frameCount;

    /// <summary>0 freezes the game. A change applies from the next frame; a hold (see <see cref="Application.isHeld"/>) stops game time whatever the scale.</summary>
    public static float timeScale
    {
        get => S.pendingScale;
        set => S.pendingScale = value < 0f ? 0f : value;
    }
}
