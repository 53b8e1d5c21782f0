using Frostline.Game.Riding;
using Frostline.Game.State;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;
using Frostline.Game.Rivals;

namespace Frostline.Game.Race;

/// <summary>
/// Builds the five racers: a root with the bike's handling, a kinematic body and a box for the
/// race's triggers, and below it the leaning model (bike and rider), the snow spray, the blob
/// shadow with the ski trail, and the minimap marker.
/// </summary>
public static class RacerFactory
{
    static readonly Color[] MarkerColours = Race.RacePalette.Rivals;

    /// <summary>
    /// The player's bike 1..5 ridden by rider 1..10, named and tagged "Player", steered by the
    /// hands it is given (or by the autopilot when the launch options ask for it).
    /// </summary>
    public static GameObject CreatePlayerBike(int bike, int rider, PlayerInput hands) =>
        CreateRiddenBike(bike, rider, RankManager.PlayerObjectName, GameTags.Player, hands, true, Race.RacePalette.Player);

    /// <summary>
    /// The second player's bike in a two-player race: built as the player's is and steered by the
    /// second player's hands, but tagged "Enemy" and named for the board ("name P2"), so the race
    /// treats it as a rival (its place, time and podium step are its own; rewards are the first
    /// player's alone).
    /// </summary>
    public static GameObject CreateSecondPlayerBike(int bike, int rider, string name, PlayerInput hands) =>
        CreateRiddenBike(bike, rider, SecondPlayerLabel(name), GameTags.Enemy, hands, false, Race.RacePalette.SecondPlayer);

    /// <summary>How the second player's name stands on the board, the ranking and the podium.</summary>
    public static string SecondPlayerLabel(string name) => name + " P2";

    static GameObject CreateRiddenBike(int bike, int rider, string name, string tag, PlayerInput hands, bool player, Color marker)
    {
        if (bike < 1 || bike > Rides.Bikes) throw new ArgumentOutOfRangeException(nameof(bike), bike, $"Snow bikes are 1 to {Rides.Bikes}.");
        if (rider < 1 || rider > Rides.Riders) throw new ArgumentOutOfRangeException(nameof(rider), rider, $"Riders are 1 to {Rides.Riders}.");
        var root = Root(name, tag);
        var vehicle = root.GetComponent<VehicleController>()!;
        vehicle.isPlayer = player;
        BikeTuning.For(bike).ApplyTo(vehicle);
        vehicle.input = LaunchOptions.current.autopilot ? new Autopilot() : hands;
        root.AddComponent<EngineSound>().vehicle = vehicle;
        var model = ModelKit.Node("Model", root.transform, Vector3.Zero);
        var bikeModel = SnowBikeModels.Build(bike);
        bikeModel.transform.SetParent(model.transform, false);
        AddRider(model.transform, rider);
        Finish(root, marker, player);
        return root;
    }

    /// <summary>Opponent 1..4 with its own bike, rider and colour, tagged "Enemy".</summary>
    public static GameObject CreateOpponent(int index, string name)
    {
        if (index < 1 || index > 4) throw new ArgumentOutOfRangeException(nameof(index), index, "Opponents are 1 to 4.");
        var root = Root(name, GameTags.Enemy);
        var driver = root.AddComponent<OpponentDriver>();
        driver.lane = RivalTuning.Lane(index);
        driver.speedFactor = RivalTuning.SpeedFactor(index);
        var model = ModelKit.Node("Model", root.transform, Vector3.Zero);
        int bike = (index % Rides.Bikes) + 1;
        ModelKit.Part("Body", model.transform, Vector3.Zero, SnowBikeModels.Mesh(bike), ModelKit.NewMaterial($"Opponent{index}"));
        AddRider(model.transform, index * 2 + 1);
        Finish(root, MarkerColours[index - 1], false);
        return root;
    }

    static GameObject Root(string name, string tag)
    {
        var root = new GameObject(name) { tag = tag };
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.7f, 0f);
        box.size = new Vector3(1.2f, 1.4f, 2.8f);
        root.AddComponent<VehicleController>();
        return root;
    }

    static void AddRider(Transform model, int rider)
    {
        var seat = ModelKit.Node("RiderSeat", model, SnowBikeModels.SeatPosition);
        ModelKit.Part("Rider", seat.transform, Vector3.Zero, RiderMeshes.Rider(rider), ModelKit.NewMaterial($"Rider{rider}"));
    }

    static void Finish(GameObject root, Color markerColour, bool player)
    {
        var spray = ModelKit.Node("SnowSpray", root.transform, new Vector3(0f, 0.25f, -1.3f), ModelKit.Euler(-25f, 180f, 0f));
        var ps = spray.AddComponent<ParticleSystem>();
        ps.emissionRate = 0f;
        ps.startLifetime = 0.5f;
        ps.startSpeed = 3.5f;
        ps.startSize = 0.13f;
        ps.endSizeFactor = 3f;
        ps.startColor = Color.FromBytes(240, 245, 255, 95);
        ps.gravity = -6f;
        ps.coneAngle = 40f;
        ps.boxSize = new Vector3(0.9f, 0.05f, 0.2f);
        ps.maxParticles = player ? 90 : 60;
        root.AddComponent<BikeVisuals>();
        var marks = ModelKit.Node("GroundMarks", root.transform, Vector3.Zero);
        marks.AddComponent<GroundMarks>();
        var marker = root.AddComponent<MinimapMarker>();
        marker.color = markerColour;
        marker.isPlayer = player;
    }
}
