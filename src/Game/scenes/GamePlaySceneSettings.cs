using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Settings;

namespace Frostline.Game.Scenes;

/// <summary>The settings screen over a paused race: the race stays paused, and back returns to the pause panel.</summary>
public static partial class GamePlayScene
{
    public const int SettingsOrder = 40;

    static GameObject BuildSettingsOverlay(GamePlayManager gpm)
    {
        SettingsScreen? screen = null;
        screen = SettingsScreenBuilder.Build(SettingsOrder, "BACK", () => CloseSettings(gpm, screen!), Color.FromBytes(6, 12, 24, 235));
        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }

    static void OpenSettings(GamePlayManager gpm, GameObject settings)
    {
        gpm.BtnSound?.Play();
        gpm.pausePanel?.SetActive(false);
        settings.SetActive(true);
    }

    static void CloseSettings(GamePlayManager gpm, SettingsScreen screen)
    {
        screen.privacy.Close();
        screen.gameObject.SetActive(false);
        gpm.pausePanel?.SetActive(true);
    }
}
