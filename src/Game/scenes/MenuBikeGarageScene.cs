using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Menus;
using Frostline.Game.Models;
using Frostline.Game.Ads;
using Frostline.Game.Riding;
using Frostline.Game.State;
using Frostline.Game.UI;

namespace Frostline.Game.Scenes;

/// <summary>
/// The snow bike garage: the five bikes on one stand (the loader shows the chosen one) under an orbit camera, the
/// info card with price or "Unlocked", buy, and on to the rider garage or straight to the race.
/// </summary>
public static class MenuBikeGarageScene
{
    static readonly string[] StatNames = { "Speed", "Grip", "Boost" };

    [SceneBuilder("CharacterSelection")]
    public static void Build()
    {
        MenuKit.Music();
        MobAdsNetwork.CreateManager();
        MenuKit.Valley();
        var stageCenter = new Vector3(-1.3f, 0f, 0f);
        MenuKit.Platform("BikePlatform", stageCenter, 2.3f);
        // The player orbits the bike; it stays left of centre, clear of the info card.
        MenuShowroomCamera.Orbit(stageCenter + new Vector3(0f, 0.6f, 0f), -5.6f, 15.6f, 7.4f, 1.5f, 48f);

        var turn = new GameObject("BikeStand");
        turn.transform.position = stageCenter + new Vector3(0, 0.24f, 0);
        turn.transform.rotation = Quaternion.CreateFromYawPitchRoll(-2.3f, 0, 0);

        var screen = new GameObject("CharacterSelection").AddComponent<CharacterSelection>();
        screen.btnSound = MenuKit.ButtonSound();
        var loader = screen.gameObject.AddComponent<LoadPlayer>();
        loader.isBike = true;
        for (int k = 1; k <= Rides.Bikes; k++)
        {
            var bike = SnowBikeModels.Build(k);
            bike.transform.SetParent(turn.transform, false);
            bike.SetActive(k == Math.Clamp(GameConstants.activeCharacter, 1, Rides.Bikes));
            screen.characters.Add(bike);
            loader.objectsToRender.Add(bike);
            loader.materialToRender.Add(LoadPlayer.BikePaint(k));
        }

        var canvas = UiKit.Canvas("Canvas").transform;
        MenuKit.Header(canvas, "SNOW BIKE GARAGE", "Pick the bike you race on · buy new ones with coins", screen.toLevelSelection, "LEVELS");
        screen.coinsText = UiKit.CoinBadge(canvas);
        var card = MenuGarageKit.Card(canvas, StatNames);
        MenuGarageKit.Actions(card, screen.buyVehicle, new[]
        {
            ("SelectButton", "CHOOSE RIDER", (Action)screen.toBikerSelection, UiKit.Theme.Accept),
            ("RaceButton", "RACE NOW", (Action)screen.toGamePlay, UiKit.Theme.Primary),
        });
        screen.lockImg = card.lockImage;
        screen.costTxt = card.cost;
        screen.selectBtn = card.select;
        screen.unlockBtn = card.buy;

        // The bars read the very numbers the bike rides on.
        var bars = new float[StatNames.Length];
        void Refresh()
        {
            loader.loadObject();
            loader.loadMaterial();
            int bike = Math.Clamp(GameConstants.activeCharacter, 1, Rides.Bikes);
            card.title.text = SnowBikeModels.DisplayName(bike);
            card.counter.text = "SNOW BIKE " + bike.ToString(CultureInfo.InvariantCulture) + " OF 5";
            var tuning = BikeTuning.For(bike);
            bars[0] = tuning.speedBar;
            bars[1] = tuning.gripBar;
            bars[2] = tuning.boostBar;
            MenuGarageKit.ShowStats(card, bars);
        }
        MenuGarageKit.BrowseControls(canvas, screen.prevCar, screen.nextCar, Refresh, "Drag to look around the bike · scroll or Ctrl+drag to zoom");
        screen.gameObject.AddComponent<MenuAfterStart>().action = Refresh;

        (screen.completionPanel, screen.completeTxt, screen.notEnoughPanel, screen.notEnoughTxt) =
            MenuGarageKit.PurchasePanels(canvas, () => screen.toggleCompletePanel(false), () => screen.notEnoughPanel.SetActive(false));
        screen.loading = MenuKit.Loading(canvas, "Heading to the start line…", 3f);
    }
}
