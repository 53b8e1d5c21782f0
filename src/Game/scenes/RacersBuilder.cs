using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;
using Frostline.Game.Race;
using Frostline.Game.Actors;
using Frostline.Game.Menus;
using Frostline.Game.Race.Records;
using Frostline.Game.Riding;
using Frostline.Game.Settings;
using Frostline.Game.Rivals;
using Frostline.Game.State;

namespace Frostline.Game.Scenes;

/// <summary>
/// The racers: the player's bike (held inactive until the loader puts it on the grid), the
/// opponents, the player's best-time keeper and, when there is one and it is wanted, the ghost
/// of the best run.
/// </summary>
public sealed class RacersBuilder
{
    public const string OpponentGroupName = "Enemies";
    /// <summary>
    /// The ghost's look: a saturated, unlit cyan more opaque than not, which no snow, road or sky
    /// of the game comes near, so it is seen at a glance and never taken for a rival.
    /// </summary>
    public static readonly Color GhostTint = new(0.1f, 0.95f, 1f, 0.6f);

    readonly RaceContext race;

    public RacersBuilder(RaceContext race) => this.race = race;

    /// <summary>How many opponents have a rider's name; the rest of a measuring run's field are numbered.</summary>
    public static int NamedOpponents => RivalNames.Count;

    public GameObject AddPlayer()
    {
        using var order = RaceOrder.Of(RacePart.Player);
        var player = CreatePlayerBike(OwnedRide.Bike(), OwnedRide.Rider());
        player.SetActive(false);
        var vehicle = player.GetComponent<VehicleController>();
        if (vehicle is not null) vehicle.controlEnabled = false;
        player.AddComponent<enemyTimer>().stop = true;
        player.AddComponent<TrackPoint>();
        player.AddComponent<RaceDiary>();
        AddOvertakeSensor(player);
        AddOverturnWatch(player);
        var gpm = race.gpm;
        gpm.snowParticles = player.transform.Find("SnowSpray")?.gameObject;
        gpm.player = player;
        gpm.PositionInt = 5;
        return player;
    }

    /// <summary>An unknown bike or rider number falls back to the first, with a log line.</summary>
    static GameObject CreatePlayerBike(int bike, int rider)
    {
        int b = Math.Clamp(bike, 1, Rides.Bikes), r = Math.Clamp(rider, 1, Rides.Riders);
        if (b != bike || r != rider) Log.Write($"Snow bike {bike} with rider {rider} is not available; racing bike {b} with rider {r}.");
        var player = RacerFactory.CreatePlayerBike(b, r, PlayerInput.Of(World.Current));
        LoadPlayer.Apply(player, b);
        return player;
    }

    static void AddOvertakeSensor(GameObject player)
    {
        var sensor = new GameObject("OvertakeSensor") { tag = GameTags.OvertakeSensor };
        sensor.transform.SetParent(player.transform, false);
        var box = sensor.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.6f, 0.6f, 0.6f);
        box.center = new Vector3(0f, 0.8f, 0f);
    }

    /// <summary>Looks out of the bike's seat: a bike on its back sees the ground there and is set upright.</summary>
    void AddOverturnWatch(GameObject player) => AddOverturnWatch(player, race.gpm);

    /// <summary>The watch on a bike, righted by the race's main camera or by <paramref name="camera"/> when given.</summary>
    public static PlayerDetect AddOverturnWatch(GameObject player, GamePlayManager gpm, ChaseCamera? camera = null)
    {
        var watch = new GameObject("OverturnWatch");
        watch.transform.SetParent(player.transform, false);
        watch.transform.localRotation = ModelKit.Euler(-90f, 0f, 0f);
        var detect = watch.AddComponent<PlayerDetect>();
        detect.Range = 3f;
        detect.gpm = gpm;
        detect.followCamera = camera;
        return detect;
    }

    /// <summary>
    /// Returns the group holding the opponents. In a two-player race the second player takes the
    /// last rival's place (last in the group too, so the rivals before ride as they would alone).
    /// </summary>
    public Transform AddOpponents() => AddOpponents(out _);

    /// <summary>As <see cref="AddOpponents()"/>, handing back the second player's bike (null with one player).</summary>
    public Transform AddOpponents(out GameObject? secondPlayer)
    {
        using var order = RaceOrder.Of(RacePart.Opponents);
        var group = new GameObject(OpponentGroupName);
        int attempt = World.Current.Service<RaceAttempts>().Next(race.level, race.mode);
        var difficulty = RivalTuning.Profile(race.difficulty);
        World.Current.Service<CombatTuning>().difficulty = difficulty;
        int opponents = Math.Max(0, LaunchOptions.current.racers - 1);
        bool two = RaceSeats.Of(World.Current).TwoPlayers && opponents > 0;
        int rivals = two ? opponents - 1 : opponents;
        for (int i = 0; i < rivals; i++)
        {
            var racer = RacerFactory.CreateOpponent(i % RivalNames.Count + 1, OpponentName(i));
            racer.transform.SetParent(group.transform, false);
            racer.AddComponent<enemyTimer>().stop = true;
            racer.AddComponent<TrackPoint>();
            if (racer.GetComponent<OpponentDriver>() is { } driver) Tune(driver, i, attempt, difficulty);
        }
        secondPlayer = two ? AddSecondPlayer(group.transform) : null;
        race.lm.enemies.Add(group);
        return group.transform;
    }

    /// <summary>The second player's bike, their pick of bike and rider, held still until the start releases the field.</summary>
    static GameObject AddSecondPlayer(Transform group)
    {
        var bike = RacerFactory.CreateSecondPlayerBike(RaceSeats.SecondBike(), RaceSeats.SecondRider(), RaceSeats.SecondName(), PlayerInput.SecondOf(World.Current));
        bike.transform.SetParent(group, false);
        bike.AddComponent<enemyTimer>().stop = true;
        bike.AddComponent<TrackPoint>();
        LoadPlayer.Apply(bike, RaceSeats.SecondBike());
        return bike;
    }

    /// <summary>
    /// Each opponent's form on the day and mistakes come from its own seed, drawn anew for every
    /// race of the level in this session: one start seed rides one session, replays included.
    /// </summary>
    void Tune(OpponentDriver driver, int index, int attempt, RivalDifficulty difficulty)
    {
        driver.difficulty = difficulty;
        driver.difficultyPace = difficulty.Pace(race.level, race.mode);
        driver.skill = OpponentSkill(race.level, index);
        driver.levelPace = RivalTuning.LevelPace(race.level, race.mode);
        driver.seed = RivalTuning.DaySeed(LaunchOptions.current.seed, race.level, race.mode, index, attempt);
    }

    /// <summary>The four riders by name; extra racers of a measuring run are numbered.</summary>
    static string OpponentName(int i) =>
        i < RivalNames.Count ? RivalNames.Of(i) : "Rival" + (i + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Opponents get quicker with the level (a measured curve), and differ a little from each other so the pack spreads out.</summary>
    public static float OpponentSkill(int level, int index) =>
        Math.Clamp(RivalTuning.LevelSkill(level) + 0.05f * (index - 1.5f), 0f, 1f);

    public PersonalBestKeeper AddPersonalBest(GameObject player)
    {
        using var order = RaceOrder.Of(RacePart.PersonalBest);
        var keeper = new GameObject("PersonalBest").AddComponent<PersonalBestKeeper>();
        keeper.player = player;
        keeper.level = race.level;
        keeper.mode = race.mode;
        keeper.difficulty = race.difficulty;
        if (!GhostSwitch.On) return keeper;
        var run = GhostRun.Load(GhostRun.PathFor(World.Current.dataDirectory, race.mode, race.level));
        if (run is not null) AddGhost(run, player);
        return keeper;
    }

    void AddGhost(GhostRun run, GameObject player)
    {
        var ghost = new GameObject("Ghost");
        var model = SnowBikeModels.Build(Math.Clamp(GameConstants.activeCharacter, 1, Rides.Bikes));
        model.transform.SetParent(ghost.transform, false);
        var seat = ModelKit.Node("RiderSeat", model.transform, SnowBikeModels.SeatPosition);
        ModelKit.Part("Rider", seat.transform, Vector3.Zero, RiderMeshes.Rider(Math.Clamp(GameConstants.activePlayer, 1, Rides.Riders)), ModelKit.NewMaterial("GhostRider"));
        var renderers = new List<MeshRenderer>();
        ghost.GetComponentsInChildren(renderers, includeInactive: true);
        var see = new Material("Ghost", GhostTint) { unlit = true };
        foreach (var r in renderers) r.material = see;
        var rider = ghost.AddComponent<GhostRider>();
        rider.run = run;
        rider.clock = player.GetComponent<enemyTimer>();
        ghost.transform.position = new Vector3(0f, -1000f, 0f); // out of sight until the start
    }
}
