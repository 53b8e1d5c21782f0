using Frostline.Engine;
using Frostline.Game.Tests.Race;
using Frostline.Game.Level;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Flow;

/// <summary>A damaged level file must not crash the race: the player is told and goes back with nothing lost.</summary>
public class DamagedLevelTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "frostline-levels-" + Guid.NewGuid().ToString("N"));

    public DamagedLevelTests()
    {
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "levels"), "*.json"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("{ \"id\": 3, \"name\": ", "level03.json")]
    [InlineData("", "level03.json")]
    public void Race_on_a_damaged_level_shows_why_and_leads_back_to_the_level_screen(string content, string file)
    {
        File.WriteAllText(Path.Combine(folder, file), content);
        using var host = new HeadlessHost();
        host.world.Service<LayoutFolder>().path = folder;
        GameApp.Start(host.world, new LaunchOptions { scene = "GamePlay", level = 3 });
        Prefs.SetInt(GameConstants.currency, 700);
        host.Load("GamePlay");
        host.Frames(3);
        Assert.True(host.IsShown("LevelUnavailable"));
        Assert.Contains(file, host.LabelText("LevelUnavailableMessage"));
        Assert.Contains(host.world.log.lines, l => l.StartsWith(file));
        host.Click("UnavailableBackButton");
        host.Frames(2);
        Assert.Equal("LevelSelection", host.world.ActiveSceneName);
        Assert.Equal(700, Prefs.GetInt(GameConstants.currency, 0));
    }

    [Fact]
    public void Other_levels_still_race_when_one_file_is_damaged()
    {
        File.WriteAllText(Path.Combine(folder, "level03.json"), "{");
        using var race = new RaceHost(level: 4, beforeLoad: () => World.Current.Service<LayoutFolder>().path = folder);
        race.host.Frames(3);
        Assert.False(race.host.IsShown("LevelUnavailable"));
        Assert.NotNull(GameObject.FindWithTag("Player"));
    }
}
