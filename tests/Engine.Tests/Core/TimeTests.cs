using System.Collections;

namespace Frostline.Engine.Tests.Core;

public class TimeTests
{
    public class Timed : Behaviour
    {
        public readonly List<string> calls = new();
        public float firedAt = -1;
        void Ping() { calls.Add("Ping"); firedAt = Time.time; }
        void Pong() => calls.Add("Pong");
        void Tick() => calls.Add("Tick");
        void Chain() { calls.Add("Chain"); Invoke("Pong", 0f); }

        public IEnumerator GameWait(float s) { calls.Add("begin"); yield return new WaitForSeconds(s); calls.Add("game"); }
        public IEnumerator RealWait(float s) { yield return new WaitForSecondsRealtime(s); calls.Add("real"); }
        public IEnumerator Frames() { calls.Add("f0"); yield return null; calls.Add("f1"); yield return null; calls.Add("f2"); }
    }

    static Timed Make(TestWorld t)
    {
        Timed? timed = null;
        t.Start("S", () => timed = new GameObject("timed").AddComponent<Timed>());
        t.host.Frame();
        return timed!;
    }

    [Fact]
    public void Delay_of_3_5_s_fires_on_the_exact_frame()
    {
        using var t = new TestWorld();
        var x = Make(t);
        float start = Time.time;
        x.Invoke("Ping", 3.5f);
        t.host.Frames(209);
        Assert.Empty(x.calls);
        t.host.Frame(); // 210 frames of 1/60 s = 3.5 s exactly
        Assert.Equal(new[] { "Ping" }, x.calls);
        Assert.Equal(start + 3.5f, x.firedAt, 4);
    }

    [Fact]
    public void Frozen_game_holds_delayed_calls_and_game_waits_while_real_waits_run_on()
    {
        using var t = new TestWorld();
        var x = Make(t);
        x.Invoke("Ping", 1f);
        x.StartCoroutine(x.GameWait(1f));
        x.StartCoroutine(x.RealWait(1f));
        Time.timeScale = 0f;
        float frozenAt = Time.time;
        t.host.Seconds(3);
        Assert.Equal(new[] { "begin", "real" }, x.calls);
        Assert.Equal(frozenAt, Time.time, 5);
        Assert.Equal(0f, Time.deltaTime);
        Time.timeScale = 1f;
        t.host.Seconds(1.1);
        Assert.Contains("Ping", x.calls);
        Assert.Contains("game", x.calls);
    }

    [Fact]
    public void A_held_game_stops_game_time_and_input_whatever_the_scale_and_resumes_as_it_was()
    {
        using var t = new TestWorld();
        var x = Make(t);
        x.Invoke("Ping", 1f);
        x.StartCoroutine(x.GameWait(1f));
        x.StartCoroutine(x.RealWait(1f));
        Time.timeScale = 0.5f;
        Application.isHeld = true;
        t.host.Frame();
        float heldAt = Time.time;
        t.host.HoldKey(KeyCode.UpArrow);
        t.host.Seconds(3);
        Assert.Equal(new[] { "begin", "real" }, x.calls);
        Assert.Equal(heldAt, Time.time, 5);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0.5f, Time.timeScale); // the game's own scale is left alone
        Assert.False(Input.GetKey(KeyCode.UpArrow));
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        Assert.True(World.Current.input.Key(KeyCode.UpArrow)); // the interface still reads it

        Application.isHeld = false;
        t.host.Frame();
        Assert.True(Input.GetKey(KeyCode.UpArrow));
        Assert.Equal(0.5f / 60f, Time.deltaTime, 5);
        t.host.Seconds(2.1);
        Assert.Contains("Ping", x.calls);
        Assert.Contains("game", x.calls);
    }

    [Fact]
    public void Time_scale_change_applies_from_the_next_frame()
    {
        using var t = new TestWorld();
        Make(t);
        Time.timeScale = 0f;
        Assert.Equal(0f, Time.timeScale);
        t.host.Frame();
        Assert.Equal(0f, Time.deltaTime);
        Assert.True(Time.unscaledDeltaTime > 0f);
    }

    [Fact]
    public void Repeating_calls_fire_at_their_rate_until_cancelled()
    {
        using var t = new TestWorld();
        var x = Make(t);
        x.InvokeRepeating("Tick", 1f, 0.5f);
        t.host.Seconds(2.01);
        Assert.Equal(3, x.calls.Count); // at 1.0, 1.5, 2.0
        x.CancelInvoke("Tick");
        Assert.False(x.IsInvoking("Tick"));
        t.host.Seconds(2);
        Assert.Equal(3, x.calls.Count);
    }

    [Fact]
    public void Same_due_calls_run_in_scheduling_order_and_calls_added_while_running_wait_a_frame()
    {
        using var t = new TestWorld();
        var x = Make(t);
        x.Invoke("Chain", 0.5f);
        x.Invoke("Ping", 0.5f);
        t.host.Seconds(0.5);
        Assert.Equal(new[] { "Chain", "Ping" }, x.calls);
        t.host.Frame();
        Assert.Equal(new[] { "Chain", "Ping", "Pong" }, x.calls);
    }

    public class NamedBase : Behaviour
    {
        public readonly List<string> calls = new();
        void Hidden() => calls.Add("base Hidden");
        protected virtual void Turn() => calls.Add("base Turn");
    }

    public class Named : NamedBase
    {
        protected override void Turn() => calls.Add("Turn");
        int Count() { calls.Add("Count"); return calls.Count; }
    }

    [Theory]
    [InlineData("Hidden", "base Hidden")]
    [InlineData("Turn", "Turn")]
    [InlineData("Count", "Count")]
    public void A_call_by_name_reaches_a_base_class_private_method_the_override_and_a_method_with_a_result(string name, string expected)
    {
        using var t = new TestWorld();
        Named? named = null;
        t.Start("S", () => named = new GameObject("named").AddComponent<Named>());
        t.host.Frame();
        named!.Invoke(name, 0.1f);
        named.InvokeRepeating(name, 0.2f, 0.2f);
        t.host.Seconds(0.5);
        Assert.Equal(new[] { expected, expected, expected }, named.calls);
    }

    [Fact]
    public void Unknown_method_name_throws_at_once()
    {
        using var t = new TestWorld();
        var x = Make(t);
        var e = Assert.Throws<ArgumentException>(() => x.Invoke("NoSuchMethod", 1f));
        Assert.Contains("NoSuchMethod", e.Message);
    }

    [Fact]
    public void Delayed_calls_run_while_inactive_and_drop_when_destroyed()
    {
        using var t = new TestWorld();
        var x = Make(t);
        x.Invoke("Ping", 0.1f);
        x.gameObject.SetActive(false);
        t.host.Seconds(0.2);
        Assert.Equal(new[] { "Ping" }, x.calls);
        x.gameObject.SetActive(true);
        x.Invoke("Pong", 0.1f);
        EngineObject.Destroy(x.gameObject);
        t.host.Seconds(0.2);
        Assert.Equal(new[] { "Ping" }, x.calls);
    }

    [Fact]
    public void Sequences_run_to_first_wait_and_stop_with_their_object()
    {
        using var t = new TestWorld();
        var x = Make(t);
        x.StartCoroutine(x.Frames());
        Assert.Equal(new[] { "f0" }, x.calls);
        t.host.Frame();
        Assert.Equal(new[] { "f0", "f1" }, x.calls);
        x.gameObject.SetActive(false);
        t.host.Frames(3);
        x.gameObject.SetActive(true);
        t.host.Frames(3);
        Assert.Equal(new[] { "f0", "f1" }, x.calls);
        x.gameObject.SetActive(false);
        Assert.Null(x.StartCoroutine(x.Frames()));
        Assert.Equal(new[] { "f0", "f1" }, x.calls);
    }
}
