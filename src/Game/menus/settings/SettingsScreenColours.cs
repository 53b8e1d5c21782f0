using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.UI;

namespace Frostline.Game.Menus.Settings;

/// <summary>The colours section: the colour-blind palette with a preview of the board and the map; and the privacy section.</summary>
public sealed partial class SettingsScreen
{
    public Toggle colourBlindToggle = null!;
    public Label podiumPreview = null!, offPodiumPreview = null!;
    public readonly List<Image> markerPreview = new();

    void BuildColours(Transform section)
    {
        SettingsWidgets.Name(section, "ColourBlindName", "Colour-blind palette", 30, 44);
        colourBlindToggle = SettingsWidgets.Toggle(section, "ColourBlindToggle", "", SettingsWidgets.ControlX + 60, 30, on => Apply(s => s.colourBlind = on));
        SettingsWidgets.Note(section, "ColourBlindNote",
            "Results-board places and minimap racers take colours that stay apart for red-green and blue-yellow colour blindness, and a second sign: a tick or a cross beside each place, a square for you on the map.", 90, 880, 90);
        var board = UiKit.Panel(section, "ColourPreviewBoard", UiKit.TopLeft, new Vector2(30, 200), new Vector2(520, 120), Color.FromBytes(255, 255, 255, 18), 14);
        board.raycastTarget = false;
        podiumPreview = UiKit.Label(board.transform, "PodiumPreview", "", UiKit.TopLeft, new Vector2(20, 10), new Vector2(480, 46), UiKit.Theme.Body, TextAnchor.MiddleLeft);
        offPodiumPreview = UiKit.Label(board.transform, "OffPodiumPreview", "", UiKit.TopLeft, new Vector2(20, 62), new Vector2(480, 46), UiKit.Theme.Body, TextAnchor.MiddleLeft);
        podiumPreview.tabWidth = offPodiumPreview.tabWidth = 60f;
        var map = UiKit.Panel(section, "ColourPreviewMap", UiKit.TopLeft, new Vector2(580, 200), new Vector2(300, 120), Color.FromBytes(14, 26, 46, 150), 20);
        map.raycastTarget = false;
        for (int i = 0; i <= RacePalette.Rivals.Length; i++)
        {
            var dot = UiKit.Panel(map.transform, "MarkerPreview" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.MiddleLeft,
                new Vector2(30 + i * 52, 0), new Vector2(24, 24), Color.white, 12);
            dot.raycastTarget = false;
            dot.outlineColor = Color.FromBytes(10, 20, 40);
            dot.outlineWidth = 2f;
            markerPreview.Add(dot);
        }
    }

    void RefreshColours()
    {
        colourBlindToggle.isOn = S.colourBlind;
        podiumPreview.text = RacePalette.PlaceText("2nd\t\tPodium place", true);
        podiumPreview.color = RacePalette.Place(true);
        offPodiumPreview.text = RacePalette.PlaceText("4th\t\tOut of the podium", false);
        offPodiumPreview.color = RacePalette.Place(false);
        for (int i = 0; i < markerPreview.Count; i++)
        {
            bool player = i == markerPreview.Count - 1;
            var standard = player ? RacePalette.Player : RacePalette.Rivals[i];
            markerPreview[i].color = RacePalette.Marker(standard, player);
            markerPreview[i].cornerRadius = RacePalette.MarkerCorner(player, 24f);
        }
    }

    void BuildPrivacy(Transform section)
    {
        SettingsWidgets.Note(section, "PrivacyNote",
            "The game counts how it is played (races started, won and lost, minutes played, rewarded videos) in files on this computer. See what they hold, delete them, or change your answer to the privacy question.", 30, 880, 110);
        UiKit.Button(section, "PrivacyViewButton", "WHAT IS RECORDED", UiKit.TopLeft, new Vector2(30, 160), new Vector2(340, 64), () => privacy.Open(), UiKit.Theme.Primary);
    }
}
