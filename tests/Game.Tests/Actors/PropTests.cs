using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Furniture;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Actors;

/// <summary>Pulsing signs, drifting floes, barrier poles and the chain that fails the level.</summary>
public class PropTests
{
    public PropTests() => GameConstants.isLevelFail = false;

    public static TheoryData<float, float, float, float, float, float> Pulses => new()
    {
        // start, min, max, seconds → smallest and largest factor seen
        { 1f, 1f, 1.2f, 6f, 1f, 1.2f },     // the usual swing between its size and 1.2 times it
        { 1.1f, 1.1f, 1.1f, 4f, 1.1f, 1.1f }, // min = max: a fixed size
        { 2f, 1f, 1.2f, 8f, 1f, 2f },         // a start above the range: begins there, then swings inside it
    };

    [Theory]
    [MemberData(nameof(Pulses))]
    public void A_pulsing_object_swings_between_its_bounds(float start, float min, float max, float seconds, float low, float high)
    {
        using var host = new HeadlessHost();
        var sign = new GameObject("Sign");
        sign.transform.localScale = new Vector3(2f);
        var pulse = sign.AddComponent<ScalingObject>();
        (pulse.startSize, pulse.minSize, pulse.maxSize) = (start, min, max);
        host.Frames(1);
        Assert.Equal(2f * start, sign.transform.localScale.X, 0.03f);
        float seenLow = float.MaxValue, seenHigh = 0f;
        for (int f = 0; f < seconds * 60; f++)
        {
            host.Frames(1);
            float factor = sign.transform.localScale.X / 2f;
            seenLow = MathF.Min(seenLow, factor);
            seenHigh = MathF.Max(seenHigh, factor);
        }
        Assert.Equal(low, seenLow, 0.02f);
        Assert.Equal(high, seenHigh, 0.02f);
    }

    [Fact]
    public void A_start_outside_the_range_jumps_its_target_into_it()
    {
        using var host = new HeadlessHost();
        var sign = new GameObject("Sign");
        var pulse = sign.AddComponent<ScalingObject>();
        (pulse.startSize, pulse.minSize, pulse.maxSize) = (2f, 1f, 1.2f);
        host.Seconds(3);
        // From 2 the first step of −1 lands on 1 and the swing stays between 1 and 1.2 from then on.
        Assert.InRange(sign.transform.localScale.X, 0.99f, 1.21f);
    }

    [Fact]
    public void An_ice_floe_drifts_along_z_at_its_speed()
    {
        using var host = new HeadlessHost();
        var floe = new GameObject("Floe");
        floe.transform.position = new Vector3(3f, 1f, 5f);
        floe.AddComponent<ObjectMove>().timeToReachTarget = 0.5f;
        host.Seconds(10);
        Assert.Equal(3f, floe.transform.position.X);
        Assert.Equal(1f, floe.transform.position.Y);
        Assert.Equal(10f, floe.transform.position.Z, 0.05f);
    }

    [Fact]
    public void The_barrier_toggles_go_back_every_period_and_stays_knocked_up_after_the_player_leaves()
    {
        using var host = new HeadlessHost();
        var site = new GameObject("Crossing");
        var barrier = PoleBarrier.Build(site.transform, "Barrier", Vector3.Zero, 10f, 4f);
        var animator = barrier.GetComponent<Animator>()!;
        var flags = new List<bool>();
        host.Seconds(0.5); // sample between the switches: 1.5 s, 2.5 s …
        for (int s = 0; s < 14; s++) { host.Seconds(1); flags.Add(animator.GetBool("goBack")); }
        // On from 4 s, off from 8 s, on again from 12 s.
        Assert.Equal(new[] { false, false, false, true, true, true, true, false, false, false, false, true, true, true }, flags);

        var bike = new GameObject("Player") { tag = "Player" };
        var body = bike.AddComponent<Rigidbody>();
        body.isKinematic = true;
        bike.AddComponent<BoxCollider>();
        bike.transform.position = new Vector3(-5f, 1f, 0f);
        host.Frames(3);
        bike.transform.position = new Vector3(-5f, 1f, 30f);
        host.Seconds(10);
        Assert.True(animator.GetBool("goUp"));
        Assert.Contains("pole touched by Player", host.world.log.lines);
    }

    [Fact]
    public void Touching_a_prop_not_tagged_pole_logs_but_raises_nothing()
    {
        using var host = new HeadlessHost();
        var barrier = PoleBarrier.Build(new GameObject("Crossing").transform, "Barrier", Vector3.Zero, 10f, 4f);
        barrier.tag = "Untagged";
        var bike = new GameObject("Player") { tag = "Player" };
        bike.AddComponent<Rigidbody>().isKinematic = true;
        bike.AddComponent<BoxCollider>();
        bike.transform.position = new Vector3(-5f, 1f, 0f);
        host.Frames(3);
        Assert.False(barrier.GetComponent<Animator>()!.GetBool("goUp"));
        Assert.Contains("pole touched by Player", host.world.log.lines);
    }

    [Fact]
    public void A_broken_chain_fails_the_level_once_and_logs_the_force()
    {
        using var host = new HeadlessHost();
        var chain = new GameObject("Chain");
        chain.transform.position = new Vector3(0f, 5f, 0f);
        chain.AddComponent<BoxCollider>().size = new Vector3(4f, 0.3f, 0.3f);
        var body = chain.AddComponent<Rigidbody>();
        body.mass = 25f;
        var joint = chain.AddComponent<FixedJoint>();
        joint.breakForce = 3000f;
        chain.AddComponent<ChainBreak>();
        host.Seconds(1);
        Assert.False(GameConstants.isLevelFail);

        body.AddForce(new Vector3(0f, 0f, 1e6f), ForceMode.Impulse);
        host.Frames(3);
        Assert.True(GameConstants.isLevelFail);
        var broke = host.world.log.lines.FindAll(l => l.StartsWith("chain broke: ", StringComparison.Ordinal));
        Assert.Single(broke);
        Assert.True(float.Parse(broke[0]["chain broke: ".Length..], System.Globalization.CultureInfo.InvariantCulture) > 3000f);
        host.Seconds(2);
        Assert.Single(host.world.log.lines.FindAll(l => l.StartsWith("chain broke: ", StringComparison.Ordinal)));
    }
}
