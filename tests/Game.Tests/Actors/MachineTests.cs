using System.Numerics;
using Frostline.Game.Tests.Race;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Actors;

/// <summary>The site's machines keep their arms in range for the chosen bike; the fork works from the race canvas's slider.</summary>
public class MachineTests : IDisposable
{
    public MachineTests() => (GameConstants.entryCheck, GameConstants.activeCharacter) = (false, 1);

    public void Dispose() => (GameConstants.entryCheck, GameConstants.activeCharacter) = (false, 1);

    public static TheoryData<int, string, Vector3, Vector3> Clamps => new()
    {
        // bike, part, starting local angles → held at
        { 1, "cutterMainBody", new(0f, 0f, 359f), new(0f, 0f, 100f) }, // just below 0 reads 359: the upper bound
        { 1, "cutterMainBody", new(0f, 0f, 1f), new(0f, 0f, 2f) },
        { 1, "cutterHand", new(30f, 20f, 0f), new(50f, 0f, 0f) },    // off its axis too: put back on it
        { 1, "cutterTool", new(70f, 0f, 0f), new(70f, 0f, 0f) },     // inside its range: left alone
        { 2, "hammerHand", new(0f, 60f, 0f), new(0f, 45f, 0f) },
        { 2, "hammerTool", new(0f, 1f, 0f), new(0f, 2f, 0f) },
        { 3, "excavatorMainBody", new(0f, 0f, 200f), new(0f, 0f, 130f) },
        { 3, "excavatorScoop", new(0f, 0f, 0f), new(2f, 0f, 0f) },
        { 4, "truckBasket", new(0f, 0f, 20f), new(0f, -90f, 50f) },
        { 1, "hammerHand", new(0f, 60f, 0f), new(0f, 60f, 0f) },     // another machine's part: untouched
        { 5, "cutterMainBody", new(0f, 0f, 359f), new(0f, 0f, 359f) }, // no machine for bike 5
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void Each_frame_the_chosen_machine_holds_its_parts_in_range_on_their_axis(int bike, string part, Vector3 start, Vector3 held)
    {
        using var host = new HeadlessHost();
        var (crane, parts) = Site();
        GameConstants.activeCharacter = bike;
        parts[part].transform.localEulerAngles = start;
        host.Frames(1);
        AssertPose(held, parts[part].transform);
    }

    [Fact]
    public void With_the_switch_set_nothing_of_the_crane_moves_even_out_of_range()
    {
        using var host = new HeadlessHost();
        var (_, parts) = Site();
        GameConstants.entryCheck = true;
        parts["cutterMainBody"].transform.localEulerAngles = new Vector3(0f, 0f, 300f);
        host.Frames(3);
        AssertPose(new Vector3(0f, 0f, 300f), parts["cutterMainBody"].transform);
    }

    [Fact]
    public void The_operator_swings_the_arm_out_and_back_inside_its_range()
    {
        using var host = new HeadlessHost();
        var (crane, parts) = Site();
        var (body, hand, tool) = (parts["cutterMainBody"].transform, parts["cutterHand"].transform, parts["cutterTool"].transform);
        (body.localEulerAngles, hand.localEulerAngles, tool.localEulerAngles) = (new(0f, 0f, 50f), new(80f, 0f, 0f), new(100f, 0f, 0f));
        crane.gameObject.AddComponent<CraneOperator>().crane = crane;

        var seen = new List<string>();
        for (int i = 0; i < 14; i++)
        {
            host.Seconds(1);
            seen.Add($"{MathF.Round(body.localEulerAngles.Z)} {MathF.Round(hand.localEulerAngles.X)} {MathF.Round(tool.localEulerAngles.X)}");
        }

        Assert.Equal(PinnedSwing, seen);
    }

    // Body, hand and tool angles (degrees) at each second of the operator's slow swings: each part
    // runs out to a bound of its range, is held there, and comes back.
    static readonly string[] PinnedSwing =
    {
        "58 90 90",
        "80 90 74",
        "100 89 60",
        "100 67 60",
        "100 50 81",
        "100 50 90",
        "100 52 89",
        "92 75 64",
        "69 90 60",
        "37 90 63",
        "2 87 90",
        "2 63 90",
        "2 50 85",
        "2 50 60",
    };

    [Fact]
    public void Rotation_inputs_turn_a_part_until_it_meets_its_bound()
    {
        using var host = new HeadlessHost();
        var (crane, parts) = Site();
        parts["cutterMainBody"].transform.localEulerAngles = new Vector3(0f, 0f, 10f);
        crane.SetRotationValues(1f, 0f, 0f, 0f);
        host.Frames(4);
        AssertPose(new Vector3(0f, 0f, 30f), parts["cutterMainBody"].transform); // 5° a frame
        host.Frames(40);
        AssertPose(new Vector3(0f, 0f, 100f), parts["cutterMainBody"].transform);
    }

    [Fact]
    public void The_drill_flag_follows_play_drill()
    {
        using var host = new HeadlessHost();
        var (crane, _) = Site();
        var animator = crane.drill!.GetComponent<Animator>()!;
        crane.playDrill(true);
        Assert.True(animator.GetBool("isTrue"));
        crane.playDrill(false);
        Assert.False(animator.GetBool("isTrue"));
    }

    static (CraneAnimations crane, Dictionary<string, GameObject> parts) Site()
    {
        var crane = new GameObject("Site").AddComponent<CraneAnimations>();
        var parts = new Dictionary<string, GameObject>();
        GameObject P(string name) { var go = new GameObject(name); parts[name] = go; return go; }
        (crane.cutterMainBody, crane.cutterHand, crane.cutterTool) = (P("cutterMainBody"), P("cutterHand"), P("cutterTool"));
        (crane.hammerMainBody, crane.hammerHand, crane.hammerTool) = (P("hammerMainBody"), P("hammerHand"), P("hammerTool"));
        (crane.excavatorMainBody, crane.excavatorHand, crane.excavatorTool, crane.excavatorScoop) = (P("excavatorMainBody"), P("excavatorHand"), P("excavatorTool"), P("excavatorScoop"));
        crane.truckBasket = P("truckBasket");
        crane.drill = P("drill");
        crane.drill.AddComponent<Animator>();
        return (crane, parts);
    }

    static void AssertPose(Vector3 expected, Transform part) =>
        Assert.True(EulerMath.Angle(EulerMath.FromEuler(expected), part.localRotation) < 0.1f,
            $"expected {expected}, found {part.localEulerAngles}");

    // ---- the fork on the race canvas ----

    [Fact]
    public void Near_the_forklift_the_slider_shows_and_turns_the_fork_only_while_held()
    {
        using var race = new RaceHost(level: 12, mode: 2);
        race.Release();
        Assert.False(race.host.IsShown("ForkSlider"));
        var fork = EngineObject.FindObjectOfType<ForkLifterController>()!;
        var player = race.Racer("Player");
        player.transform.position = fork.transform.position + new Vector3(0f, 0.5f, -20f);
        race.host.Frames(3);
        var slider = (Slider)race.host.FindElement("ForkSlider")!;
        Assert.Equal("Hold and slide to work the fork of the forklift by the road", race.host.LabelText("ForkHint")); // what it is for, shown with it
        var input = race.host.world.input;
        var start = fork.transform.localRotation;

        // Pressed on its handle and let go without moving: the fork stays where it was, then freezes.
        input.SetPointer(slider.screenCenter);
        input.SetMouseButton(0, true);
        race.host.Frames(1);
        Assert.False(GameConstants.entryCheck);
        input.SetMouseButton(0, false);
        race.host.Frames(2);
        Assert.True(EulerMath.Angle(start, fork.transform.localRotation) < 0.01f);
        Assert.True(GameConstants.entryCheck);

        // Held at the right end (2° a frame): the fork turns about its x axis every frame.
        input.SetMouseButton(0, true);
        race.host.Frames(1);
        input.SetPointer(slider.screenCenter + new Vector2(400f, 0f));
        race.host.Frames(1);
        Assert.Equal(2f, fork.liftValue);
        var held = fork.transform.localRotation;
        race.host.Frames(10);
        Assert.Equal(20f, EulerMath.Angle(held, fork.transform.localRotation), 0.5f);

        // Released: back to 0 and frozen.
        input.SetMouseButton(0, false);
        race.host.Frames(1);
        var released = fork.transform.localRotation;
        race.host.Frames(10);
        Assert.Equal(0f, slider.value);
        Assert.Equal(0f, fork.liftValue);
        Assert.True(GameConstants.entryCheck);
        Assert.True(EulerMath.Angle(released, fork.transform.localRotation) < 0.01f);
    }
}
