using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Flow;

/// <summary>
/// A race asked for at start is read, shaped and built while the window opens: from the world's
/// own layouts folder, for the mode asked for, with nothing written to the log on that thread.
/// </summary>
public class RacePreparedAheadTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "frostline-ahead-" + Guid.NewGuid().ToString("N"));

    public RacePreparedAheadTests()
    {
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "levels"), "*.json"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    HeadlessHost StartedOnLevel3()
    {
        var host = new HeadlessHost();
        host.world.Service<LayoutFolder>().path = folder;
        Assert.Equal("GamePlay", GameApp.Start(host.world, new LaunchOptions { scene = "GamePlay", level = 3, mode = 1 }));
        return host;
    }

    [Fact]
    public async Task The_race_uses_the_level_read_ahead_from_the_worlds_folder()
    {
        using var host = StartedOnLevel3();
        await GameApp.PrepareAhead("GamePlay").WaitAsync(TimeSpan.FromSeconds(30));
        // Read ahead, the race needs the file no more: without the early read it would find none.
        File.Delete(Path.Combine(folder, "level03.json"));
        host.Load("GamePlay");
        host.Frames(3);
        Assert.False(host.IsShown("LevelUnavailable"));
        Assert.NotNull(GameObject.FindWithTag("Player"));
        var ground = LevelCache.Ground(3)!;
        Assert.Same(LevelCache.Data(3), ground.data);
        // The meshes built ahead went to this race, and to no later one.
        Assert.Null(LevelCache.TakeMeshes(ground, 1));
    }

    [Fact]
    public async Task A_race_in_another_mode_builds_its_own_road()
    {
        using var host = StartedOnLevel3();
        await GameApp.PrepareAhead("GamePlay").WaitAsync(TimeSpan.FromSeconds(30));
        GameConstants.activeMode = 2;
        host.Load("GamePlay");
        host.Frames(3);
        Assert.NotNull(GameObject.FindWithTag("Player"));
        Assert.NotNull(LevelCache.TakeMeshes(LevelCache.Ground(3)!, 1));
    }

    [Fact]
    public async Task A_layout_refused_ahead_is_told_once_by_the_race_itself()
    {
        File.WriteAllText(Path.Combine(folder, "level03.json"), "{ \"id\": 3, \"name\": ");
        using var host = StartedOnLevel3();
        await GameApp.PrepareAhead("GamePlay").WaitAsync(TimeSpan.FromSeconds(30));
        Assert.DoesNotContain(host.world.log.lines, l => l.StartsWith("level03.json"));
        host.Load("GamePlay");
        host.Frames(3);
        Assert.True(host.IsShown("LevelUnavailable"));
        Assert.Single(host.world.log.lines, l => l.StartsWith("level03.json"));
    }

    [Fact]
    public void A_menu_at_start_has_nothing_read_ahead()
    {
        using var host = StartedOnLevel3();
        File.Delete(Path.Combine(folder, "level03.json"));
        Assert.True(GameApp.PrepareAhead("MainMenu").IsCompleted);
        Assert.Null(LevelCache.Data(3));
    }
}
