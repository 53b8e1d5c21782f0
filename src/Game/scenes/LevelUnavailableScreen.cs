using System.Numerics;
using Frostline.Engine;
using Frostline.Game.UI;
using Frostline.Game.State;

namespace Frostline.Game.Scenes;

/// <summary>
/// What the race scene shows when the chosen level's file is damaged: the reason, and a way back
/// to the level screen. Nothing is paid, unlocked or lost.
/// </summary>
public static class LevelUnavailableScreen
{
    public static void Build(int level, string reason)
    {
        var cam = new GameObject("Main Camera") { tag = GameTags.MainCamera }.AddComponent<Camera>();
        cam.backgroundColor = Color.FromBytes(24, 40, 66);
        RenderSettings.fogColor = cam.backgroundColor;
        var canvas = UiKit.Canvas("UnavailableCanvas", 50).transform;
        var title = "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + " could not be loaded";
        var (_, card) = UiKit.Dialog(canvas, "LevelUnavailable", title, "Its level file is damaged:\n" + reason, new Vector2(900, 420));
        UiKit.Button(card.transform, "UnavailableBackButton", "BACK TO LEVELS", UiKit.BottomCenter, new Vector2(0, -30), new Vector2(300, 66),
            () => SceneManager.LoadScene("LevelSelection"), UiKit.Theme.Primary);
    }
}
