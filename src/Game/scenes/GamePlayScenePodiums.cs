/*
 * Prepares one podium scene per finishing place while the race scene is built, all hidden, so the
 * right one only has to be switched on at the end. BuildPodiums adds the roots to lm.endAnim, and
 * BuildPodium adds the matching name labels to lm.playerLabelInAnim. Both lists run in place
 * order, so place p is found at index p - 1.
 */
using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;
using Frostline.Game.Race;
using static Frostline.Game.UI.UiKit;

namespace Frostline.Game.Scenes;

/// <summary>The three podium scenes (first, second, third place): a podium on a snow plate far off the track, the player's bike on its step and the other finishers on theirs, an orbiting camera and the player's name.</summary>
public static partial class GamePlayScene
{
    static readonly string[] PlaceTitles = { "1ST PLACE", "2ND PLACE", "3RD PLACE" };

    static void BuildPodiums(LevelManager lm)
    {
        for (int place = 1; place <= 3; place++) lm.endAnim.Add(BuildPodium(lm, place));
    }

    static GameObject BuildPodium(LevelManager lm, int place)
    {
        string n = place.ToString(CultureInfo.InvariantCulture);
        var root = new GameObject("PodiumAnim" + n);
        // The podiums stand at x = 4200, 4400 and 4600, far enough apart that their plates of
        // radius 14 do not meet.
        var centre = new Vector3(4000f + 200f * place, 0f, 4000f);
        root.transform.position = centre;

        var plate = new MeshBuilder(64);
        plate.AddCylinder(new Vector3(0, -0.2f, 0), 0.2f, 14f, 14f, 24, Palette.Snow);
        ModelKit.Part("PodiumGround", root.transform, Vector3.Zero, plate.Build("PodiumGround"), ModelKit.NewMaterial("PodiumGround"));
        var podium = PodiumModel.Build();
        podium.transform.SetParent(root.transform, false);

        // Ordered by place, since place - 1 picks the player's step; PodiumFinishers gets the same
        // array and the player's place.
        var spots = new[] { PodiumModel.FirstSpot, PodiumModel.SecondSpot, PodiumModel.ThirdSpot };
        var spot = spots[place - 1];
        // A turn of 0.85 * 180 = 153 degrees about the vertical axis.
        var facing = Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.85f, 0f, 0f);
        var bike = SnowBikeModels.Build(OwnedRide.Bike());
        bike.transform.SetParent(root.transform, false);
        bike.transform.localPosition = spot;
        bike.transform.localRotation = facing;
        int rider = OwnedRide.Rider();

        var finishers = root.AddComponent<PodiumFinishers>();
        finishers.playerPlace = place;
        finishers.spots = spots;
        finishers.facing = facing;

        var cam = new GameObject("PodiumCam" + n);
        cam.transform.SetParent(root.transform, false);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        camera.depth = 2f;
        var orbit = cam.AddComponent<CelebrationOrbit>();
        // The focus adds the centre because it is a world position, while the bike's own position
        // is local to the root.
        orbit.focus = centre + spot;
        orbit.radius = 8f;
        orbit.height = 2.2f;
        orbit.angle = 160f;
        // One full circle takes 360 / 14, or about 26 seconds.
        orbit.degreesPerSecond = 14f;
        // Must follow the camera's creation, because the rider's head takes its transform as the
        // target to look at.
        SeatPodiumRider(bike.transform, rider, n, cam.transform);

        var canvas = UiKit.Canvas("PodiumCanvas" + n, 3);
        canvas.transform.SetParent(root.transform, false);
        // Below the banner band: the result screen's banner stays up when the player looks at the podium.
        float top = MenuKit.BannerBand.height + 16f;
        Label(canvas.transform, "PodiumPlace" + n, PlaceTitles[place - 1], TopCenter, new Vector2(0, top), new Vector2(600, 80), Theme.Title, TextAnchor.MiddleCenter, Theme.Gold);
        // Left empty here and reached through the LevelManager's list.
        var name = Label(canvas.transform, "PodiumName" + n, "", TopCenter, new Vector2(0, top + 80), new Vector2(600, 60), Theme.Heading);
        lm.playerLabelInAnim.Add(name);

        root.SetActive(false);
        return root;
    }
}
