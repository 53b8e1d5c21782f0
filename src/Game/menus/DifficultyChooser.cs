using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Settings;
using Frostline.Game.State;
using Frostline.Game.UI;

namespace Frostline.Game.Menus;

/// <summary>
/// The rivals' difficulty between a previous and a next arrow (EASY, NORMAL, HARD, EXPERT), on the
/// level screen and the settings screen; a step is the player's choice at once, saved with their settings.
/// </summary>
public sealed class DifficultyChooser : Behaviour
{
    public const string ValueName = "DifficultyValue";

    public Label value = null!;
    PlayerSettingsService settings = null!;

    /// <summary>The arrows and the name, the name <paramref name="width"/> wide, from <paramref name="offset"/> at <paramref name="anchor"/>.</summary>
    public static DifficultyChooser Add(Transform parent, Vector2 anchor, Vector2 offset, float width = 150f)
    {
        var root = new GameObject("DifficultyChooser");
        root.transform.SetParent(parent, false);
        root.layer = Canvas.UILayer;
        var area = root.AddComponent<Image>();
        area.color = Color.clear;
        area.raycastTarget = false;
        area.Place(anchor, offset, new Vector2(width + 108, 48));
        var chooser = root.AddComponent<DifficultyChooser>();
        chooser.settings = World.Current.Service<PlayerSettingsService>();
        var t = root.transform;
        UiKit.IconButton(t, "DifficultyPrevious", "arrowLeft", UiKit.MiddleLeft, Vector2.Zero, 44, () => chooser.Step(-1), UiKit.Theme.Neutral);
        chooser.value = UiKit.Label(t, ValueName, "", UiKit.MiddleLeft, new Vector2(54, 0), new Vector2(width, 44), UiKit.Theme.Body - 2, TextAnchor.MiddleCenter);
        UiKit.IconButton(t, "DifficultyNext", "arrowRight", UiKit.MiddleLeft, new Vector2(64 + width, 0), 44, () => chooser.Step(1), UiKit.Theme.Neutral);
        chooser.Show();
        return chooser;
    }

    public void Step(int by)
    {
        var next = DifficultyNames.Step(settings.current.difficulty, by);
        settings.Change(s => s.difficulty = next);
        Show();
    }

    /// <summary>Shows the player's choice; the settings screen over a menu may have changed it meanwhile.</summary>
    public void Show() => value.text = DifficultyNames.Label(settings.current.difficulty);

    protected override void OnEnable()
    {
        if (value is not null && settings is not null) Show();
    }
}
