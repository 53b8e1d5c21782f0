using System.Numerics;

namespace Frostline.Engine.Tests.Core;

/// <summary>The player's UI scale: taken in full where the controls fit, lowered just enough where one would leave the window.</summary>
public class UIScaleTests
{
    static Button Place(Transform canvas, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(canvas, false);
        var b = go.AddComponent<Button>();
        b.Place(anchor, position, size);
        return b;
    }

    [Theory]
    // A corner button far down the left: the root must stay 606 tall, so 720 / 606.
    [InlineData(0f, 0f, 40f, 550f, 1.5f, 720f / 606f)]
    // Anchored at the bottom it moves with the edge and fits at any scale.
    [InlineData(0f, 1f, 40f, -56f, 1.5f, 1.5f)]
    // Centred and 1000 wide: the root must stay 1000 wide.
    [InlineData(0.5f, 0.5f, -500f, 0f, 1.5f, 1.28f)]
    // Shrinking always fits.
    [InlineData(0f, 0f, 1200f, 650f, 0.8f, 0.8f)]
    public void The_scale_is_the_largest_up_to_the_players_that_keeps_every_control_inside(float ax, float ay, float x, float y, float wanted, float expected)
    {
        using var t = new TestWorld();
        t.Start("S", () =>
        {
            var c = new GameObject("c").AddComponent<Canvas>();
            var b = Place(c.transform, "b", new Vector2(ax, ay), new Vector2(x, y), new Vector2(ax == 0.5f ? 1000 : 60, 56));
            b.pivot = Vector2.Zero;
        });
        t.world.platform.uiScale = wanted;
        t.host.Frame();
        Assert.Equal(expected, t.world.platform.effectiveUiScale, 3);
        var r = t.host.FindElement("b")!.rect;
        var hi = Canvas.CanvasToScreen(new Vector2(r.x + r.width, r.y + r.height));
        Assert.True(hi.X <= 1280.01f && hi.Y <= 720.01f, $"the button leaves the window at {hi}");
    }

    [Fact]
    public void Pieces_anchored_to_opposite_corners_are_not_scaled_into_each_other()
    {
        using var t = new TestWorld();
        t.Start("S", () =>
        {
            var c = new GameObject("c").AddComponent<Canvas>();
            Panel(c.transform, "left", new Vector2(0, 0), new Vector2(500, 80));
            Panel(c.transform, "right", new Vector2(1, 0), new Vector2(500, 80));
            // Overlapping already at 100 %: a badge on a bar, left as laid out.
            Panel(c.transform, "badge", new Vector2(0, 0), new Vector2(120, 40));
        });
        t.world.platform.uiScale = 1.5f;
        t.host.Frame();
        Assert.Equal(1.28f, t.world.platform.effectiveUiScale, 3);
    }

    static void Panel(Transform canvas, string name, Vector2 corner, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(canvas, false);
        go.AddComponent<Image>().Place(corner, Vector2.Zero, size);
    }

    [Fact]
    public void Left_and_right_move_a_chosen_slider_by_its_step()
    {
        using var t = new TestWorld();
        Slider? s = null;
        t.Start("S", () =>
        {
            var c = new GameObject("c").AddComponent<Canvas>();
            var go = new GameObject("s"); go.transform.SetParent(c.transform, false);
            s = go.AddComponent<Slider>();
            s.maxValue = 100; s.wholeNumbers = true; s.step = 5; s.SetValueWithoutNotify(50);
        });
        t.host.TapKey(KeyCode.Tab);
        Assert.Same(s, t.world.ui.navigation.focus);
        t.host.TapKey(KeyCode.RightArrow);
        t.host.TapKey(KeyCode.RightArrow);
        Assert.Equal(60, s!.value);
        t.host.TapKey(KeyCode.LeftArrow);
        Assert.Equal(55, s.value);
        t.world.ui.navigation.suspended = true;
        t.host.TapKey(KeyCode.LeftArrow);
        Assert.Equal(55, s.value);
    }
}
