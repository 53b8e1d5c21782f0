using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Ads;
using Frostline.Game.Menus;
using Frostline.Game.Menus.Settings;

namespace Frostline.Game.Scenes;

/// <summary>The settings screen from the main menu, over the valley; back returns to the main menu.</summary>
public static class MenuSettingsScene
{
    public const string Name = "Settings";

    [SceneBuilder(Name)]
    public static void Build()
    {
        MenuKit.Music();
        MobAdsNetwork.CreateManager();
        MenuKit.Valley();
        MenuKit.Camera(new Vector3(4f, 4f, -10f), new Vector3(0f, 2f, 20f), 55f);
        SettingsScreenBuilder.Build(0, "MENU", () => SceneManager.LoadScene("MainMenu"), Color.FromBytes(8, 16, 30, 150));
    }
}
