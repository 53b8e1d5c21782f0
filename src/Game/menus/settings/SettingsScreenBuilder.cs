using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Settings;
using Frostline.Game.UI;

namespace Frostline.Game.Menus.Settings;

/// <summary>
/// Builds the settings screen on a canvas of its own: the header with its back button, the
/// section tabs down the left, the open section on the right, and the privacy view above.
/// </summary>
public static class SettingsScreenBuilder
{
    // Below the header, which itself sits below the banner's band.
    public const float ContentX = 290f;
    public static float ContentY => MenuKit.ContentTop;
    public static readonly Vector2 ContentSize = new(950, 720f - MenuKit.ContentTop - 12f);

    public static SettingsScreen Build(int order, string backText, Action close, Color backdrop)
    {
        var canvas = MenuKit.Layer("SettingsCanvas", order);
        var root = UiKit.FullPanel(canvas, "SettingsScreen", backdrop);
        var screen = root.gameObject.AddComponent<SettingsScreen>();
        screen.close = close;
        screen.settings = World.Current.Service<PlayerSettingsService>();
        screen.capture = World.Current.Service<ControlCapture>();
        screen.clickSound = MenuKit.ButtonSound();
        screen.clickSound.transform.SetParent(root.transform, false);
        MenuKit.Header(root.transform, "SETTINGS", "Sound, display, controls, colours, racing and privacy", screen.Back, backText);

        var content = UiKit.Panel(root.transform, "SettingsContent", UiKit.TopLeft, new Vector2(ContentX, ContentY), ContentSize, UiKit.Theme.PanelDark, 20);
        content.raycastTarget = false;
        for (int i = 0; i < SettingsScreen.SectionNames.Length; i++)
        {
            int index = i;
            var name = SettingsScreen.SectionNames[i];
            screen.tabs.Add(UiKit.Button(root.transform, "Tab" + name, name, UiKit.TopLeft, new Vector2(40, ContentY + i * 74), new Vector2(220, 62),
                () => screen.ShowSection(index), UiKit.Theme.Neutral, UiKit.Theme.Small));
            var section = new GameObject("Section" + name);
            section.transform.SetParent(content.transform, false);
            section.layer = Canvas.UILayer;
            var area = section.AddComponent<Image>();
            area.stretch = true;
            area.color = Color.clear;
            area.raycastTarget = false;
            screen.sections.Add(section);
        }
        screen.BuildSections();
        screen.privacy = PrivacyViewBuilder.Build(order + 10, null);
        return screen;
    }
}
