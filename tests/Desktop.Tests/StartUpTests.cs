namespace Frostline.Desktop.Tests;

/// <summary>What the program says before it opens a window: bad options, and where its data goes.</summary>
public class StartUpTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "frostline-startup-" + Guid.NewGuid().ToString("N"));
    readonly Dictionary<string, string?> savedEnvironment = new();

    public StartUpTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        foreach (var (name, value) in savedEnvironment) Environment.SetEnvironmentVariable(name, value);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    void SetEnvironment(string name, string? value)
    {
        if (!savedEnvironment.ContainsKey(name)) savedEnvironment[name] = Environment.GetEnvironmentVariable(name);
        Environment.SetEnvironmentVariable(name, value);
    }

    static (int exit, string errors, bool ran) Parse(params string[] args)
    {
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        bool ran = false;
        try
        {
            int exit = new CommandLine(_ => { ran = true; return 0; }).Invoke(args);
            return (exit, errors.ToString(), ran);
        }
        finally { Console.SetError(before); }
    }

    [Theory]
    [InlineData("--level abc", "--level must be a whole number between 1 and 15, got 'abc'.")]
    [InlineData("--level 0", "--level must be between 1 and 15, got 0.")]
    [InlineData("--level 16", "--level must be between 1 and 15, got 16.")]
    [InlineData("--level 999", "--level must be between 1 and 15, got 999.")]
    [InlineData("--mode abc", "--mode must be a whole number between 1 and 2, got 'abc'.")]
    [InlineData("--width abc", "--width must be a whole number of pixels between 160 and 7680, got 'abc'.")]
    [InlineData("--width 16384", "--width must be between 160 and 7680 pixels, got 16384.")]
    [InlineData("--height 16384", "--height must be between 160 and 4320 pixels, got 16384.")]
    [InlineData("--bench abc", "--bench must be a number of seconds, more than 0, got 'abc'.")]
    [InlineData("--ad-fill nan", "--ad-fill must be between 0 and 1, got NaN.")]
    [InlineData("--ad-fill 1.5", "--ad-fill must be between 0 and 1, got 1.5.")]
    [InlineData("--seed x", "--seed must be a whole number, got 'x'.")]
    [InlineData("--render-scale 60", "--render-scale must be auto, 100, 75 or 50, got '60'.")]
    [InlineData("--frame-cap -1", "--frame-cap must be between 0 and 1000, got -1.")]
    [InlineData("--frame-cap fast", "--frame-cap must be a whole number between 0 and 1000, got 'fast'.")]
    [InlineData("--difficulty medium", "--difficulty must be easy, normal, hard or expert, got 'medium'.")]
    public void A_bad_option_is_a_usage_error_naming_what_it_takes(string args, string message)
    {
        var (exit, errors, ran) = Parse(args.Split(' '));
        Assert.NotEqual(0, exit);
        Assert.False(ran);
        Assert.Contains(message, errors);
        Assert.DoesNotContain("System.", errors);
        Assert.DoesNotContain("expected type", errors);
    }

    [Theory]
    [InlineData("hard", Game.State.Difficulty.Hard)]
    [InlineData("Easy", Game.State.Difficulty.Easy)]
    [InlineData(null, null)]
    public void The_difficulty_option_reaches_the_game_s_options(string? word, Game.State.Difficulty? expected)
    {
        Options? got = null;
        var args = word is null ? Array.Empty<string>() : new[] { "--difficulty", word };
        Assert.Equal(0, new CommandLine(o => { got = o; return 0; }).Invoke(args));
        Assert.Equal(expected, got!.Difficulty);
    }

    [Fact]
    public void Good_options_run()
    {
        var (exit, errors, ran) = Parse("--level", "15", "--mode", "2", "--ad-fill", "0.5", "--width", "800", "--render-scale", "75%", "--difficulty", "hard");
        Assert.Equal((0, "", true), (exit, errors, ran));
    }

    [Fact]
    public void Without_a_home_or_XDG_folder_the_data_folder_is_refused_naming_the_option()
    {
        SetEnvironment(DataFolder.EnvironmentVariable, null);
        SetEnvironment("XDG_DATA_HOME", null);
        SetEnvironment("HOME", Path.Combine(dir, "gone"));
        Assert.Null(DataFolder.Resolve(null, out var error));
        Assert.Contains("--data-dir", error);
        Assert.False(Directory.Exists(Path.Combine(Directory.GetCurrentDirectory(), ".local")), "nothing is made under the working folder");

        SetEnvironment("XDG_DATA_HOME", dir);
        Assert.Equal(Path.Combine(dir, "frostline"), DataFolder.Resolve(null, out _));
        SetEnvironment("XDG_DATA_HOME", null);
        SetEnvironment("HOME", dir);
        Assert.Equal(Path.Combine(dir, ".local", "share", "frostline"), DataFolder.Resolve(null, out _));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_with_a_message()
    {
        var file = Path.Combine(dir, "notafolder");
        File.WriteAllText(file, "x");
        Assert.Null(DataFolder.Resolve(file, out var error));
        Assert.Equal($"The data folder '{file}' is a file, not a folder. Move the file away or start Frostline with --data-dir DIR.", error);
    }
}
