using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Race;

/// <summary>What both overtaking triggers do when a body leaves them.</summary>
public static class OvertakeStep
{

    /// <summary>
    /// A pair is met up-trigger first. Its counting starts from the player's real place in the live
    /// ranking, so the read-out never drifts from the race however many pairs the level has.
    /// </summary>
    public static void Apply(GameObject leaving, GamePlayManager gpm, int step, GameObject self, GameObject? partner, Label? dialog)
    {
        if (!leaving.CompareTag(GameTags.OvertakeSensor) || GameConstants.isLevelComplete) return;
        if (step > 0 && RankManager.instance is { playerPlace: > 0 } ranking) gpm.PositionInt = ranking.playerPlace;
        gpm.PositionInt += step;
        partner?.SetActive(true);
        self.SetActive(false);
        var shown = PlaceSuffix.OvertakeDisplay(gpm.PositionInt);
        if (shown is not null && dialog is not null) dialog.text = shown;
    }
}
