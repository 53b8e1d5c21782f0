using Frostline.Engine;
using Frostline.Game.State;
using Frostline.Game.Tests.Menus;

namespace Frostline.Game.Tests.TwoPlayers;

/// <summary>The mode screen's TWO PLAYERS switch and the second player's pick of bike, rider and name.</summary>
public sealed class SecondPlayerPickerTests
{
    static MenuHost ModeScreen(Action<Prefs.Store>? seed = null)
    {
        var m = new MenuHost(seed);
        m.Open("ModeSelection");
        return m;
    }

    [Fact]
    public void The_switch_seats_a_second_player_and_opens_their_pick()
    {
        using var m = ModeScreen();
        Assert.False(RaceSeats.Of(m.world).TwoPlayers);
        Assert.Equal("TWO PLAYERS: OFF", m.host.LabelText("TwoPlayersButton"));
        m.Click("TwoPlayersButton");
        Assert.True(RaceSeats.Of(m.world).TwoPlayers);
        Assert.Equal("TWO PLAYERS: ON", m.host.LabelText("TwoPlayersButton"));
        Assert.Equal("SNOW BIKE 1", m.host.LabelText("SecondBikeText"));
        Assert.Equal("RIDER 2", m.host.LabelText("SecondRiderText"));
        Assert.Equal("Player 2 rides W A S D, boost Left Ctrl, reset Q, view E, or the second gamepad. The window is split in two.", m.host.LabelText("SecondKeysText"));
        m.Click("SecondNameField");
        m.host.Type("Bo");
        m.Click("SecondPlayerDone");
        m.Click("TwoPlayersButton");
        Assert.False(RaceSeats.Of(m.world).TwoPlayers);
        Assert.False(m.host.IsShown("SecondPlayerDialog"));
    }

    [Fact]
    public void The_arrows_step_through_the_owned_bikes_only()
    {
        // Bikes 1 (free) and 4 owned; riders 1 and 2 free, 7 bought.
        using var m = ModeScreen(p => { p.SetInt(GameConstants.CarKey(4), 1); p.SetInt(GameConstants.BikerKey(7), 1); });
        m.Click("TwoPlayersButton");
        m.Click("SecondBikeForward");
        Assert.Equal(4, RaceSeats.SecondBike());
        m.Click("SecondBikeForward");
        Assert.Equal(1, RaceSeats.SecondBike());
        m.Click("SecondBikeBack");
        Assert.Equal(4, RaceSeats.SecondBike());
        m.Click("SecondRiderForward");
        Assert.Equal(7, RaceSeats.SecondRider());
        Assert.Equal("SNOW BIKE 4", m.host.LabelText("SecondBikeText"));
        Assert.Equal(4, m.prefs.GetInt(GameConstants.secondBike, 0));
    }

    [Fact]
    public void A_name_is_kept_and_an_empty_one_is_refused_keeping_the_last()
    {
        using var m = ModeScreen();
        m.Click("TwoPlayersButton");
        m.Click("SecondNameField");
        m.host.Type("  Bo  ");
        m.Click("SecondPlayerDone");
        Assert.Equal("Bo", RaceSeats.SecondName());
        Assert.False(m.host.IsShown("SecondPlayerDialog"));

        m.Click("TwoPlayersButton");
        m.Click("TwoPlayersButton");
        Assert.Equal("Bo", m.host.LabelText("SecondNameField"));
        m.Click("SecondNameField");
        m.host.TapKey(KeyCode.Backspace);
        m.host.TapKey(KeyCode.Backspace);
        m.Click("SecondPlayerDone");
        Assert.True(m.host.IsShown("SecondPlayerDialog"), "an empty name closed the pick");
        Assert.Equal("Type a name: it goes on the race boards.", m.host.LabelText("SecondNameHint"));
        Assert.Equal("Bo", m.prefs.GetString(GameConstants.secondPlayerName, ""));
    }

    [Fact]
    public void A_long_name_is_kept_to_fourteen_characters()
    {
        using var _ = new MenuHost();
        Assert.True(RaceSeats.TryNameSecond("Bartholomew the Fast"));
        Assert.Equal("Bartholomew th", RaceSeats.SecondName());
    }
}
