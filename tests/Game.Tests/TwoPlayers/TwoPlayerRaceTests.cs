using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Platform.Ads;
using Frostline.Game.Race.Hud;
using Frostline.Game.Riding;
using Frostline.Game.Rivals;
using Frostline.Game.State;
using Frostline.Game.Tests.Race;

namespace Frostline.Game.Tests.TwoPlayers;

/// <summary>Two players on one keyboard: the second rides in a rival's place, on keys of their own.</summary>
public sealed class TwoPlayerRaceTests
{
    /// <summary>Like a player at the keyboard: gas held, left or right held while the road bends away.</summary>
    sealed class KeyboardRider
    {
        readonly HeadlessHost host;
        readonly VehicleController bike;
        readonly KeyCode left, right;
        readonly RouteFollower tracker = new();

        public KeyboardRider(HeadlessHost host, GameObject racer, KeyCode gas, KeyCode left, KeyCode right)
        {
            this.host = host;
            bike = racer.GetComponent<VehicleController>()!;
            this.left = left;
            this.right = right;
            host.HoldKey(gas);
        }

        public void Steer(LevelRuntime level)
        {
            tracker.Drive(bike, level); // only to know how far along the line the bike is
            var pos = bike.physicsPosition;
            var target = level.path.PointAt(tracker.distance + 14f + bike.forwardSpeed * 0.3f, 0f);
            float wanted = MathF.Atan2(target.X - pos.X, target.Z - pos.Z) * EulerMath.Rad2Deg;
            float error = Mathf.DeltaAngle(bike.headingDegrees, wanted);
            Set(right, error > 4f);
            Set(left, error < -4f);
        }

        void Set(KeyCode key, bool held)
        {
            if (held) host.HoldKey(key); else host.ReleaseKey(key);
        }
    }

    static RaceHost TwoPlayerRace(int level = 1) => new(level: level, players: 2, beforeLoad: () =>
    {
        Prefs.SetInt(GameConstants.currency, 0);
        Prefs.SetString(GameConstants.playerName, "Ann");
        Prefs.SetString(GameConstants.secondPlayerName, "Bo");
        Prefs.SetInt(GameConstants.CarKey(3), 1);
        Prefs.SetInt(GameConstants.secondBike, 3);
        Prefs.SetInt(GameConstants.secondRider, 4);
    });

    static GameObject Second(RaceHost race) => race.Racer("Bo P2");

    [Fact]
    public void A_seeded_two_player_race_ends_with_both_players_on_the_board()
    {
        using var race = TwoPlayerRace();
        race.Release();
        var first = new KeyboardRider(race.host, race.Racer("Player"), KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.RightArrow);
        var second = new KeyboardRider(race.host, Second(race), KeyCode.W, KeyCode.A, KeyCode.D);
        var line = race.Finish();
        bool ended = race.host.RunUntil(() =>
        {
            var level = LevelRuntime.current!;
            first.Steer(level);
            second.Steer(level);
            return race.gpm.outcomeTaken;
        }, 240);
        Assert.True(ended, "the race did not end within the level's allowance");

        // The seeded race: Bo wins on the quicker bike in 1:37, Ann third in 1:39, pinned.
        int annPlace = line.EnteredPlayers.IndexOf(race.Racer("Player")) + 1;
        int boPlace = line.EnteredPlayers.IndexOf(Second(race)) + 1;
        Assert.Equal((3, 1), (annPlace, boPlace));
        Assert.Equal("1st\t\tBo P2", race.lm.posCheck[0].text);
        Assert.Equal("1:37", race.lm.timersInPanel[0].text);
        Assert.Equal("3rd\t\tAnn", race.lm.posCheck[2].text);
        Assert.Equal("1:39", race.lm.playerTimerInPanel[2].text);

        // The outcome waited for Bo: only then the podium, Bo on its top step, and the result with the first player's reward alone.
        Assert.True(race.host.RunUntil(() => GameObject.Find("PodiumFinisher1") is not null, 12));
        Assert.Null(GameObject.Find("SecondCamera"));
        Assert.True(race.host.RunUntil(() => race.host.IsShown("LevelCompletePanel"), 12));
        Assert.Equal(LevelOneReward, Prefs.GetInt(GameConstants.currency));
    }

    [Fact]
    public void No_place_note_of_the_first_rider_shows_across_the_split_while_both_cards_show_their_places()
    {
        using var race = TwoPlayerRace(level: 4);
        race.Release();
        var first = new KeyboardRider(race.host, race.Racer("Player"), KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.RightArrow);
        var second = new KeyboardRider(race.host, Second(race), KeyCode.W, KeyCode.A, KeyCode.D);
        int written = 0, shown = 0;
        string lastGate = race.lm.PostitionText!.text;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            first.Steer(LevelRuntime.current!);
            second.Steer(LevelRuntime.current!);
            race.host.Frame();
            if (race.lm.PostitionText.text != lastGate) { lastGate = race.lm.PostitionText.text; written++; }
            if (race.host.LabelText("PostitionText") is not null || race.host.LabelText("OvertakeText") is not null) shown++;
        }
        Assert.True(written > 0, "no gate wrote the first rider's place in 40 s");
        Assert.Equal(0, shown);
    }

    /// <summary>A podium on level 1 the first time it is won: 1 × 400 coins, whatever the place.</summary>
    const int LevelOneReward = 400;

    [Fact]
    public void The_outcome_waits_while_the_second_player_still_rides()
    {
        using var race = TwoPlayerRace();
        race.Release();
        var line = race.Finish();
        line.Arrive(race.Racer("Player"));
        race.host.Seconds(5);
        Assert.False(race.gpm.outcomeTaken, "the result came before the second player finished");
        // First on level 1: the podium is paid at the line, waiting or not.
        Assert.Equal(LevelOneReward, Prefs.GetInt(GameConstants.currency));
        Assert.False(race.Racer("Player").GetComponent<VehicleController>()!.controlEnabled);
        Assert.True(Second(race).GetComponent<VehicleController>()!.controlEnabled);
        line.Arrive(Second(race));
        Assert.True(race.host.RunUntil(() => race.gpm.outcomeTaken, 1));
    }

    [Fact]
    public void A_player_past_the_line_off_the_podium_is_paid_nothing_while_the_second_player_rides()
    {
        using var race = TwoPlayerRace();
        race.Release();
        var line = race.Finish();
        var player = race.Racer("Player");
        var second = Second(race);
        int arrived = 0;
        foreach (var rider in VehicleController.all.ToArray())
            if (rider.gameObject != player && rider.gameObject != second && arrived < 3) { line.Arrive(rider.gameObject); arrived++; }
        line.Arrive(player);
        race.host.Seconds(5);

        Assert.True(GameConstants.isLevelFail);
        Assert.False(race.gpm.outcomeTaken, "the result came before the second player finished");
        Assert.Equal(0, Prefs.GetInt(GameConstants.currency));
    }

    [Fact]
    public void A_race_lost_before_the_line_stops_the_second_players_bike_too()
    {
        using var race = TwoPlayerRace();
        race.Release();
        var second = Second(race).GetComponent<VehicleController>()!;
        Assert.True(second.controlEnabled);

        GameConstants.isLevelFail = true;
        race.host.Frame();

        Assert.True(race.gpm.outcomeTaken);
        Assert.False(second.controlEnabled);
    }

    public static TheoryData<string, KeyCode[], bool> Hands => new()
    {
        // Which keys are held for three seconds after the start, and whose bike they are: the other stays on the grid.
        { "the second player's keys", new[] { KeyCode.W, KeyCode.A, KeyCode.D, KeyCode.LeftControl }, true },
        { "the second player's reverse", new[] { KeyCode.S }, true },
        { "the first player's keys", new[] { KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.LeftShift }, false },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void Each_players_keys_move_only_their_own_bike(string _, KeyCode[] keys, bool secondPlayers)
    {
        using var race = TwoPlayerRace();
        race.Release();
        var player = race.Racer("Player").transform;
        var second = Second(race).transform;
        var (playerFrom, secondFrom) = (player.position, second.position);
        foreach (var k in keys) race.host.HoldKey(k);
        race.host.Seconds(3);
        var moved = secondPlayers ? second : player;
        var still = secondPlayers ? player : second;
        var movedFrom = secondPlayers ? secondFrom : playerFrom;
        var stillFrom = secondPlayers ? playerFrom : secondFrom;
        Assert.True(System.Numerics.Vector3.Distance(moved.position, movedFrom) > 1f, "the keys did not move their own bike");
        Assert.True(System.Numerics.Vector3.Distance(still.position, stillFrom) < 0.05f, "the other player's bike moved");
    }

    [Fact]
    public void The_second_player_takes_the_last_rivals_place_on_their_own_pick()
    {
        using var race = TwoPlayerRace();
        var group = GameObject.Find("Enemies")!.transform;
        Assert.Equal(4, group.childCount);
        Assert.Equal(new[] { "Kestrel", "Lynx", "Marten", "Bo P2" }, Enumerable.Range(0, 4).Select(i => group.GetChild(i).gameObject.name));
        var bo = Second(race);
        Assert.Null(bo.GetComponent<OpponentDriver>());
        Assert.IsType<PlayerInput>(bo.GetComponent<VehicleController>()!.input);
        Assert.Equal(GameTags.Enemy, bo.tag);
        Assert.Equal(BikeTuning.For(3).topSpeed, bo.GetComponent<VehicleController>()!.topSpeed);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void One_pause_serves_both_players_and_asks_for_no_ad_while_both_ride(int players, bool asksForAnInterstitial)
    {
        using var race = new RaceHost(level: 1, players: players);
        race.Release();
        int before = race.log.Count;
        race.host.TapKey(KeyCode.P);
        Assert.True(race.host.IsShown("PausePanel"));
        Assert.Equal(0f, Time.timeScale);
        bool asked = race.log.Skip(before).Any(l => l.StartsWith("Interstitial Ad Not Ready", StringComparison.Ordinal) || l.StartsWith("Showing Interstitial", StringComparison.Ordinal));
        Assert.Equal(asksForAnInterstitial, asked);
    }

    [Fact]
    public void Photo_mode_takes_the_whole_window_and_its_way_back_asks_for_no_ad_while_both_ride()
    {
        using var race = TwoPlayerRace();
        race.Release();
        race.host.TapKey(KeyCode.P);
        race.host.Click("PhotoButton");
        Assert.Null(GameObject.Find("SecondCamera"));
        Assert.Null(GameObject.Find("MainCamera"));
        int before = AdSdk.requests.Count;
        race.host.TapKey(KeyCode.Escape);
        race.host.Frame();
        Assert.True(race.host.IsShown("PausePanel"));
        Assert.NotNull(GameObject.Find("SecondCamera"));
        Assert.DoesNotContain(AdSdk.requests.Skip(before), r => r.operation == "Show");
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_second_gamepads_start_button_pauses_a_two_player_race(int players, bool pauses)
    {
        using var race = new RaceHost(level: 1, players: players);
        race.Release();
        race.host.world.input.SetGamepadConnected(1, true);
        race.host.world.input.SetGamepadButton(1, GamepadButton.Start, true);
        race.host.Frame();
        Assert.Equal(pauses, race.host.IsShown("PausePanel"));
    }

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(720, 1280, false)]
    [InlineData(1000, 1000, true)]
    public void The_window_splits_side_by_side_when_wide_and_one_above_the_other_when_tall(int width, int height, bool sideBySide)
    {
        using var race = TwoPlayerRace();
        race.host.world.platform.screenWidth = width;
        race.host.world.platform.screenHeight = height;
        race.Release();
        var first = GameObject.Find("MainCamera")!.GetComponent<Camera>()!;
        var second = GameObject.Find("SecondCamera")!.GetComponent<Camera>()!;
        var expectFirst = sideBySide ? (0f, 0f, 0.5f, 1f) : (0f, 0f, 1f, 0.5f);
        var expectSecond = sideBySide ? (0.5f, 0f, 0.5f, 1f) : (0f, 0.5f, 1f, 0.5f);
        Assert.Equal(expectFirst, (first.viewportX, first.viewportY, first.viewportW, first.viewportH));
        Assert.Equal(expectSecond, (second.viewportX, second.viewportY, second.viewportW, second.viewportH));
        // Each rider's card sits inside that rider's half.
        var card = race.host.FindElement("SecondRiderCard")!.rect;
        var root = Canvas.rootRect;
        Assert.True(sideBySide ? card.x >= root.width / 2 : card.y >= root.height / 2, "the second rider's card is outside their half");
        var firstCard = race.host.FindElement("FirstRiderCard")!.rect;
        Assert.True(sideBySide ? firstCard.x + firstCard.width <= root.width / 2 : firstCard.y + firstCard.height <= root.height / 2, "the first rider's card is outside their half");
        // The single rider's read-outs, which would sit across the split, step aside.
        foreach (var solo in new[] { "SpeedCard", "BoostCard", "PositionCard", "DistanceToGoCard", "RaceProgress", "SteeringButton" })
            Assert.False(race.host.IsShown(solo), solo + " is still shown in a split window");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_layout_arms_the_fourth_rival_but_never_the_second_player_in_its_place(int players, bool armed)
    {
        // Level 10's layout arms the fourth opponent.
        using var race = new RaceHost(level: 10, players: players, beforeLoad: () => Prefs.SetString(GameConstants.secondPlayerName, "Bo"));
        race.Release();
        var fourth = GameObject.Find("Enemies")!.transform.GetChild(3).gameObject;
        Assert.Equal(players == 2 ? "Bo P2" : "Otter", fourth.name);
        Assert.Equal(armed, fourth.GetComponentInChildren<Frostline.Game.Actors.Obstacles>(includeInactive: true) is not null);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void A_hit_on_the_player_lights_the_edges_of_the_players_half_only(int width, int height)
    {
        using var race = new RaceHost(level: 10, players: 2);
        race.host.world.platform.screenWidth = width;
        race.host.world.platform.screenHeight = height;
        race.Release();
        var health = race.Racer("Player").GetComponentInChildren<Frostline.Game.Actors.PlayersHealth>()!;
        var flash = EngineObject.FindObjectOfType<HitFlash>()!;
        health.TakeShot(1f, race.Racer("Player").transform.position + new System.Numerics.Vector3(-15f, 0f, 0f), null);
        race.host.Frame();
        Assert.NotEqual(-1, flash.litEdge);
        var root = Canvas.rootRect;
        float halfRight = width >= height ? root.width / 2 : root.width, halfFoot = width >= height ? root.height : root.height / 2;
        foreach (var edge in flash.edges)
        {
            var r = edge!.rect;
            Assert.True(r.x >= -0.5f && r.x + r.width <= halfRight + 0.5f && r.y >= -0.5f && r.y + r.height <= halfFoot + 0.5f,
                $"{edge.name} reaches outside the player's half: {r.x},{r.y} {r.width}×{r.height}");
        }
    }

    [Fact]
    public void A_crash_is_told_in_the_crashed_riders_half_only()
    {
        using var race = TwoPlayerRace();
        race.Release();
        Second(race).GetComponent<VehicleController>()!.Crash();
        race.host.Frame();
        Assert.Equal("CRASH!  +2 s", race.host.LabelText("SecondRiderCrash"));
        Assert.False(race.host.IsShown("FirstRiderCrash"));
        Assert.False(race.host.IsShown("CrashNotice"));
    }

    [Fact]
    public void One_player_races_keep_the_full_window_and_the_race_read_outs()
    {
        using var race = new RaceHost(level: 1);
        race.Release();
        Assert.Null(GameObject.Find("SecondCamera"));
        var main = GameObject.Find("MainCamera")!.GetComponent<Camera>()!;
        Assert.Equal((0f, 0f, 1f, 1f), (main.viewportX, main.viewportY, main.viewportW, main.viewportH));
        foreach (var solo in new[] { "SpeedCard", "BoostCard", "PositionCard", "DistanceToGoCard", "RaceProgress", "SteeringButton" })
            Assert.True(race.host.IsShown(solo), solo + " is missing from a one-player race");
        Assert.False(race.host.IsShown("FirstRiderCard"));
        Assert.Equal(4, GameObject.Find("Enemies")!.transform.childCount);
    }
}
