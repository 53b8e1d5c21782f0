using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;
using static Frostline.Game.UI.UiKit;
using Frostline.Game.Cameras;
using Frostline.Game.Menus;
using Frostline.Game.Race.Hud;
using Frostline.Game.State;
using Frostline.Game.UI;

namespace Frostline.Game.Scenes;

/// <summary>
/// The three podium scenes (first, second, third place): a podium on a snow plate far off the
/// track, the player's bike and rider on its step and the other finishers on theirs, an orbiting
/// camera and the player's name. Each stays inactive until the race ends in its place.
/// </summary>
public sealed class PodiumBuilder
{
    static readonly string[] PlaceTitles = { "1ST PLACE", "2ND PLACE", "3RD PLACE" };
    static readonly Quaternion Facing = Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.85f, 0f, 0f);

    readonly RaceContext race;

    public PodiumBuilder(RaceContext race) => this.race = race;

    public void BuildPodiums()
    {
        using var order = RaceOrder.Of(RacePart.Podiums);
        for (int place = 1; place <= 3; place++) race.lm.endAnim.Add(BuildPodium(place));
    }

    GameObject BuildPodium(int place)
    {
        string n = place.ToString(CultureInfo.InvariantCulture);
        var root = new GameObject("PodiumAnim" + n);
        var centre = new Vector3(4000f + 200f * place, 0f, 4000f);
        root.transform.position = centre;
        AddGround(root.transform);
        var spots = new[] { PodiumModel.FirstSpot, PodiumModel.SecondSpot, PodiumModel.ThirdSpot };
        var spot = spots[place - 1];
        var bike = AddPlayerBike(root.transform, spot);

        var finishers = root.AddComponent<PodiumFinishers>();
        finishers.playerPlace = place;
        finishers.spots = spots;
        finishers.facing = Facing;

        var cam = AddCamera(root.transform, n, centre + spot);
        SeatRider(bike, OwnedRide.Rider(), n, cam);
        AddTitles(root.transform, place, n);
        root.SetActive(false);
        return root;
    }

    /// <summary>The snow plate and the podium on it.</summary>
    static void AddGround(Transform root)
    {
        var plate = new MeshBuilder(64);
        plate.AddCylinder(new Vector3(0, -0.2f, 0), 0.2f, 14f, 14f, 24, Palette.Snow);
        ModelKit.Part("PodiumGround", root, Vector3.Zero, plate.Build("PodiumGround"), ModelKit.NewMaterial("PodiumGround"));
        var podium = PodiumModel.Build();
        podium.transform.SetParent(root, false);
    }

    static Transform AddPlayerBike(Transform root, Vector3 spot)
    {
        var bike = SnowBikeModels.Build(OwnedRide.Bike());
        bike.transform.SetParent(root, false);
        bike.transform.localPosition = spot;
        bike.transform.localRotation = Facing;
        return bike.transform;
    }

    static Transform AddCamera(Transform root, string n, Vector3 focus)
    {
        var cam = new GameObject("PodiumCam" + n);
        cam.transform.SetParent(root, false);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        camera.depth = 2f;
        var orbit = cam.AddComponent<CelebrationOrbit>();
        orbit.focus = focus;
        orbit.radius = 8f;
        orbit.height = 2.2f;
        orbit.angle = 160f;
        orbit.degreesPerSecond = 14f;
        return cam.transform;
    }

    /// <summary>The player's rider seated on the bike, head turned to the podium camera.</summary>
    static void SeatRider(Transform bike, int rider, string place, Transform podiumCamera)
    {
        var figure = RiderModels.Build(rider);
        figure.name = "PodiumRider" + place;
        figure.transform.SetParent(bike, false);
        figure.transform.localPosition = SnowBikeModels.SeatPosition;
        var head = figure.GetComponent<Animator>()?.GetBoneTransform(HumanBone.Head);
        if (head is not null) head.gameObject.AddComponent<MyLookAt>().target = podiumCamera;
    }

    /// <summary>The place and the player's name, which the race fills in at the finish.</summary>
    void AddTitles(Transform root, int place, string n)
    {
        var canvas = UiKit.Canvas("PodiumCanvas" + n, 3);
        canvas.transform.SetParent(root, false);
        // Below the banner band: the result screen's banner stays up when the player looks at the podium.
        float top = MenuKit.BannerBand.height + 16f;
        Label(canvas.transform, "PodiumPlace" + n, PlaceTitles[place - 1], TopCenter, new Vector2(0, top), new Vector2(600, 80), Theme.Title, TextAnchor.MiddleCenter, Theme.Gold);
        var name = Label(canvas.transform, "PodiumName" + n, "", TopCenter, new Vector2(0, top + 80), new Vector2(600, 60), Theme.Heading);
        race.lm.playerLabelInAnim.Add(name);
    }
}
