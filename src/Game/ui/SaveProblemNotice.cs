using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.UI;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved and where: the game plays on with
/// what is in memory and every later save tries the disk again. The notice sits at the bottom of
/// the screen above every menu and ad, and closes with its OK button.
/// </summary>
public static class SaveProblemNotice
{
    public const string PanelName = "SaveProblemNotice";
    public const string MessageName = "SaveProblemMessage";
    public const string OkName = "SaveProblemOk";
    /// <summary>Above the ad service's canvases, so a full-screen ad cannot hide it.</summary>
    const int SortingOrder = 2000;

    /// <summary>Whether the running world has shown the notice (a new world may show it again).</summary>
    sealed class Shown { public bool once; }

    public static void Watch(World world) => world.prefs.SaveFailed += (folder, _) => ShowOnce(world.Service<Shown>(), folder);

    public static string Message(string folder) =>
        $"Progress cannot be saved: the folder {folder} cannot be written. The game plays on and tries again at the next save.";

    static void ShowOnce(Shown shown, string folder)
    {
        if (shown.once) return;
        shown.once = true;
        Show(PanelName, MessageName, OkName, Message(folder));
    }

    /// <summary>A notice at the bottom of the screen above every menu and ad, kept across screens until its OK button closes it.</summary>
    public static void Show(string panelName, string messageName, string okName, string message)
    {
        var canvas = UiKit.Canvas(panelName + "Canvas", SortingOrder);
        var panel = UiKit.Panel(canvas.transform, panelName, UiKit.BottomCenter, new Vector2(0, -10), new Vector2(1100, 86), UiKit.Theme.PanelDark);
        UiKit.Label(panel.transform, messageName, message, UiKit.MiddleLeft, new Vector2(24, 0), new Vector2(900, 80),
            UiKit.Theme.Small, TextAnchor.MiddleLeft, UiKit.Theme.Text);
        UiKit.Button(panel.transform, okName, "OK", UiKit.MiddleRight, new Vector2(-20, 0), new Vector2(120, 58),
            () => EngineObject.Destroy(canvas.gameObject), UiKit.Theme.Warm);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        canvas.gameObject.SetActive(true);
    }
}
