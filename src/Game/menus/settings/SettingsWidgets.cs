using System.Numerics;
using Frostline.Engine;
using Frostline.Game.UI;

namespace Frostline.Game.Menus.Settings;

/// <summary>The rows the settings sections are made of: a name on the left and its control beside it.</summary>
public static class SettingsWidgets
{
    public const float NameWidth = 230f;
    public const float ControlX = 260f;
    public static readonly Color NameColour = Color.FromBytes(220, 232, 248);
    public static readonly Color NoteColour = Color.FromBytes(160, 184, 216);

    public static Label Name(Transform parent, string name, string text, float y, float height = 44f) =>
        UiKit.Label(parent, name, text, UiKit.TopLeft, new Vector2(30, y), new Vector2(NameWidth, height), UiKit.Theme.Body - 2, TextAnchor.MiddleLeft, NameColour);

    public static Label Note(Transform parent, string name, string text, float y, float width = 880f, float height = 60f) =>
        UiKit.Label(parent, name, text, UiKit.TopLeft, new Vector2(30, y), new Vector2(width, height), UiKit.Theme.Small - 2, TextAnchor.UpperLeft, NoteColour);

    /// <summary>A 0..max slider in whole steps with its value shown as a percentage to the right.</summary>
    public static (Slider slider, Label value) Slider(Transform parent, string name, float y, int min, int max, int step, Action<int> changed, float x = ControlX, float width = 420f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var s = go.AddComponent<Slider>();
        s.Place(UiKit.TopLeft, new Vector2(x, y + 4), new Vector2(width, 36));
        s.minValue = min;
        s.maxValue = max;
        s.wholeNumbers = true;
        s.step = step;
        var value = UiKit.Label(parent, name + "Value", "", UiKit.TopLeft, new Vector2(x + width + 34, y), new Vector2(110, 44), UiKit.Theme.Body - 2, TextAnchor.MiddleLeft);
        s.onValueChanged.AddListener(v =>
        {
            // Steps of the slider's own size, so a drag lands on the same values the arrow keys do.
            int snapped = (int)(MathF.Round(v / step) * step);
            changed(Math.Clamp(snapped, min, max));
        });
        return (s, value);
    }

    /// <summary>A tick box with its caption to its right.</summary>
    public static Toggle Toggle(Transform parent, string name, string caption, float x, float y, Action<bool> changed)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var t = go.AddComponent<Toggle>();
        t.Place(UiKit.TopLeft, new Vector2(x, y + 2), new Vector2(40, 40));
        t.color = UiKit.Theme.Primary;
        t.onValueChanged.AddListener(v => changed(v));
        if (caption.Length > 0)
            UiKit.Label(parent, name + "Caption", caption, UiKit.TopLeft, new Vector2(x + 52, y), new Vector2(110, 44), UiKit.Theme.Small, TextAnchor.MiddleLeft, NameColour).raycastTarget = false;
        return t;
    }

    /// <summary>A value between a previous and a next arrow; returns the value label.</summary>
    public static (Button previous, Label value, Button next) Choice(Transform parent, string name, float y, Action previous, Action next, float x = ControlX, float width = 300f)
    {
        var prev = UiKit.IconButton(parent, name + "Previous", "arrowLeft", UiKit.TopLeft, new Vector2(x, y), 44, previous, UiKit.Theme.Neutral);
        var value = UiKit.Label(parent, name + "Value", "", UiKit.TopLeft, new Vector2(x + 54, y), new Vector2(width, 44), UiKit.Theme.Body - 2, TextAnchor.MiddleCenter);
        var nextButton = UiKit.IconButton(parent, name + "Next", "arrowRight", UiKit.TopLeft, new Vector2(x + 64 + width, y), 44, next, UiKit.Theme.Neutral);
        return (prev, value, nextButton);
    }
}
