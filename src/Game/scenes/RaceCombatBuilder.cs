using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Race.Hud;
using static Frostline.Game.UI.UiKit;
using Frostline.Game.Actors;
using Frostline.Game.Level;
using Frostline.Game.Menus;
using Frostline.Game.UI;

namespace Frostline.Game.Scenes;

/// <summary>
/// What the race screen shows on a level with combat: the player's five health icons, the kill
/// count, and the objective box (always built; the level's dialog lines open it).
/// </summary>
public sealed class RaceCombatBuilder
{
    readonly RaceContext race;
    readonly bool combat;

    public RaceCombatBuilder(RaceContext race)
    {
        this.race = race;
        combat = HasCombat(race.level);
    }

    /// <summary>Whether the level's layout holds anything that fights.</summary>
    public static bool HasCombat(int level)
    {
        var data = LevelCache.Data(level);
        if (data is null) return false;
        foreach (var entry in data.furniture)
            if (FurnitureCatalog.Fights(entry.kind)) return true;
        return false;
    }

    /// <summary>The kill card beside the position read-out and the health card under the ranking; the kill label stays hidden without combat.</summary>
    public void BuildCombatHud(Transform raceCanvas, Label killText)
    {
        killText.gameObject.SetActive(combat);
        if (!combat) return;
        BuildKillCard(raceCanvas, killText);
        BuildMissionCard(raceCanvas);
        BuildHealthCard(raceCanvas);
        BuildHitFlash();
    }

    /// <summary>The red edges a hit lights, on a canvas of their own so they show over the objective box too.</summary>
    void BuildHitFlash()
    {
        var canvas = UiKit.Canvas("HitFlashCanvas", 4);
        var flash = canvas.gameObject.AddComponent<HitFlash>();
        flash.gpm = race.gpm;
        var red = new Color(0.85f, 0.05f, 0.05f, 0.55f);
        flash.edges[0] = Edge(canvas.transform, "HitLeft", MiddleLeft, new Vector2(110, 3000), red);
        flash.edges[1] = Edge(canvas.transform, "HitRight", MiddleRight, new Vector2(110, 3000), red);
        flash.edges[2] = Edge(canvas.transform, "HitAhead", TopCenter, new Vector2(4000, 80), red);
        flash.edges[3] = Edge(canvas.transform, "HitBehind", BottomCenter, new Vector2(4000, 80), red);
    }

    static Image Edge(Transform canvas, string name, Vector2 anchor, Vector2 size, Color color)
    {
        var edge = Panel(canvas, name, anchor, Vector2.Zero, size, color, 0);
        edge.raycastTarget = false;
        edge.gameObject.SetActive(false);
        return edge;
    }

    /// <summary>Under the kill card: the objective's tally and the armed riders still racing, rewritten at every death.</summary>
    void BuildMissionCard(Transform raceCanvas)
    {
        var card = Panel(raceCanvas, "MissionCard", TopCenter, new Vector2(-215, MenuKit.BannerBand.height + 64f), new Vector2(290, 34), RaceHudBuilder.HudCard, 16);
        card.raycastTarget = false;
        card.transform.SetAsFirstSibling();
        var readout = card.gameObject.AddComponent<MissionReadout>();
        readout.goal = DialogScript.ObjectiveCount(race.mode, race.level);
        readout.label = Label(card.transform, "MissionText", "", Center, Vector2.Zero, new Vector2(276, 30), Theme.Small, TextAnchor.MiddleCenter);
    }

    static void BuildKillCard(Transform raceCanvas, Label killText)
    {
        // Beside the position read-out, clear of the labels below it.
        var card = Panel(raceCanvas, "KillCard", TopCenter, new Vector2(-250, MenuKit.BannerBand.height + 20f), new Vector2(150, 40), RaceHudBuilder.HudCard, 20);
        card.raycastTarget = false;
        card.transform.SetAsFirstSibling();
        Icon(card.transform, "KillIcon", "target", MiddleLeft, new Vector2(12, 0), new Vector2(26, 26), Theme.Gold);
        killText.transform.SetParent(card.transform, false);
        killText.Place(MiddleRight, new Vector2(-14, 0), new Vector2(90, 36));
        killText.alignment = TextAnchor.MiddleRight;
        killText.fontSize = Theme.Body;
        killText.text = Obstacles.KillText(0);
    }

    void BuildHealthCard(Transform raceCanvas)
    {
        var hearts = Panel(raceCanvas, "HealthCard", TopLeft, new Vector2(20, 368), new Vector2(196, 44), RaceHudBuilder.HudCard, 20);
        hearts.raycastTarget = false;
        var health = hearts.gameObject.AddComponent<UserHealth>();
        health.gpm = race.gpm;
        var icons = new GameObject[5];
        for (int i = 0; i < 5; i++)
            icons[i] = Icon(hearts.transform, "Health" + (i + 1), "heart", MiddleLeft, new Vector2(12 + i * 36, 0), new Vector2(28, 28), Theme.Danger).gameObject;
        (health.health1, health.health2, health.health3, health.health4, health.health5) = (icons[0], icons[1], icons[2], icons[3], icons[4]);
    }

    /// <summary>The objective box over the foot of the screen, closed until a dialog line opens it.</summary>
    public DialogScript BuildObjectiveBox()
    {
        using var order = RaceOrder.Of(RacePart.ObjectiveBox);
        var canvas = UiKit.Canvas("ObjectiveCanvas", 3);
        var dialog = canvas.gameObject.AddComponent<DialogScript>();
        dialog.gpm = race.gpm;
        // On the right, between the minimap and the pedals: clear of the bike, the countdown, the controls card and the distance bar.
        var box = Panel(canvas.transform, "ObjectiveBox", MiddleRight, new Vector2(-24, 19), new Vector2(352, 124), Theme.PanelDark, 24);
        box.raycastTarget = false;
        Icon(box.transform, "ObjectiveIcon", "target", MiddleLeft, new Vector2(18, 0), new Vector2(40, 40), Theme.Gold);
        dialog.dialogText = Label(box.transform, "ObjectiveText", SceneObjective(), MiddleLeft, new Vector2(72, 0), new Vector2(268, 112), Theme.Body, TextAnchor.MiddleLeft);
        var animator = box.gameObject.AddComponent<Animator>();
        animator.poses.Add(new AnimatorPose { flag = DialogScript.CompleteFlag, whenTrue = false, part = box.transform, scale = Vector3.One, rate = 14f });
        animator.poses.Add(new AnimatorPose { flag = DialogScript.CompleteFlag, whenTrue = true, part = box.transform, scale = Vector3.Zero, rate = 9f });
        box.transform.localScale = Vector3.Zero;
        box.gameObject.AddComponent<UiPopScale>();
        box.gameObject.SetActive(false);
        BuildPopUpPause(canvas.transform, dialog);
        return dialog;
    }

    /// <summary>Where the race's pause button is, standing in for it while the box hides the race controls.</summary>
    void BuildPopUpPause(Transform canvas, DialogScript dialog)
    {
        var gpm = race.gpm;
        var button = IconButton(canvas, "PopUpPauseButton", "pause", TopRight, new Vector2(-24, 20), 64, gpm.pauseGame, Theme.Neutral);
        button.gameObject.SetActive(false);
        var watch = canvas.gameObject.AddComponent<PopUpPauseButton>();
        (watch.gpm, watch.dialog, watch.button) = (gpm, dialog, button.gameObject);
    }

    /// <summary>The objective the box holds where the table leaves the scene's own text (mode 1, levels 11 to 15).</summary>
    string SceneObjective() =>
        combat ? "Destroy the armed riders and the guards you pass !!" : "Finish in the top 3 to win ";
}
