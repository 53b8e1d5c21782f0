using Frostline.Engine;

namespace Frostline.Game.State;

/// <summary>How the program was started: the desktop's options, or a test's choices.</summary>
public sealed class LaunchOptions
{
    /// <summary>The options the running world was started with (defaults before a start or without a world).</summary>
    public static LaunchOptions current
    {
        get => World.CurrentService<Holder>()?.options ?? new LaunchOptions();
        set { if (World.CurrentService<Holder>() is { } h) h.options = value; }
    }

    sealed class Holder { public LaunchOptions options = new(); }

    public string? scene;
    public int? level;
    public int? mode;
    public int? bike;
    /// <summary>The player's bike drives itself (tests, demos, screenshots).</summary>
    public bool autopilot;
    public bool offline;
    public double? adFill;
    public int seed = 12345;
    /// <summary>The rivals' difficulty asked for on the command line; it becomes the player's choice.</summary>
    public Difficulty? difficulty;
    /// <summary>Racers in a race, the player included; more than five only for measuring how a race scales.</summary>
    public int racers = RaceSize.Standard;
    /// <summary>Players on this screen, 1 or 2: the second takes a rival's place.</summary>
    public int players = 1;
}
