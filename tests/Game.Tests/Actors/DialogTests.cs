using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.State;
namespace Frostline.Game.Tests.Actors;

/// <summary>The objective box: the objective of each mode and level, and the timed pop-up.</summary>
public class DialogTests
{
    public static TheoryData<int, int, string> Objectives()
    {
        var data = new TheoryData<int, int, string>
        {
            { 1, 1, "Destroy enemy ship roaming nearby you !!" },
            { 1, 2, "Destroy 2 enemies ship roaming nearby you !!" },
            { 1, 3, "Destroy enemy ship roaming nearby you " },
            { 1, 4, "Destroy 2 enemies ship roaming nearby you " },
            { 1, 9, "Destroy 4 enemies ship roaming nearby you " },
            { 1, 10, "Destroy 5 enemies ship roaming nearby you " },
            { 3, 1, "Destroy enemy ship roaming nearby you !!" },
        };
        for (int level = 5; level <= 8; level++) data.Add(1, level, "Destroy 3 enemies ship roaming nearby you ");
        for (int level = 1; level <= 15; level++) data.Add(2, level, "Destroy enemies ship as many as you can roaming nearby you !!");
        return data;
    }

    [Theory]
    [MemberData(nameof(Objectives))]
    public void The_objective_is_the_tables_text_for_the_mode_and_level(int mode, int level, string text)
    {
        using var box = new DialogBox(mode, level);
        Assert.Equal(text, box.dialog.dialogText!.text);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(15)]
    public void Mode_one_from_level_eleven_keeps_the_scenes_own_text(int level)
    {
        using var box = new DialogBox(1, level);
        Assert.Equal("scene text", box.dialog.dialogText!.text);
    }

    [Fact]
    public void A_pop_up_hides_the_race_controls_for_four_point_seven_seconds_and_pauses_with_the_game()
    {
        using var box = new DialogBox(1, 1);
        box.dialog.scaleUp("Base ahead !!");
        Assert.False(box.mainCanvas.activeSelf);
        Assert.True(box.box.activeSelf);
        Assert.Equal("Base ahead !!", box.dialog.dialogText!.text);
        Assert.False(box.animator.GetBool("complete"));

        box.host.Seconds(1);
        Time.timeScale = 0f;
        box.host.Seconds(5);
        Time.timeScale = 1f;
        box.host.Seconds(2.45);
        Assert.False(box.animator.GetBool("complete"));
        box.host.Seconds(0.1);
        Assert.True(box.animator.GetBool("complete"));
        box.host.Seconds(1.1);
        Assert.True(box.box.activeSelf);
        box.host.Seconds(0.1);
        Assert.False(box.box.activeSelf);
        Assert.True(box.mainCanvas.activeSelf);
    }

    [Fact]
    public void A_second_pop_up_restarts_the_text_and_animation_and_the_first_ones_calls_still_run()
    {
        using var box = new DialogBox(1, 1);
        box.dialog.scaleUp("first");
        box.host.Seconds(3.6);
        Assert.True(box.animator.GetBool("complete"));

        box.dialog.scaleUp("second");
        Assert.Equal("second", box.dialog.dialogText!.text);
        Assert.False(box.animator.GetBool("complete"));
        // The first pop-up's hide, 1.2 s after its scale-down, still comes in its turn.
        box.host.Seconds(1.2);
        Assert.False(box.box.activeSelf);
        box.host.Seconds(2.4);
        Assert.True(box.animator.GetBool("complete"));
    }

    [Fact]
    public void Show_and_hide_switch_the_box_and_the_race_controls_at_once()
    {
        using var box = new DialogBox(2, 3);
        box.dialog.showObjBox("hello");
        Assert.True(box.box.activeSelf);
        Assert.False(box.mainCanvas.activeSelf);
        Assert.Equal("hello", box.dialog.dialogText!.text);
        box.dialog.hideObjBox();
        Assert.False(box.box.activeSelf);
        Assert.True(box.mainCanvas.activeSelf);
    }

    sealed class DialogBox : IDisposable
    {
        public readonly HeadlessHost host = new();
        public DialogScript dialog = null!;
        public GameObject mainCanvas = null!;
        public GameObject box = null!;
        public Animator animator = null!;

        public DialogBox(int mode, int level)
        {
            GameConstants.activeMode = mode;
            GameConstants.activeLevel = level;
            host.world.RegisterScene("Box", () =>
            {
                var gpm = new GameObject("Race").AddComponent<GamePlayManager>();
                mainCanvas = gpm.mainCanvas = new GameObject("MainCanvas");
                var holder = new GameObject("Dialog");
                dialog = holder.AddComponent<DialogScript>();
                dialog.gpm = gpm;
                box = new GameObject("Box");
                box.transform.SetParent(holder.transform, false);
                animator = box.AddComponent<Animator>();
                dialog.dialogText = new GameObject("Text").AddComponent<Label>();
                dialog.dialogText.text = "scene text";
                box.SetActive(false);
            });
            host.Load("Box");
            host.Frame();
        }

        public void Dispose()
        {
            host.Dispose();
            GameConstants.activeMode = 1;
            GameConstants.activeLevel = 1;
        }
    }
}
