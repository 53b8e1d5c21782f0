using Frostline.Engine;
using Frostline.Game.Menus;
using Frostline.Game.Level;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Menus;

/// <summary>A race starts only on an open level, with a bike and rider the player owns.</summary>
public class RaceChoiceTests
{
    static string Scene => World.Current.ActiveSceneName;

    // mode, open levels of the mode, chosen level → level raced
    [Theory]
    [InlineData(1, 3, 2, 2)]    // open: raced as chosen
    [InlineData(1, 3, 8, 3)]    // locked: the highest open level instead
    [InlineData(2, 15, 16, 15)] // past the last level after winning it
    [InlineData(2, 1, 0, 1)]
    public void Quick_race_says_and_rides_an_open_level_of_the_mode(int mode, int open, int chosen, int raced)
    {
        using var m = new MenuHost(p => { p.SetInt("unlockedLevels", mode == 1 ? open : 15); p.SetInt("unlockedLevels1", mode == 2 ? open : 15); });
        GameConstants.activeMode = mode;
        GameConstants.activeLevel = chosen;
        m.Open("LevelSelection");
        string modeName = mode == 2 ? "SNOW TRACKS" : "MUDDY TRACKS";
        Assert.Equal("LEVEL " + raced + " · " + modeName, m.host.LabelText("QuickRaceInfoText"));

        m.Click("QuickRaceButton");
        Assert.True(m.host.RunUntil(() => Scene == "GamePlay", 2));
        m.host.Frames(2);
        Assert.Equal(raced, GameConstants.activeLevel);
        Assert.Equal(raced, LevelRuntime.current!.data.id);
    }

    [Fact]
    public void Level_eight_chosen_in_one_mode_is_not_raced_in_a_mode_where_it_is_locked()
    {
        using var m = new MenuHost(p => { p.SetInt("unlockedLevels", 10); p.SetInt("unlockedLevels1", 2); p.SetInt("playerChecked", 1); });
        GameConstants.activeMode = 1;
        m.Open("LevelSelection");
        m.Click("Level8");
        Assert.True(m.host.RunUntil(() => Scene == "CharacterSelection", 2));
        m.host.Frames(2);
        m.Click("BackButton");
        Assert.True(m.host.RunUntil(() => Scene == "LevelSelection", 2));
        m.host.Frames(2);
        m.Click("ModeButton");
        m.host.Frames(2);
        m.Click("SnowButton");
        m.host.Frames(3);
        Assert.Equal("LEVEL 2 · SNOW TRACKS", m.host.LabelText("QuickRaceInfoText"));
        m.Click("QuickRaceButton");
        Assert.True(m.host.RunUntil(() => Scene == "GamePlay", 2));
        Assert.Equal(2, GameConstants.activeLevel);
        Assert.Equal(2, m.prefs.GetInt("unlockedLevels1", 0));
    }

    /// <summary>The bike and rider on the player's racer, read from its model.</summary>
    static (int bike, int rider) Raced()
    {
        var player = GameObject.FindWithTag("Player")!;
        int bike = player.GetComponent<LoadPlayer>()!.fixedVehicle;
        var rider = player.transform.FindDeep("Rider")!.gameObject.GetComponent<MeshRenderer>()!.materials[0].name;
        return (bike, int.Parse(rider.Substring("Rider".Length), System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Levels_then_quick_race_with_a_bike_for_sale_on_show_races_the_owned_bike_chosen_last_and_the_garage_keeps_its_choice()
    {
        using var m = new MenuHost(p => { p.SetInt("car3", 1); p.SetInt("currency", 100); });
        m.Open("CharacterSelection");
        m.Click("NextButton"); // bike 2, for sale
        m.Click("NextButton"); // bike 3, owned
        m.Click("NextButton"); // bike 4, for sale
        Assert.True(m.host.IsShown("BuyButton"));
        m.Click("BackButton"); // LEVELS
        Assert.True(m.host.RunUntil(() => Scene == "LevelSelection", 2));
        m.host.Frames(2);
        Assert.Equal(4, GameConstants.activeCharacter);
        m.Click("QuickRaceButton");
        Assert.True(m.host.RunUntil(() => Scene == "GamePlay", 2));
        m.host.Frames(2);
        Assert.Equal((3, 1), Raced());
        Assert.Equal(4, GameConstants.activeCharacter);
        Assert.False(m.prefs.HasKey("car4"));
        Assert.Equal(100, m.prefs.GetInt("currency", 0));
    }

    [Fact]
    public void Bikes_then_race_now_with_a_rider_for_sale_on_show_races_the_owned_rider_chosen_last()
    {
        using var m = new MenuHost();
        m.Open("BikerSelection");
        m.Click("NextButton"); // rider 2, free
        m.Click("NextButton"); // rider 3, for sale
        Assert.True(m.host.IsShown("BuyButton"));
        m.Click("BackButton"); // BIKES
        Assert.True(m.host.RunUntil(() => Scene == "CharacterSelection", 2));
        m.host.Frames(2);
        m.Click("RaceButton");
        Assert.True(m.host.RunUntil(() => Scene == "GamePlay", 4));
        m.host.Frames(2);
        Assert.Equal((1, 2), Raced());
        Assert.Equal(3, GameConstants.activePlayer);
    }

    [Fact]
    public void With_nothing_owned_but_the_free_ones_a_bike_and_rider_for_sale_give_way_to_the_free_ones()
    {
        using var m = new MenuHost();
        GameConstants.activeCharacter = 5;
        GameConstants.activePlayer = 7;
        m.Open("LevelSelection");
        m.Click("QuickRaceButton");
        Assert.True(m.host.RunUntil(() => Scene == "GamePlay", 2));
        m.host.Frames(2);
        Assert.Equal((OwnedRide.FreeBike, OwnedRide.FreeRider), Raced());
        Assert.Equal((5, 7), (GameConstants.activeCharacter, GameConstants.activePlayer));
    }
}
