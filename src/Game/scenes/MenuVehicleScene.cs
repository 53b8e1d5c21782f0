using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Menus;
using Frostline.Game.Models;
using Frostline.Game.Ads;
using Frostline.Game.UI;

namespace Frostline.Game.Scenes;

/// <summary>Vehicle selection: the two cars on one stand under an orbit camera, the name of the one on show, and select.</summary>
public static class MenuVehicleScene
{
    [SceneBuilder("VehicleSelection")]
    public static void Build()
    {
        MenuKit.Music();
        MobAdsNetwork.CreateManager();
        MenuKit.Valley();
        var stageCenter = new Vector3(0f, 0f, 0f);
        MenuKit.Platform("CarPlatform", stageCenter, 3.2f);
        MenuShowroomCamera.Orbit(stageCenter + new Vector3(0f, 0.8f, 0f), 0f, 13.1f, 8f, 0f, 48f);

        var turn = new GameObject("CarStand");
        turn.transform.position = stageCenter + new Vector3(0, 0.24f, 0);
        turn.transform.rotation = Quaternion.CreateFromYawPitchRoll(-2.2f, 0, 0);
        // The large car is the saloon and the small one the coupe, as their names on the plate say.
        var large = CarModels.Build(2);
        large.name = "LargeCar";
        large.transform.SetParent(turn.transform, false);
        var small = CarModels.Build(1);
        small.name = "SmallCar";
        small.transform.SetParent(turn.transform, false);

        var screenObject = new GameObject("VehicleSelection");
        var screen = screenObject.AddComponent<VehicleSelection>();
        screen.btnSound = MenuKit.ButtonSound();
        screen.largeCar = large;
        screen.smallCar = small;
        var select = screenObject.AddComponent<SelectVehicle>();
        select.largeCar = large;
        select.smallCar = small;

        var canvas = UiKit.Canvas("Canvas").transform;
        MenuKit.Header(canvas, "VEHICLES", "Choose your car", screen.toMainMenu, "MENU");
        MenuKit.CoinBadge(canvas);
        var plate = UiKit.Panel(canvas, "NamePlate", UiKit.BottomCenter, new Vector2(0, -120), new Vector2(520, 84), UiKit.Theme.PanelDark.WithAlpha(0.86f), 26);
        plate.raycastTarget = false;
        screen.carName = UiKit.Label(plate.transform, "CarName", "", UiKit.Center, Vector2.Zero, new Vector2(500, 70), UiKit.Theme.Heading, TextAnchor.MiddleCenter);
        UiKit.IconButton(canvas, "PrevButton", "arrowLeft", UiKit.BottomCenter, new Vector2(-330, -120), 84, screen.prevCar, UiKit.Theme.PanelDark).textColor = Color.white;
        UiKit.IconButton(canvas, "NextButton", "arrowRight", UiKit.BottomCenter, new Vector2(330, -120), 84, screen.nextCar, UiKit.Theme.PanelDark).textColor = Color.white;
        UiKit.Button(canvas, "SelectButton", "SELECT", UiKit.BottomCenter, new Vector2(0, -22), new Vector2(300, 80), screen.toLevelSelection, UiKit.Theme.Accept, UiKit.Theme.Heading - 4);
    }
}
