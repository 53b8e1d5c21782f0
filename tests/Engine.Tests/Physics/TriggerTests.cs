/*
 * Checks which enter, stay and exit events triggers receive, and in what order. Gate makes a 2 m
 * trigger box with a TriggerProbe, whose journal records each event as text. The tests then move,
 * disable, deactivate or reparent objects between counted steps and compare the journal with the
 * exact list expected. The number of steps is part of each check, because a pair that goes on
 * overlapping adds a stay on each further step.
 */
using System.Numerics;
using static Frostline.Engine.Tests.Physics.PhysicsScene;

namespace Frostline.Engine.Tests.Physics;

public class TriggerTests
{
    static TriggerProbe Gate(string name, Vector3 at, bool withBody = false)
    {
        var go = Box(name, at, new Vector3(2f), trigger: true);
        // Kinematic, so that the gate counts as having a body but stays where it was put.
        if (withBody) Body(go, kinematic: true);
        return go.AddComponent<TriggerProbe>();
    }

    [Fact]
    public void A_body_passing_through_a_trigger_gives_one_enter_stays_and_one_exit_to_the_trigger_only()
    {
        using var s = new PhysicsScene();
        var gate = Gate("gate", Vector3.Zero);
        var bike = Box("bike", new Vector3(-3f, 0f, 0f), new Vector3(0.5f));
        bike.tag = "Player";
        var bikeProbe = bike.AddComponent<TriggerProbe>();
        Body(bike).velocity = new Vector3(10f, 0f, 0f); // 0.2 m a step: inside from x = -1.25 to 1.25

        s.Steps(50);

        var j = gate.journal;
        Assert.Equal("gate enter bike/Player", j[0]);
        Assert.Equal("gate exit bike/Player", j[^1]);
        Assert.Single(j, e => e.Contains("enter"));
        Assert.Single(j, e => e.Contains("exit"));
        // From x = -3 the bike is first inside on step 9, at x = -1.2. Crossing 2.5 m at 0.2 m a
        // step takes 12 or 13 steps, and the first gives an enter in place of a stay. The range
        // leaves room for rounding at the edges.
        Assert.InRange(j.FindAll(e => e.Contains("stay")).Count, 10, 14);
        Assert.Empty(bikeProbe.journal); // the solid side hears nothing
    }

    [Theory]
    [InlineData(false, false, false)] // neither side has a body: nothing
    [InlineData(true, false, true)]   // the trigger's kinematic body is enough
    [InlineData(false, true, true)]   // the other side's body is enough
    public void One_side_needs_a_body(bool triggerHasBody, bool otherHasBody, bool expectEvents)
    {
        using var s = new PhysicsScene();
        var gate = Gate("gate", Vector3.Zero, triggerHasBody);
        // The crate overlaps the gate from the start, so only the presence of a body decides
        // whether events come.
        var crate = Box("crate", new Vector3(0.5f, 0f, 0f), Vector3.One);
        if (otherHasBody) Body(crate, kinematic: true);

        s.Steps(2);

        Assert.Equal(expectEvents, gate.journal.Count > 0);
    }

    [Fact]
    public void Two_triggers_both_hear_each_other_and_disabling_one_sends_one_exit_to_the_other()
    {
        using var s = new PhysicsScene();
        var carA = Gate("carA", Vector3.Zero, withBody: true);
        var carB = Gate("carB", new Vector3(1f, 0f, 0f));
        carB.tag = "trafficCars";
        s.Steps(2);
        // Two steps give one enter and one stay: the step that brings the enter brings no stay
        // with it. Each side's entry carries the other's name and tag.
        Assert.Equal(new[] { "carA enter carB/trafficCars", "carA stay carB/trafficCars" }, carA.journal);
        Assert.Equal(new[] { "carB enter carA/Untagged", "carB stay carA/Untagged" }, carB.journal);

        carA.journal.Clear();
        carB.journal.Clear();
        carB.GetComponent<BoxCollider>()!.enabled = false;
        s.Steps(3);

        // Three steps pass, yet the exit comes once. The side that was disabled is not told,
        // although the overlap ended for it too.
        Assert.Equal(new[] { "carA exit carB/trafficCars" }, carA.journal);
        Assert.Empty(carB.journal);
    }

    [Fact]
    public void Deactivating_the_entering_object_sends_one_exit_and_no_more_events()
    {
        using var s = new PhysicsScene();
        var gate = Gate("gate", Vector3.Zero);
        var bike = Box("bike", Vector3.Zero, new Vector3(0.5f));
        Body(bike);
        s.Steps(2);
        bike.SetActive(false);
        s.Steps(3);

        // The overlap lasts two steps, one enter and one stay, and the three steps after it add
        // only the exit.
        Assert.Equal(new[] { "gate enter bike/Untagged", "gate stay bike/Untagged", "gate exit bike/Untagged" }, gate.journal);
    }

    [Fact]
    public void A_trigger_that_deactivates_itself_on_entry_hears_nothing_more_that_step()
    {
        using var s = new PhysicsScene();
        var hazard = Gate("hazard", Vector3.Zero);
        // TriggerProbe writes its journal before it calls onEnter, so the first enter is on record
        // by the time the hazard switches itself off. The other box overlaps in the same step and
        // must go unreported.
        hazard.onEnter = (probe, _) => probe.gameObject.SetActive(false);
        Body(Box("first", new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f)));
        Body(Box("second", new Vector3(0.5f, 0f, 0f), new Vector3(0.5f)));

        s.Steps(3);

        Assert.Single(hazard.journal);
        // Either box may be the one reported, so only the start of the entry is checked.
        Assert.StartsWith("hazard enter ", hazard.journal[0]);
    }

    [Fact]
    public void A_volume_switched_back_on_inside_a_trigger_enters_again()
    {
        using var s = new PhysicsScene();
        var gate = Gate("gate", Vector3.Zero);
        var bike = Box("bike", Vector3.Zero, new Vector3(0.5f));
        Body(bike);
        var volume = bike.GetComponent<BoxCollider>()!;
        s.Steps(1);
        volume.enabled = false;
        // Each switch is followed by a step of its own, which is what turns it into an event. With
        // one step per state there is no time for a stay.
        s.Steps(1);
        volume.enabled = true;
        s.Steps(1);

        Assert.Equal(new[] { "gate enter bike/Untagged", "gate exit bike/Untagged", "gate enter bike/Untagged" }, gate.journal);
    }

    [Fact]
    public void Every_volume_of_a_racer_counts_as_its_own_pair()
    {
        using var s = new PhysicsScene();
        var gate = Gate("gate", Vector3.Zero);
        var bike = Box("bike", Vector3.Zero, new Vector3(0.5f));
        Body(bike);
        var rider = Box("rider", new Vector3(0f, 0.5f, 0f), new Vector3(0.3f));
        // The rider gets no Rigidbody of its own; as a child of the bike, its collider belongs to
        // the bike's body but still makes a separate pair with the gate.
        rider.transform.SetParent(bike.transform);

        s.Steps(1);

        Assert.Equal(new[] { "gate enter bike/Untagged", "gate enter rider/Untagged" }, gate.journal.OrderBy(e => e));
        Assert.Same(bike.GetComponent<Rigidbody>(), rider.GetComponent<BoxCollider>()!.attachedRigidbody);
    }

    /// <summary>
    /// Each row sits close to the limit. Two spheres of radius 1 meet below 2 m. The box at 2.3 has
    /// its face at 1.3, out of reach, but turned 45° its corner comes to 2.3 - 1.41 = 0.89. The box
    /// at (1.8, 1.8) has its nearest edge 0.8 away on both axes, 1.13 in all. The sphere set off by
    /// 2 reaches z = 3, short of a box starting at 3.3 but past one starting at 2.8.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3, Vector3, float, bool> SphereMeetings() => new()
    {
        // what, sphere centre in its body, radius, other's place, box size (zero: a sphere of radius 1), box turn about y, meet
        { "spheres just overlapping", Vector3.Zero, 1f, new Vector3(1.9f, 0f, 0f), Vector3.Zero, 0f, true },
        { "spheres just apart", Vector3.Zero, 1f, new Vector3(2.1f, 0f, 0f), Vector3.Zero, 0f, false },
        { "box square on, out of reach", Vector3.Zero, 1f, new Vector3(2.3f, 0f, 0f), new Vector3(2f), 0f, false },
        { "the same box turned, its corner in reach", Vector3.Zero, 1f, new Vector3(2.3f, 0f, 0f), new Vector3(2f), 45f, true },
        { "box over a corner, out of reach", Vector3.Zero, 1f, new Vector3(1.8f, 1.8f, 0f), new Vector3(2f), 0f, false },
        { "sphere set off in its body, box beyond it", new Vector3(0f, 0f, 2f), 1f, new Vector3(0f, 0f, 3.8f), Vector3.One, 0f, false },
        { "sphere set off in its body, box within it", new Vector3(0f, 0f, 2f), 1f, new Vector3(0f, 0f, 3.3f), Vector3.One, 0f, true },
    };

    [Theory]
    [MemberData(nameof(SphereMeetings))]
    public void A_sphere_trigger_meets_spheres_and_boxes_only_where_they_truly_overlap(string what, Vector3 sphereCentre, float radius, Vector3 otherAt, Vector3 boxSize, float boxTurn, bool meet)
    {
        using var s = new PhysicsScene();
        var sensor = new GameObject("sensor");
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = radius;
        sphere.center = sphereCentre;
        // The other object has no body, so without this one the pair would give no events at all.
        Body(sensor, kinematic: true);
        var probe = sensor.AddComponent<TriggerProbe>();
        var other = new GameObject("other");
        other.transform.SetPositionAndRotation(otherAt, Quaternion.CreateFromYawPitchRoll(boxTurn * MathF.PI / 180f, 0f, 0f));
        if (boxSize == Vector3.Zero) other.AddComponent<SphereCollider>().radius = 1f;
        else other.AddComponent<BoxCollider>().size = boxSize;

        s.Steps(2);

        // The > binds tighter than ==, so this compares meet with whether the journal has any
        // entries.
        Assert.True(meet == probe.journal.Count > 0, what);
    }

    [Fact]
    public void A_trigger_without_a_body_hears_a_body_arrive_from_afar_and_leave()
    {
        using var s = new PhysicsScene();
        var gate = Gate("gate", Vector3.Zero);
        var bike = Box("bike", new Vector3(0f, 0f, -300f), new Vector3(0.5f));
        Body(bike);
        s.Steps(3);
        Assert.Empty(gate.journal);

        bike.transform.position = Vector3.Zero;
        s.Steps(1);
        // The bike was inside for a single step, so no stay is expected. The second step after it
        // leaves shows that the exit is not repeated.
        bike.transform.position = new Vector3(0f, 0f, 300f);
        s.Steps(2);

        Assert.Equal(new[] { "gate enter bike/Untagged", "gate exit bike/Untagged" }, gate.journal);
    }
}
