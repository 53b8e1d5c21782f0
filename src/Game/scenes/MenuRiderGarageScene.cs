using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Menus;
using Frostline.Game.Models;
using Frostline.Game.Ads;
using Frostline.Game.Cameras;
using Frostline.Game.State;
using Frostline.Game.UI;

namespace Frostline.Game.Scenes;

/// <summary>
/// The rider garage: the ten riders in a row, each seated on the chosen snow bike on a platform
/// of its own; the showroom rig glides to the rider on show and the player turns and zooms its camera.
/// </summary>
public static class MenuRiderGarageScene
{
    public const float Spacing = 6f;

    [SceneBuilder("BikerSelection")]
    public static void Build()
    {
        MenuKit.Music();
        MobAdsNetwork.CreateManager();
        MenuKit.Valley();

        var screen = new GameObject("BikerSelection").AddComponent<BikerSelection>();
        screen.btnSound = MenuKit.ButtonSound();
        int bike = Math.Clamp(GameConstants.activeCharacter, 1, Rides.Bikes);
        for (int r = 1; r <= Rides.Riders; r++) screen.characters.Add(Stand(r, bike));

        var showroom = new GameObject("ShowroomRig");
        var follower = showroom.AddComponent<ShowroomCameraRig>();
        follower.offset = new Vector3(0f, 0.8f, 0f);
        follower.target = screen.characters[0].transform;
        // The player turns and zooms the rig; the rider stays left of centre, clear of the info card.
        var rig = MenuShowroomCamera.Rig(showroom, -5.7f, 14f, 7.2f, 1.45f, 48f);
        screen.cam = showroom;

        var canvas = UiKit.Canvas("Canvas").transform;
        MenuKit.Header(canvas, "RIDER GARAGE", "Pick who rides · riders 3 to 10 cost 10,000 coins", screen.toCharacterSelection, "BIKES");
        screen.coinsText = UiKit.CoinBadge(canvas);
        // Riders are a matter of looks: the card shows no bars, the bike garage's bars are what rides.
        var card = MenuGarageKit.Card(canvas, System.Array.Empty<string>());
        UiKit.Label(card.card, "RiderNote", "A rider changes the look,\nnot how the bike rides.", UiKit.TopLeft, new Vector2(28, 206), new Vector2(344, 70), UiKit.Theme.Small - 2, TextAnchor.MiddleLeft, Color.FromBytes(200, 215, 235));
        MenuGarageKit.Actions(card, screen.buyVehicle, new[] { ("SelectButton", "RACE!", (Action)screen.toGamePlay, UiKit.Theme.Accept) });
        screen.lockImg = card.lockImage;
        screen.costTxt = card.cost;
        screen.selectBtn = card.select;
        screen.unlockBtn = card.buy;
        MenuRiderGarageViewControls.Build(canvas, rig, card);

        void Refresh()
        {
            int rider = Math.Clamp(GameConstants.activePlayer, 1, Rides.Riders);
            card.title.text = RiderModels.DisplayName(rider);
            card.counter.text = "RIDER " + rider.ToString(CultureInfo.InvariantCulture) + " OF 10";
        }
        MenuGarageKit.BrowseControls(canvas, screen.prevCar, screen.nextCar, Refresh, "Arrows browse the riders · drag to turn the view, scroll to zoom");
        screen.gameObject.AddComponent<MenuAfterStart>().action = Refresh;

        (screen.completionPanel, screen.completeTxt, screen.notEnoughPanel, screen.notEnoughTxt) =
            MenuGarageKit.PurchasePanels(canvas, () => screen.toggleCompletePanel(false), () => screen.notEnoughPanel.SetActive(false));
        screen.loading = MenuKit.Loading(canvas, "Heading to the start line…", 3f);
    }

    /// <summary>Rider r on the chosen bike, on a platform of its own along the row.</summary>
    static GameObject Stand(int rider, int bike)
    {
        var at = new Vector3((rider - 1) * Spacing, 0f, 0f);
        MenuKit.Platform("RiderPlatform" + rider.ToString(CultureInfo.InvariantCulture), at, 2.2f);
        var stand = new GameObject("RiderStand" + rider.ToString(CultureInfo.InvariantCulture));
        stand.transform.position = at + new Vector3(0, 0.24f, 0);
        stand.transform.rotation = Quaternion.CreateFromYawPitchRoll(-2.4f, 0, 0);
        var model = SnowBikeModels.Build(bike);
        model.transform.SetParent(stand.transform, false);
        var r = RiderModels.Build(rider);
        r.transform.SetParent(model.transform, false);
        r.transform.localPosition = SnowBikeModels.SeatPosition;
        return stand;
    }
}
