using Frostline.Engine;
using Frostline.Game.Menus;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Menus;

public class LevelSelectionTests
{
    static string Lock(int level) => "Lock" + level;
    static string Scene => World.Current.ActiveSceneName;

    [Theory]
    [InlineData(1, 3, 1, 3)]    // mode 1 count 3: locks 1 to 3 hidden
    [InlineData(2, 10, 1, 1)]   // mode 1 progress opens nothing in mode 2
    [InlineData(2, 1, 6, 6)]
    [InlineData(1, 0, 1, 1)]    // a stored 0 (never written by the game) is read back as 1: level 1 stays open
    [InlineData(1, 40, 1, 15)]  // a count above fifteen hides them all without error
    [InlineData(3, 9, 9, 0)]    // a mode that is neither hides nothing
    public void Locks_follow_the_count_of_the_current_mode(int mode, int muddy, int snow, int open)
    {
        using var m = new MenuHost(p => { p.SetInt("unlockedLevels", muddy); p.SetInt("unlockedLevels1", snow); });
        GameConstants.activeMode = mode;
        m.Open("LevelSelection");
        for (int level = 1; level <= 15; level++)
            Assert.True(m.host.IsShown(Lock(level)) == level > open, $"lock of level {level}");
    }

    [Theory]
    [InlineData(1, 3, 3, true)]
    [InlineData(1, 3, 4, false)]
    [InlineData(2, 1, 2, false)]
    [InlineData(1, 0, 1, true)]   // a stored 0 is read back as 1
    [InlineData(1, 0, 2, false)]
    [InlineData(2, 15, 15, true)]
    public void Choosing_a_level_goes_to_the_bike_garage_only_when_it_is_open(int mode, int count, int level, bool open)
    {
        using var m = new MenuHost(p => { p.SetInt("unlockedLevels", mode == 1 ? count : 1); p.SetInt("unlockedLevels1", mode == 2 ? count : 1); });
        GameConstants.activeMode = mode;
        GameConstants.activeLevel = 1;
        m.Open("LevelSelection");
        m.Click("Level" + level);
        m.host.Frames(1);
        if (open)
        {
            Assert.Equal("CharacterSelection", m.scene);
            Assert.Equal(level, GameConstants.activeLevel);
            return;
        }
        Assert.Equal("LevelSelection", m.scene);
        Assert.True(m.host.IsShown("LockedPanel"));
        Assert.False(m.host.IsShown("QuickRaceButton"));
        Assert.Equal(1, GameConstants.activeLevel);
        m.Click("LockedOkButton");
        Assert.False(m.host.IsShown("LockedPanel"));
    }

    [Fact]
    public void With_a_mode_that_is_neither_a_level_button_changes_nothing()
    {
        using var m = new MenuHost(p => { p.SetInt("unlockedLevels", 15); p.SetInt("unlockedLevels1", 15); });
        GameConstants.activeMode = 3;
        GameConstants.activeLevel = 7;
        m.Open("LevelSelection");
        m.Click("Level1");
        m.host.Frames(2);
        Assert.Equal("LevelSelection", m.scene);
        Assert.Equal(7, GameConstants.activeLevel);
        Assert.False(m.host.IsShown("LockedPanel"));
        Assert.True(m.host.IsShown("QuickRaceButton"));
        Assert.False(m.host.IsShown("Loading"));
    }

    [Fact]
    public void Choosing_snow_writes_its_log_line_after_asking_for_the_level_screen_which_then_shows_the_snow_counts()
    {
        using var m = new MenuHost(p => { p.SetInt("unlockedLevels", 1); p.SetInt("unlockedLevels1", 4); });
        m.Open("ModeSelection");
        m.Click("SnowButton");
        Assert.Equal("SNOW", m.world.log.lines[^1]);
        m.host.Frames(2);
        Assert.Equal("LevelSelection", m.scene);
        Assert.False(m.host.IsShown(Lock(4)));
        Assert.True(m.host.IsShown(Lock(5)));
        m.Click("ModeButton");
        m.host.Frames(1);
        m.Click("MuddyButton");
        Assert.Equal("MUDDY", m.world.log.lines[^1]);
        Assert.Equal(1, GameConstants.activeMode);
    }

    [Fact]
    public void The_quick_race_loads_the_race_in_the_background_holding_at_nine_tenths_behind_the_overlay_until_the_change()
    {
        using var m = new MenuHost();
        m.Open("LevelSelection");
        var screen = EngineObject.FindObjectOfType<LevelSelection>()!;
        Assert.Equal(0f, screen.loadProgress);
        m.Click("QuickRaceButton");
        Assert.Equal("LevelSelection", Scene);
        Assert.True(m.host.IsShown("Loading"));
        Assert.Equal(0.9f, screen.loadProgress);
        Assert.DoesNotContain("1", m.world.log.lines);
        m.host.Frame();
        Assert.Equal("GamePlay", Scene);
        Assert.Single(m.world.log.lines, l => l == "1");
    }
}
