using System.Numerics;

namespace Frostline.Engine.Tests.Core;

public class NavigationTests
{
    static Button MakeButton(Transform parent, string name, Vector2 pos, List<string> clicks)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var b = go.AddComponent<Button>();
        b.Place(new Vector2(0, 0), pos, new Vector2(200, 60));
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    static void Pad(TestWorld t, GamepadButton button)
    {
        t.world.input.SetGamepadButton(button, true); t.host.Frame();
        t.world.input.SetGamepadButton(button, false); t.host.Frame();
    }

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_return_presses_the_chosen_one()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        t.Start("S", () =>
        {
            var c = new GameObject("c").AddComponent<Canvas>();
            MakeButton(c.transform, "second", new Vector2(400, 100), clicks);
            MakeButton(c.transform, "first", new Vector2(100, 100), clicks);
            MakeButton(c.transform, "third", new Vector2(100, 300), clicks);
        });
        var nav = t.world.ui.navigation;
        t.host.TapKey(KeyCode.Tab);
        Assert.Equal("first", nav.focus!.name);
        t.host.TapKey(KeyCode.Tab);
        t.host.TapKey(KeyCode.Tab);
        Assert.Equal("third", nav.focus!.name);
        t.host.TapKey(KeyCode.Tab);
        Assert.Equal("first", nav.focus!.name); // wraps
        t.host.TapKey(KeyCode.Return);
        Assert.Equal(new[] { "first" }, clicks);
    }

    [Fact]
    public void Dpad_moves_to_the_neighbour_in_its_direction_and_south_presses()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        t.Start("S", () =>
        {
            var c = new GameObject("c").AddComponent<Canvas>();
            MakeButton(c.transform, "topLeft", new Vector2(100, 100), clicks);
            MakeButton(c.transform, "topRight", new Vector2(500, 100), clicks);
            MakeButton(c.transform, "bottomLeft", new Vector2(100, 400), clicks);
        });
        var nav = t.world.ui.navigation;
        Pad(t, GamepadButton.DPadDown);
        Assert.Equal("topLeft", nav.focus!.name);
        Pad(t, GamepadButton.DPadRight);
        Assert.Equal("topRight", nav.focus!.name);
        Pad(t, GamepadButton.DPadRight); // nothing further right: stays
        Assert.Equal("topRight", nav.focus!.name);
        Pad(t, GamepadButton.DPadLeft);
        Pad(t, GamepadButton.DPadDown);
        Assert.Equal("bottomLeft", nav.focus!.name);
        Pad(t, GamepadButton.South);
        Assert.Equal(new[] { "bottomLeft" }, clicks);
    }

    [Fact]
    public void Buttons_under_a_dialog_cannot_be_chosen_and_a_mouse_click_drops_the_choice()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        GameObject? dialog = null;
        t.Start("S", () =>
        {
            var c = new GameObject("c").AddComponent<Canvas>();
            MakeButton(c.transform, "behind", new Vector2(100, 100), clicks);
            var top = new GameObject("top").AddComponent<Canvas>();
            top.sortingOrder = 5;
            dialog = new GameObject("dialog");
            dialog.transform.SetParent(top.transform, false);
            dialog.AddComponent<Image>().stretch = true;
            MakeButton(dialog.transform, "ok", new Vector2(600, 500), clicks);
        });
        var nav = t.world.ui.navigation;
        t.host.TapKey(KeyCode.Tab);
        Assert.Equal("ok", nav.focus!.name);
        t.host.TapKey(KeyCode.Tab);
        Assert.Equal("ok", nav.focus!.name); // "behind" is covered
        t.host.ClickAt(new Vector2(5, 5));
        Assert.Null(nav.focus);
        dialog!.SetActive(false);
        t.host.TapKey(KeyCode.Tab);
        Assert.Equal("behind", nav.focus!.name);
    }

    [Fact]
    public void Return_that_ends_typing_does_not_press_the_chosen_field_again()
    {
        using var t = new TestWorld();
        var f = t.StartWithTextField();
        t.host.TapKey(KeyCode.Tab);
        t.host.TapKey(KeyCode.Return);
        Assert.True(f.isFocused);
        t.host.Type("Ana");
        t.host.TapKey(KeyCode.Return);
        Assert.False(f.isFocused);
        Assert.Equal("Ana", f.text);
    }

    static void Frames(TestWorld t, int n)
    {
        for (int i = 0; i < n; i++) t.host.Frame();
    }

    /// <summary>The ring's strength by frames (1/60 s) since the pick: three beats of π/3 s from full down to half and back, then full.</summary>
    public static TheoryData<int, float, bool> RingAfterPick => new()
    {
        { 1, 0.99875f, true },
        { 31, 0.50021f, true },   // the bottom of the first beat, π/6 s in
        { 63, 0.99999f, true },
        { 188, 0.99969f, true },  // the last frame of the third beat (3 × π/3 s = 3.14 s)
        { 189, 1f, false },
        { 600, 1f, false },
    };

    [Theory]
    [MemberData(nameof(RingAfterPick))]
    public void The_ring_pulses_three_beats_after_a_pick_then_stands_still(int framesAfterPick, float strength, bool pulsing)
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        t.Start("S", () =>
        {
            var c = new GameObject("c").AddComponent<Canvas>();
            MakeButton(c.transform, "first", new Vector2(100, 100), clicks);
            MakeButton(c.transform, "second", new Vector2(400, 100), clicks);
        });
        var nav = t.world.ui.navigation;
        t.host.TapKey(KeyCode.Tab); // picks in its first frame, then runs one more
        Frames(t, framesAfterPick - 1);
        Assert.Equal("first", nav.focus!.name);
        Assert.Equal(pulsing, nav.ringPulsing);
        Assert.Equal(strength, nav.ringStrength, 0.0001f);
    }

    [Fact]
    public void A_new_pick_pulses_again_and_a_ring_with_nothing_picked_never_pulses()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        t.Start("S", () =>
        {
            var c = new GameObject("c").AddComponent<Canvas>();
            MakeButton(c.transform, "only", new Vector2(100, 100), clicks);
            MakeButton(c.transform, "other", new Vector2(400, 100), clicks);
        });
        var nav = t.world.ui.navigation;
        Frames(t, 10);
        Assert.False(nav.ringPulsing);
        t.host.TapKey(KeyCode.Tab);
        Frames(t, 300);
        Assert.False(nav.ringPulsing);
        // Return presses the pick, which stays: still no pulse.
        t.host.TapKey(KeyCode.Return);
        Assert.Equal(new[] { "only" }, clicks);
        Assert.False(nav.ringPulsing);
        t.host.TapKey(KeyCode.Tab);
        Assert.Equal("other", nav.focus!.name);
        Frames(t, 30);
        Assert.True(nav.ringPulsing);
        Assert.Equal(0.50021f, nav.ringStrength, 0.0001f);
        // A click drops the pick, and with it the ring.
        t.host.ClickAt(new Vector2(5, 5));
        Assert.Null(nav.focus);
        Assert.False(nav.ringPulsing);
    }
}
