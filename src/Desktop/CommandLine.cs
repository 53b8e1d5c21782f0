using System.CommandLine;
using System.CommandLine.Parsing;
using Frostline.Game.State;

namespace Frostline.Desktop;

/// <summary>The program's options. Their names are relied on by scripts: keep them as they are.</summary>
public sealed class CommandLine
{
    readonly Option<string?> dataDir = new("--data-dir") { Description = "Folder for preferences, logs and analytics", HelpName = "DIR" };
    readonly Option<string> scene = new("--scene") { Description = "Scene to start in", HelpName = "NAME" };
    readonly Option<int?> level = new("--level") { Description = "Level to start on", HelpName = "N" };
    readonly Option<int?> mode = new("--mode") { Description = "Track mode", HelpName = "N" };
    readonly Option<int?> bike = new("--bike") { Description = "Bike to ride", HelpName = "N" };
    readonly Option<bool> autopilot = new("--autopilot") { Description = "Let the computer ride the player's bike" };
    readonly Option<int?> players = new("--players") { Description = "Players on this screen, 1 or 2 (the window is split)", HelpName = "N" };
    readonly Option<int?> seed = new("--seed") { Description = "Seed for the random generator", HelpName = "N" };
    readonly Option<string?> difficulty = new("--difficulty") { Description = "How strong the rivals ride, kept as the player's choice", HelpName = "easy|normal|hard|expert" };
    readonly Option<bool> offline = new("--offline") { Description = "Run as if there were no internet" };
    readonly Option<float?> adFill = new("--ad-fill") { Description = "Share of ad requests that are filled (0..1)", HelpName = "RATE" };
    readonly Option<string?> screenshot = new("--screenshot") { Description = "Save a PNG of the window", HelpName = "PATH" };
    readonly Option<float> at = new("--at") { Description = "When to take the screenshot, real seconds since start", HelpName = "SECONDS", DefaultValueFactory = _ => 2f };
    readonly Option<float?> quitAfter = new("--quit-after") { Description = "Quit after this many real seconds", HelpName = "SECONDS" };
    readonly Option<int> width = new("--width") { Description = "Window width", HelpName = "W", DefaultValueFactory = _ => 1280 };
    readonly Option<int> height = new("--height") { Description = "Window height", HelpName = "H", DefaultValueFactory = _ => 720 };
    readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start full screen" };
    readonly Option<float?> bench = new("--bench") { Description = "Run this many real seconds, print frame rate statistics, quit", HelpName = "SECONDS" };
    readonly Option<int?> frameCap = new("--frame-cap") { Description = "Hold this many frames a second, 0 for uncapped (default: the settings' cap; uncapped with --bench)", HelpName = "FPS" };
    readonly Option<string> renderScale = new("--render-scale") { Description = "Share of the window the 3D view is drawn at: auto (holds the frame rate), 100, 75 or 50", HelpName = "auto|100|75|50", DefaultValueFactory = _ => "auto" };
    readonly Option<string?> checkImage = new("--check-image") { Hidden = true, HelpName = "PATH" };

    public RootCommand Root { get; }

    public CommandLine(Func<Options, int> run)
    {
        Root = new RootCommand("Frostline: snow bike racing")
        {
            dataDir, scene, level, mode, bike, players, autopilot, seed, difficulty, offline, adFill,
            screenshot, at, quitAfter, width, height, fullscreen, bench, frameCap, renderScale, checkImage,
        };
        RequireBetween(level, 1, 15);
        RequireBetween(mode, 1, 2);
        RequireBetween(bike, 1, 5);
        RequireBetween(players, 1, 2);
        RequireNumber(seed, "a whole number");
        RequireNonNegative(at);
        RequirePositive(quitAfter);
        RequirePositive(bench);
        RequireSize(width, Frostline.Game.Settings.PlayerSettings.MaxWindowWidth);
        RequireSize(height, Frostline.Game.Settings.PlayerSettings.MaxWindowHeight);
        RequireBetween(frameCap, 0, 1000);
        adFill.Validators.Add(r =>
        {
            var v = Value<float?>(r, "a number between 0 and 1");
            if (v is { } f && !(f >= 0f && f <= 1f)) r.AddError($"--ad-fill must be between 0 and 1, got {f.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
        });
        renderScale.Validators.Add(r =>
        {
            if (!Rendering.RenderScale.TryParse(r.GetValueOrDefault<string>(), out _))
                r.AddError($"--render-scale must be auto, 100, 75 or 50, got '{r.GetValueOrDefault<string>()}'.");
        });
        difficulty.Validators.Add(r =>
        {
            if (!DifficultyNames.TryParse(r.GetValueOrDefault<string?>(), out _))
                r.AddError($"--difficulty must be easy, normal, hard or expert, got '{r.GetValueOrDefault<string?>()}'.");
        });
        scene.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string>())) r.AddError("--scene needs a scene name.");
        });
        Root.SetAction(result => run(Read(result)));
    }

    public int Invoke(string[] args)
    {
        var result = Root.Parse(args);
        if (result.Errors.Count == 0) return result.Invoke();
        foreach (var line in PlayerMessages(result.Errors)) Console.Error.WriteLine(line);
        Console.Error.WriteLine("Run with --help to see every option.");
        return 1;
    }

    /// <summary>
    /// The parser's own line for a value of the wrong kind names the program's types; each option's
    /// check says the same in words, so that line is left out (or, for an option without a check,
    /// said in words here).
    /// </summary>
    static List<string> PlayerMessages(IReadOnlyList<ParseError> errors)
    {
        var lines = new List<string>();
        foreach (var e in errors)
        {
            if (!IsTypeLine(e)) { lines.Add(e.Message); continue; }
            bool said = false;
            foreach (var other in errors) said |= other != e && other.SymbolResult == e.SymbolResult && !IsTypeLine(other);
            if (said) continue;
            var name = (e.SymbolResult as OptionResult)?.Option.Name ?? "An option";
            var given = e.SymbolResult is OptionResult { Tokens.Count: > 0 } o ? o.Tokens[^1].Value : "";
            lines.Add($"{name} does not take '{given}'.");
        }
        return lines;
    }

    static bool IsTypeLine(ParseError e) => e.Message.Contains("as expected type", StringComparison.Ordinal);

    Options Read(ParseResult r) => new()
    {
        DataDir = r.GetValue(dataDir),
        Scene = r.GetValue(scene),
        Level = r.GetValue(level),
        Mode = r.GetValue(mode),
        Bike = r.GetValue(bike),
        Players = r.GetValue(players) ?? 1,
        Autopilot = r.GetValue(autopilot),
        Seed = r.GetValue(seed),
        Difficulty = DifficultyNames.TryParse(r.GetValue(difficulty), out var chosen) ? chosen : null,
        Offline = r.GetValue(offline),
        AdFill = r.GetValue(adFill),
        ScreenshotPath = r.GetValue(screenshot),
        ScreenshotAt = r.GetValue(at),
        QuitAfter = r.GetValue(quitAfter),
        Width = r.GetValue(width),
        Height = r.GetValue(height),
        Fullscreen = r.GetValue(fullscreen),
        BenchSeconds = r.GetValue(bench),
        FrameCap = r.GetValue(frameCap),
        RenderScale = Rendering.RenderScale.TryParse(r.GetValue(renderScale), out var scaleMode) ? scaleMode : Rendering.RenderScaleMode.Auto,
        CheckImage = r.GetValue(checkImage),
    };

    /// <summary>
    /// The option's value, or default when its text is not a value of the type; the error then
    /// names the option and what it takes, instead of the parser's exception ending the program.
    /// </summary>
    static T? Value<T>(OptionResult r, string expected)
    {
        try { return r.GetValueOrDefault<T>(); }
        catch (InvalidOperationException)
        {
            var given = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
            r.AddError($"{r.Option.Name} must be {expected}, got '{given}'.");
            return default;
        }
    }

    static void RequireNumber(Option<int?> option, string expected) => option.Validators.Add(r => Value<int?>(r, expected));

    static void RequireBetween(Option<int?> option, int min, int max) => option.Validators.Add(r =>
    {
        var v = Value<int?>(r, $"a whole number between {min} and {max}");
        if (v < min || v > max) r.AddError($"{option.Name} must be between {min} and {max}, got {v}.");
    });

    static void RequireSize(Option<int> option, int max) => option.Validators.Add(r =>
    {
        var v = Value<int>(r, $"a whole number of pixels between 160 and {max}");
        if (r.Errors.Any()) return;
        if (v < 160 || v > max) r.AddError($"{option.Name} must be between 160 and {max} pixels, got {v}.");
    });

    static void RequireNonNegative(Option<float> option) => option.Validators.Add(r =>
    {
        var v = Value<float>(r, "a number of seconds, 0 or more");
        if (v < 0f || float.IsNaN(v)) r.AddError($"{option.Name} must not be negative.");
    });

    static void RequirePositive(Option<float?> option) => option.Validators.Add(r =>
    {
        var v = Value<float?>(r, "a number of seconds, more than 0");
        if (v.HasValue && !(v.Value > 0f)) r.AddError($"{option.Name} must be more than 0 seconds.");
    });
}
