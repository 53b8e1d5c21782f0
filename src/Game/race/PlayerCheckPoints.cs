using Frostline.Engine;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Race;

/// <summary>
/// A trigger across the track. On the finish line (tagged "Finish") it records the order of the
/// five racers, freezes their clocks, fills the results board row by row and decides the race for
/// the player (places 1 to 3 win, 4 and 5 lose). On a position gate (tagged "Item") it records
/// the order of passing and shows the player's place there.
/// </summary>
public sealed class PlayerCheckPoints : Behaviour
{
    /// <summary>The finish records a standard field: a measuring run's extra racers are not placed.</summary>
    public const int Places = RaceSize.Standard;

    public GamePlayManager? gpm;
    public List<GameObject?> EnteredPlayers = new() { null, null, null, null, null };
    public int count;
    public bool playerPassed;
    public List<string> Names = new();
    public string playerName = "You";
    public int num = 1;
    public int lastNum1 = 1;
    public int lastNum2 = 1;
    public int lastNum3 = 1;
    public int lastNum4 = 1;
    public int lastNum5 = 1;

    protected override void Start() => gpm = FindObjectOfType<GamePlayManager>();

    protected override void OnTriggerEnter(Collider other) => Arrive(other.gameObject);

    /// <summary>A racer's body reached this trigger.</summary>
    public void Arrive(GameObject racer)
    {
        bool isPlayer = racer.CompareTag(GameTags.Player);
        if (!isPlayer && !racer.CompareTag(GameTags.Enemy)) return;
        playerPassed = isPlayer;
        if (myContain(EnteredPlayers, racer) || count >= Places) return;
        while (EnteredPlayers.Count < Places) EnteredPlayers.Add(null);
        EnteredPlayers[count] = racer;
        count++;
        if (CompareTag(GameTags.Finish)) FinishArrival(racer, count);
        else if (CompareTag(GameTags.Gate)) GateArrival(count);
    }

    void FinishArrival(GameObject racer, int k)
    {
        var lm = gpm?.lm;
        if (lm is null) return;
        var row = At(lm.posCheck, k);
        if (row is not null) row.gameObject.SetActive(true);
        var clock = ClockOf(racer);
        if (playerPassed) PlayerFinished(lm, row, clock, k);
        else OpponentFinished(lm, row, racer, clock, k);
    }

    void PlayerFinished(LevelManager lm, Label? row, enemyTimer? clock, int k)
    {
        bool podium = k <= 3;
        if (!podium) GameConstants.isLevelFail = true;
        if (row is not null)
        {
            row.color = RacePalette.Place(podium);
            row.text = RacePalette.PlaceText(PlaceSuffix.Ordinal(k) + "\t\t" + SavedPlayerName(), podium);
        }
        At(lm.pointerInPanel, k)?.SetActive(true);
        if (!podium) Log.Write(PlaceSuffix.Ordinal(k) + " : " + playerName);
        if (clock is not null) clock.completeTimeCheck = true;
        var time = At(lm.playerTimerInPanel, k);
        if (time is not null)
        {
            time.gameObject.SetActive(true);
            time.text = clock?.enemyTime ?? "";
        }
        if (podium)
        {
            GameConstants.playerPos = k;
            GameConstants.isLevelComplete = true;
            gpm?.PayReward();
            Log.Write(PlaceSuffix.Ordinal(k) + " : " + playerName);
        }
    }

    void OpponentFinished(LevelManager lm, Label? row, GameObject racer, enemyTimer? clock, int k)
    {
        var vehicle = racer.GetComponentInParent<VehicleController>();
        if (vehicle is not null) vehicle.controlEnabled = false;
        if (clock is not null) clock.completeTimeCheck = true;
        var time = At(lm.timersInPanel, k);
        if (time is not null)
        {
            time.gameObject.SetActive(true);
            time.text = clock?.enemyTime ?? "";
        }
        getName();
        if (k == 2)
        {
            lastNum2 = num;
            Log.Write("2nd Enemy: ");
        }
        if (row is not null)
        {
            row.color = RacePalette.Place(k <= 3);
            row.text = RacePalette.PlaceText(PlaceSuffix.Ordinal(k) + "\t\t" + RacerName(racer), k <= 3);
        }
    }

    /// <summary>The name the racer rides under (its racer object's name), whichever of its parts crossed.</summary>
    static string RacerName(GameObject racer) => racer.GetComponentInParent<VehicleController>()?.gameObject.name ?? racer.name;

    void GateArrival(int k)
    {
        if (!playerPassed) return;
        var label = gpm?.lm?.PostitionText;
        if (label is not null) label.text = PlaceSuffix.Ordinal(k);
    }

    /// <summary>The saved name; without one, the name of this trigger's own object.</summary>
    string SavedPlayerName() =>
        Prefs.HasKey(GameConstants.playerName) ? Prefs.GetString(GameConstants.playerName, gameObject.name) : gameObject.name;

    static enemyTimer? ClockOf(GameObject racer) => racer.GetComponentInParent<enemyTimer>();

    public bool myContain(List<GameObject?> list, GameObject obj)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] is { } entry && entry == obj) return true;
        return false;
    }

    /// <summary>Draws a name index other than the last draw and the excluded ones.</summary>
    public void getName()
    {
        int previous = num;
        int draw;
        while (true)
        {
            draw = Rng.Range(0, Places);
            if (draw != previous && draw != lastNum1 && draw != lastNum2 && draw != lastNum3 && draw != lastNum4 && draw != lastNum5) break;
            previous = draw;
        }
        num = draw;
    }

    static T? At<T>(List<T> list, int place) where T : class => place >= 1 && place <= list.Count ? list[place - 1] : null;
}
