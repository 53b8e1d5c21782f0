using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Cameras;
using Frostline.Game.Platform.Daily;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Menus;

/// <summary>
/// A menu nobody uses rests: after 3 s without input its 3D view is due at most 10 times a second
/// and only when something in it moved; the first input wakes it in that very frame; a drag or a
/// coasting orbit holds the full rate.
/// </summary>
public class RestingMenuTests
{
    /// <summary>An empty spot of the showroom, away from every button.</summary>
    static readonly Vector2 Showroom = new(420, 560);

    /// <summary>A returning player: privacy answered, named, today's reward claimed, so no dialog shows.</summary>
    static MenuHost Returning()
    {
        var m = new MenuHost();
        m.prefs.SetInt(GameConstants.privacy, 1);
        m.prefs.SetInt(GameConstants.playerChecked, 1);
        m.prefs.SetString(GameConstants.playerName, "Ada");
        m.prefs.SetInt(DailyRewardCalendar.LastRewardKey, 1);
        m.prefs.SetString(DailyRewardCalendar.LastRewardTimeKey, m.now.ToString("O", CultureInfo.InvariantCulture));
        m.world.input.SetPointer(new Vector2(640, 700));
        return m;
    }

    static FrameRest Rest(MenuHost m) => m.world.rendering.rest;

    /// <summary>Runs frames as the desktop host does and counts those whose 3D view was due.</summary>
    static int SceneDrawsOver(MenuHost m, double seconds)
    {
        int draws = 0;
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            m.host.Frame();
            if (!Rest(m).SceneDue(m.world.rendering)) continue;
            Rest(m).SceneWasDrawn(m.world.rendering);
            draws++;
        }
        return draws;
    }

    static void AssertNoDialog(MenuHost m)
    {
        Assert.False(m.host.IsShown("PrivacyPanel"));
        Assert.False(m.host.IsShown("NameDialog"));
        Assert.False(m.host.IsShown("DailyRewardPanel"));
    }

    [Fact]
    public void The_main_menus_turning_bike_rests_3_s_after_reaching_its_pace_and_turns_at_10_frames_a_second()
    {
        using var m = Returning();
        m.Open("MainMenu");
        AssertNoDialog(m);
        int awake = 0;
        while (awake < 600)
        {
            m.host.Frame();
            if (Rest(m).resting) break;
            Assert.True(Rest(m).SceneDue(m.world.rendering), "an awake frame's 3D view was not due");
            Rest(m).SceneWasDrawn(m.world.rendering);
            awake++;
        }
        // The turntable starts from a standstill and is at its pace 75 frames after opening (1.25 s); the rest comes 3 s later.
        Assert.Equal(75 + 180, awake);
        // The bike still turns, at 10 pictures a second.
        Assert.Equal(20, SceneDrawsOver(m, 2.0));
    }

    [Theory]
    [InlineData("LevelSelection")]
    [InlineData("CharacterSelection")]
    public void A_still_menu_draws_its_3D_view_no_more_once_resting(string scene)
    {
        using var m = Returning();
        m.Open(scene);
        SceneDrawsOver(m, 3.5);
        Assert.True(Rest(m).resting);
        Assert.Equal(0, SceneDrawsOver(m, 2.0));
    }

    [Fact]
    public void A_menu_with_a_button_picked_by_Tab_rests_once_its_ring_stands_still()
    {
        using var m = Returning();
        m.Open("LevelSelection");
        SceneDrawsOver(m, 3.5);
        var navigation = m.world.ui.navigation;
        m.host.TapKey(KeyCode.Tab);
        Assert.NotNull(navigation.focus);
        Assert.True(navigation.ringPulsing);
        Assert.False(Rest(m).resting);
        // The Tab woke the screen; it rests 3 s later, and the ring has stopped pulsing by 3.14 s.
        int frames = 1;
        while (navigation.ringPulsing || !Rest(m).resting)
        {
            Assert.True(frames < 600, "the menu with a picked button never rested");
            m.host.Frame();
            frames++;
        }
        Assert.Equal(189, frames);
        Assert.NotNull(navigation.focus);
        Assert.Equal(1f, navigation.ringStrength);
        Assert.Equal(0, SceneDrawsOver(m, 2.0));
    }

    public enum Wake { Key, Click, PointerMove, Scroll, Typing, GamepadButton, Stick }

    [Theory]
    [InlineData(Wake.Key)]
    [InlineData(Wake.Click)]
    [InlineData(Wake.PointerMove)]
    [InlineData(Wake.Scroll)]
    [InlineData(Wake.Typing)]
    [InlineData(Wake.GamepadButton)]
    [InlineData(Wake.Stick)]
    public void A_resting_menu_wakes_in_the_frame_of_the_first_input(Wake input)
    {
        using var m = Returning();
        m.Open("MainMenu");
        SceneDrawsOver(m, 5.0);
        Assert.True(Rest(m).resting);
        var state = m.world.input;
        switch (input)
        {
            case Wake.Key: state.SetKey(KeyCode.LeftShift, true); break;
            case Wake.Click: state.TapMouseButton(1); break;
            case Wake.PointerMove: state.SetPointer(new Vector2(650, 700)); break;
            case Wake.Scroll: state.AddScroll(1f); break;
            case Wake.Typing: state.AddTypedChar('a'); break;
            case Wake.GamepadButton: state.gamepadConnected = true; state.SetGamepadButton(GamepadButton.East, true); break;
            case Wake.Stick: state.gamepadConnected = true; state.SetGamepadAxis(GamepadAxis.RightY, 0.8f); break;
        }
        m.host.Frame();
        Assert.False(Rest(m).resting);
        Assert.True(Rest(m).SceneDue(m.world.rendering));
    }

    [Fact]
    public void A_drifting_stick_does_not_keep_a_menu_awake()
    {
        using var m = Returning();
        m.Open("MainMenu");
        m.world.input.gamepadConnected = true;
        m.world.input.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);
        SceneDrawsOver(m, 5.0);
        Assert.True(Rest(m).resting);
    }

    [Fact]
    public void The_garage_keeps_full_rate_while_dragged_and_while_its_orbit_coasts()
    {
        using var m = Returning();
        m.Open("CharacterSelection");
        var orbit = EngineObject.FindObjectOfType<OrbitCam>()!;
        m.world.input.SetPointer(Showroom);
        m.host.Frame();
        m.world.input.SetMouseButton(0, true);
        // A slow drag held for 5 s: every frame is drawn.
        int drawn = 0;
        for (int i = 0; i < 300; i++)
        {
            m.world.input.SetPointer(Showroom + new Vector2(i % 60 < 30 ? 1 : -1, 0));
            m.host.Frame();
            Assert.False(Rest(m).resting);
            if (Rest(m).SceneDue(m.world.rendering)) drawn++;
        }
        Assert.Equal(300, drawn);

        // A flick, let go: the orbit coasts past the 3 s rest delay and the screen stays awake while it moves.
        for (int i = 0; i < 10; i++)
        {
            m.world.input.SetPointer(m.world.input.pointerPosition + new Vector2(30, 0));
            m.host.Frame();
        }
        m.world.input.SetMouseButton(0, false);
        m.host.Frame();
        int framesAwake = 0;
        while (!Rest(m).resting && framesAwake < 900)
        {
            float before = orbit.rotationYAxis;
            m.host.Frame();
            if (!Rest(m).resting) framesAwake++;
            else Assert.True(MathF.Abs(orbit.rotationYAxis - before) < 0.05f, "rested while the orbit still turned");
        }
        Assert.True(Rest(m).resting, "the garage never rested once the orbit stopped");
        Assert.True(framesAwake > 3 * 60, $"awake only {framesAwake} frames after the flick");
    }

    [Fact]
    public void A_race_never_rests()
    {
        using var m = Returning();
        GameConstants.activeLevel = 1;
        GameConstants.activeMode = 1;
        m.Open("GamePlay");
        SceneDrawsOver(m, 5.0);
        Assert.False(Rest(m).resting);
    }
}
