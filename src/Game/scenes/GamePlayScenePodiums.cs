using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;
using Frostline.Game.Race;
using static Frostline.Game.UI.UiKit;

namespace Frostline.Game.Scenes;

/// <summary>The three podium scenes (first, second, third place): a podium on a snow plate far off the track, the player's bike on its step, an orbiting camera and the player's name.</summary>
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
        var centre = new Vector3(4000f + 200f * place, 0f, 4000f);
        root.transform.position = centre;

        var plate = new MeshBuilder(64);
        plate.AddCylinder(new Vector3(0, -0.2f, 0), 0.2f, 14f, 14f, 24, Palette.Snow);
        ModelKit.Part("PodiumGround", root.transform, Vector3.Zero, plate.Build("PodiumGround"), ModelKit.NewMaterial("PodiumGround"));
        var podium = PodiumModel.Build();
        podium.transform.SetParent(root.transform, false);

        var spot = place switch { 1 => PodiumModel.FirstSpot, 2 => PodiumModel.SecondSpot, _ => PodiumModel.ThirdSpot };
        var bike = SnowBikeModels.Build(Math.Clamp(GameConstants.activeCharacter, 1, 5));
        bike.transform.SetParent(root.transform, false);
        bike.transform.localPosition = spot;
        bike.transform.localRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.85f, 0f, 0f);
        int rider = Math.Clamp(GameConstants.activePlayer, 1, 10);

        var cam = new GameObject("PodiumCam" + n);
        cam.transform.SetParent(root.transform, false);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        camera.depth = 2f;
        var orbit = cam.AddComponent<CelebrationOrbit>();
        orbit.focus = centre + spot;
        orbit.radius = 8f;
        orbit.height = 2.2f;
        orbit.angle = 160f;
        orbit.degreesPerSecond = 14f;
        SeatPodiumRider(bike.transform, rider, n, cam.transform);

        var canvas = UiKit.Canvas("PodiumCanvas" + n, 3);
        canvas.transform.SetParent(root.transform, false);
        Label(canvas.transform, "PodiumPlace" + n, PlaceTitles[place - 1], TopCenter, new Vector2(0, 40), new Vector2(600, 80), Theme.Title, TextAnchor.MiddleCenter, Theme.Gold);
        var name = Label(canvas.transform, "PodiumName" + n, "", TopCenter, new Vector2(0, 120), new Vector2(600, 60), Theme.Heading);
        lm.playerLabelInAnim.Add(name);

        root.SetActive(false);
        return root;
    }
}
