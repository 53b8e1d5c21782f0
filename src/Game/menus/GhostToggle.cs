using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Settings;
using Frostline.Game.UI;

namespace Frostline.Game.Menus;

/// <summary>A button that switches the ghost of the best run on and off for later races, and says which; the choice is a player setting.</summary>
public static class GhostToggle
{
    public const string ButtonName = "GhostToggle";

    public static Button Add(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var button = UiKit.Button(parent, ButtonName, Text(), anchor, offset, new Vector2(190, 48), null, UiKit.Theme.Neutral, UiKit.Theme.Small);
        button.onClick.AddListener(() =>
        {
            GhostSwitch.Set(!GhostSwitch.On);
            button.text = Text();
        });
        return button;
    }

    static string Text() => GhostSwitch.On ? "GHOST: ON" : "GHOST: OFF";
}
