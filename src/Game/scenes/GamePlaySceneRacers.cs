using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Platform;
using Frostline.Game.Race;

namespace Frostline.Game.Scenes;

/// <summary>The racers: the player's bike (held inactive until the loader puts it on the grid) and four opponents.</summary>
public static partial class GamePlayScene
{
    public const string OpponentGroupName = "Enemies";
    /// <summary>Tag of the player's overtaking sensor, the body the overtaking triggers count.</summary>
    public const string OvertakeSensorTag = "box";

    static GameObject AddPlayer(GamePlayManager gpm, int level)
    {
        var player = GamePlaySceneParts.CreatePlayerBike(OwnedRide.Bike(), OwnedRide.Rider());
        player.SetActive(false);
        var vehicle = player.GetComponent<VehicleController>();
        if (vehicle is not null) vehicle.controlEnabled = false;
        player.AddComponent<enemyTimer>().stop = true;
        player.AddComponent<TrackPoint>();
        player.AddComponent<RaceDiary>();
        AddOvertakeSensor(player);
        AddOverturnWatch(player, gpm);
        gpm.snowParticles = player.transform.Find("SnowSpray")?.gameObject;
        gpm.player = player;
        gpm.PositionInt = 5;
        return player;
    }

    static void AddOvertakeSensor(GameObject player)
    {
        var sensor = new GameObject("OvertakeSensor") { tag = OvertakeSensorTag };
        sensor.transform.SetParent(player.transform, false);
        var box = sensor.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.6f, 0.6f, 0.6f);
        box.center = new Vector3(0f, 0.8f, 0f);
    }

    /// <summary>Looks out of the bike's seat: a bike on its back sees the ground there and is set upright.</summary>
    static void AddOverturnWatch(GameObject player, GamePlayManager gpm)
    {
        var watch = new GameObject("OverturnWatch");
        watch.transform.SetParent(player.transform, false);
        watch.transform.localRotation = Frostline.Game.Models.ModelKit.Euler(-90f, 0f, 0f);
        var detect = watch.AddComponent<PlayerDetect>();
        detect.Range = 3f;
        detect.gpm = gpm;
    }

    static Transform AddOpponents(LevelManager lm, int level)
    {
        var group = new GameObject(OpponentGroupName);
        int opponents = Math.Max(0, LaunchOptions.current.racers - 1);
        for (int i = 0; i < opponents; i++)
        {
            var racer = GamePlaySceneParts.CreateOpponent(i % RacerNames.Length + 1, OpponentName(i));
            racer.transform.SetParent(group.transform, false);
            racer.AddComponent<enemyTimer>().stop = true;
            racer.AddComponent<TrackPoint>();
            var driver = racer.GetComponent<OpponentDriver>();
            if (driver is not null)
            {
                driver.skill = OpponentSkill(level, i);
                driver.levelPace = RivalTuning.LevelPace(level);
                driver.seed = Rng.Range(1, int.MaxValue);
            }
        }
        lm.enemies.Add(group);
        return group.transform;
    }

    /// <summary>The four riders by name; extra racers of a measuring run are numbered.</summary>
    static string OpponentName(int i) =>
        i < RacerNames.Length ? RacerNames[i] : "Rival" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Opponents get quicker with the level (a measured curve), and differ a little from each other so the pack spreads out.</summary>
    public static float OpponentSkill(int level, int index)
    {
        return Math.Clamp(RivalTuning.LevelSkill(level) + 0.05f * (index - 1.5f), 0f, 1f);
    }
}
