namespace Frostline.Desktop;

/// <summary>What the command line asked of this run. Times are real seconds since the window opened.</summary>
public sealed record Options
{
    public string? DataDir { get; init; }
    /// <summary>Scene to open; none means the game's own first screen.</summary>
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public int? Mode { get; init; }
    public int? Bike { get; init; }
    /// <summary>Players on this screen, 1 or 2.</summary>
    public int Players { get; init; } = 1;
    public bool Autopilot { get; init; }
    public int? Seed { get; init; }
    /// <summary>The rivals' difficulty, kept as the player's choice; none leaves the settings' one.</summary>
    public Game.State.Difficulty? Difficulty { get; init; }
    public bool Offline { get; init; }
    public float? AdFill { get; init; }
    public string? ScreenshotPath { get; init; }
    public float ScreenshotAt { get; init; } = 2f;
    public float? QuitAfter { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public float? BenchSeconds { get; init; }
    /// <summary>Frames a second to hold whatever the settings say (0 uncapped); none leaves it to them.</summary>
    public int? FrameCap { get; init; }
    public Rendering.RenderScaleMode RenderScale { get; init; } = Rendering.RenderScaleMode.Auto;

    /// <summary>Tooling: check that a picture is not blank, then exit (used by the smoke run).</summary>
    public string? CheckImage { get; init; }

    public bool Benchmarking => BenchSeconds.HasValue;
}
