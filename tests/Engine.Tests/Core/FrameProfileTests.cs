namespace Frostline.Engine.Tests.Core;

public class FrameProfileTests
{
    /// <summary>Makes a fresh array of a known size in every hook it has.</summary>
    sealed class Allocator : Behaviour
    {
        public static object? kept;
        protected override void Update() => kept = new byte[1000];
        protected override void FixedUpdate() => kept = new byte[500];
    }

    sealed class Quiet : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    [Fact]
    public void Bytes_and_time_land_on_the_hook_that_spent_them_and_nothing_is_measured_unasked()
    {
        using var t = new TestWorld();
        Quiet? quiet = null;
        t.Start("S", () =>
        {
            new GameObject("a").AddComponent<Allocator>();
            quiet = new GameObject("q").AddComponent<Quiet>();
        });
        t.host.Frames(2);
        Assert.Null(t.world.profile);

        var profile = new FrameProfile();
        t.world.profile = profile;
        t.host.Frames(6); // six frames of 1/60 s hold five fixed steps of 0.02 s
        var totals = profile.Totals().ToDictionary(e => e.name);

        // An array's bytes are its elements plus a small header.
        Assert.InRange(totals["Allocator.Update"].bytes, 6 * 1000, 6 * 1100);
        Assert.InRange(totals["Allocator.FixedUpdate"].bytes, 5 * 500, 5 * 600);
        Assert.Equal(0, totals["Quiet.Update"].bytes);
        Assert.Equal(8, quiet!.updates);
        Assert.Contains("Physics.Total", totals.Keys);
        var costs = profile.Totals().Select(e => e.ms).ToList();
        Assert.Equal(costs.OrderByDescending(ms => ms), costs);
    }
}
