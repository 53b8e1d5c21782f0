using System.Numerics;

namespace Frostline.Engine.Tests.Core;

public class UITests
{
    static Button MakeButton(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var b = go.AddComponent<Button>();
        b.anchor = new Vector2(0, 0); b.pivot = new Vector2(0, 0); b.position = pos; b.size = size;
        return b;
    }

    [Fact]
    public void Hit_test_lists_elements_topmost_first_across_canvases_with_their_layer()
    {
        using var t = new TestWorld();
        Button? under = null, over = null, overlay = null;
        t.Start("S", () =>
        {
            var c1 = new GameObject("c1").AddComponent<Canvas>();
            under = MakeButton(c1.transform, "under", new Vector2(100, 100), new Vector2(200, 100));
            over = MakeButton(c1.transform, "over", new Vector2(150, 120), new Vector2(50, 50));
            var c2 = new GameObject("c2").AddComponent<Canvas>();
            c2.sortingOrder = 10;
            overlay = MakeButton(c2.transform, "overlay", new Vector2(0, 0), new Vector2(120, 120));
        });
        var hits = t.world.ui.HitTest(new Vector2(110, 110));
        Assert.Equal(new[] { "overlay", "under" }, hits.Select(h => h.element.name));
        Assert.All(hits, h => Assert.Equal(5, h.layer));
        hits = t.world.ui.HitTest(new Vector2(160, 130));
        Assert.Equal(new[] { "over", "under" }, hits.Select(h => h.element.name));
    }

    [Fact]
    public void Click_by_name_reaches_a_shown_button_and_refuses_a_covered_or_hidden_one()
    {
        using var t = new TestWorld();
        int clicks = 0;
        Button? b = null;
        GameObject? cover = null;
        t.Start("S", () =>
        {
            var c = new GameObject("c").AddComponent<Canvas>();
            b = MakeButton(c.transform, "play", new Vector2(100, 100), new Vector2(200, 80));
            b.onClick.AddListener(() => clicks++);
            var panel = new GameObject("cover");
            panel.transform.SetParent(c.transform, false);
            var img = panel.AddComponent<Image>();
            img.stretch = true;
            cover = panel;
        });
        var e = Assert.Throws<InvalidOperationException>(() => t.host.Click("play"));
        Assert.Contains("cover", e.Message);
        cover!.SetActive(false);
        t.host.Click("play");
        Assert.Equal(1, clicks);
        b!.gameObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => t.host.Click("play"));
    }

    [Fact]
    public void Release_outside_the_pressed_button_does_not_click()
    {
        using var t = new TestWorld();
        int clicks = 0;
        t.Start("S", () =>
        {
            var c = new GameObject("c").AddComponent<Canvas>();
            MakeButton(c.transform, "b", new Vector2(0, 0), new Vector2(100, 100)).onClick.AddListener(() => clicks++);
        });
        var input = t.world.input;
        input.SetPointer(new Vector2(50, 50)); input.SetMouseButton(0, true); t.host.Frame();
        input.SetPointer(new Vector2(500, 500)); input.SetMouseButton(0, false); t.host.Frame();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Slider_set_from_code_clamps_and_notifies_only_on_change()
    {
        using var t = new TestWorld();
        Slider? s = null;
        t.Start("S", () => s = new GameObject("s").AddComponent<Slider>());
        var seen = new List<float>();
        s!.minValue = 0; s.maxValue = 10;
        s.onValueChanged.AddListener(seen.Add);
        s.value = 4; s.value = 4; s.value = 25; s.value = -1;
        Assert.Equal(new[] { 4f, 10f, 0f }, seen);
    }

    [Fact]
    public void Canvas_scales_the_reference_to_the_window_and_anchors_keep_elements_on_screen()
    {
        foreach (var (w, h) in new[] { (800, 450), (1920, 1080), (1280, 1024) })
        {
            using var t = new HeadlessHost(width: w, height: h);
            Button? corner = null;
            t.world.RegisterScene("S", () =>
            {
                var c = new GameObject("c").AddComponent<Canvas>();
                var go = new GameObject("corner"); go.transform.SetParent(c.transform, false);
                corner = go.AddComponent<Button>();
                corner.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 60));
            });
            t.Load("S");
            var center = corner!.screenCenter;
            Assert.InRange(center.X, 0, w);
            Assert.InRange(center.Y, 0, h);
            Assert.True(center.X > w * 0.7f);
        }
    }

    [Fact]
    public void Text_field_takes_typing_up_to_its_limit_and_ends_edit_on_return()
    {
        using var t = new TestWorld();
        var f = t.StartWithTextField(5);
        string? ended = null;
        f.onEndEdit.AddListener(s => ended = s);
        t.host.Click("name");
        Assert.True(f.isFocused);
        t.host.Type("Zoë❄xyz");
        Assert.Equal("Zoë❄x", f.text);
        t.host.TapKey(KeyCode.Backspace);
        Assert.Equal("Zoë❄", f.text);
        t.host.TapKey(KeyCode.Return);
        Assert.Equal("Zoë❄", ended);
        Assert.False(f.isFocused);
    }

    [Fact]
    public void Typed_emoji_and_backspace_characters_work_on_whole_characters()
    {
        using var t = new TestWorld();
        var f = t.StartWithTextField(3);
        t.host.Click("name");
        t.host.Type("a😀b😀"); // an emoji counts as one character towards the limit
        Assert.Equal("a😀b", f.text);
        t.host.Type("\b\b"); // the desktop sends Backspace (and its repeats) as characters
        Assert.Equal("a", f.text);
    }
}
