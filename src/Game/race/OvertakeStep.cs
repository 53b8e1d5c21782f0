using Frostline.Engine;

namespace Frostline.Game.Race;

/// <summary>What both overtaking triggers do when a body leaves them.</summary>
public static class OvertakeStep
{
    public const string CountedTag = "box";

    public static void Apply(GameObject leaving, GamePlayManager gpm, int step, GameObject self, GameObject? partner, Label? dialog)
    {
        if (!leaving.CompareTag(CountedTag) || GameConstants.isLevelComplete) return;
        gpm.PositionInt += step;
        partner?.SetActive(true);
        self.SetActive(false);
        var shown = PlaceSuffix.OvertakeDisplay(gpm.PositionInt);
        if (shown is not null && dialog is not null) dialog.text = shown;
    }
}
