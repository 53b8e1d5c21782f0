using System.Numerics;

namespace Frostline.Engine.Tests.Core;

/// <summary>A press and release that both land between two frames still act once.</summary>
public class ShortPressTests
{
    sealed class KeyWatcher : Behaviour
    {
        public int downs, ups, held;
        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Space)) downs++;
            if (Input.GetKeyUp(KeyCode.Space)) ups++;
            if (Input.GetKey(KeyCode.Space)) held++;
        }
    }

    [Fact]
    public void A_click_inside_one_frame_presses_the_button_once_and_a_held_button_is_left_alone()
    {
        using var t = new TestWorld();
        int clicks = 0;
        t.Start("S", () =>
        {
            var c = new GameObject("c").AddComponent<Canvas>();
            var go = new GameObject("play");
            go.transform.SetParent(c.transform, false);
            var b = go.AddComponent<Button>();
            b.anchor = Vector2.Zero; b.pivot = Vector2.Zero; b.position = new Vector2(100, 100); b.size = new Vector2(200, 80);
            b.onClick.AddListener(() => clicks++);
        });
        t.host.Frame();
        var input = t.world.input;
        input.SetPointer(t.host.FindElement("play")!.screenCenter);
        input.TapMouseButton(0);
        t.host.Frame();
        Assert.Equal(1, clicks);
        t.host.Frames(3);
        Assert.Equal(1, clicks);

        // A tap reported while the button is already held is not a second click.
        input.SetMouseButton(0, true);
        t.host.Frame();
        input.TapMouseButton(0);
        t.host.Frame();
        input.SetMouseButton(0, false);
        t.host.Frame();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_key_tap_inside_one_frame_is_one_press_and_one_release_and_never_held()
    {
        using var t = new TestWorld();
        KeyWatcher? watcher = null;
        t.Start("S", () => watcher = new GameObject("w").AddComponent<KeyWatcher>());
        t.host.Frame();
        t.world.input.TapKey(KeyCode.Space);
        t.host.Frame();
        t.host.Frames(2);
        Assert.Equal((1, 1, 0), (watcher!.downs, watcher.ups, watcher.held));
    }
}
