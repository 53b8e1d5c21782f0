using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Riding;
using Frostline.Game.Rivals;
using Frostline.Game.State;
namespace Frostline.Game.Actors;

/// <summary>
/// The player's health on a level with combat, on a node of the player's bike tagged "Action". Shots that land on the bike cost hearts (counted in the race's hit
/// count, shown by <see cref="UserHealth"/>); the fifth heart lost wrecks the bike as a crash and
/// loses the race, naming who shot it down.
/// </summary>
public sealed class PlayersHealth : Behaviour
{
    /// <summary>Seconds the wrecked bike is seen before the failure screen.</summary>
    public const float ShotDownDelay = 2.5f;
    public const string GuardsLine = "Shot down by the camp's guards.";

    public GamePlayManager? gpm;
    public float hitAmount = 5f;
    public AudioSource? hitSound;

    float wounds;
    UserHealth? card;
    ChaseCamera? view;

    /// <summary>Shots that have landed on the bike this race.</summary>
    public int hitsTaken { get; private set; }
    /// <summary>
    /// A shot costing at least this share of a heart (a guard's rifle) shakes the view; lighter ones
    /// (an armed rider's spray, which lands often in a pack) only flash faintly, so the screen is
    /// not shaking for most of a race.
    /// </summary>
    public const float HeavyShot = 0.25f;

    /// <summary>How strongly the last shot should be felt, 0.3 for a graze up to 1 for a heavy shot or a heart lost.</summary>
    public float lastShotWeight { get; private set; }
    /// <summary>Where the last shot that landed came from (the shooter's gun), in the world.</summary>
    public Vector3 lastShotFrom { get; private set; }
    /// <summary>The line the failure screen gives once the bike has been shot down, else null.</summary>
    public string? shotDownLine { get; private set; }

    protected override void Awake() => PrepareInvoke(nameof(LoseRace));

    /// <summary>
    /// A shot has landed on the bike: <paramref name="damage"/> hearts (a share of one adds up over
    /// hits), fired from <paramref name="from"/> by <paramref name="shooter"/> (a rider's name, or
    /// null for the camps' guards). Each whole heart raises the hit count and hides an icon.
    /// </summary>
    public void TakeShot(float damage, Vector3 from, string? shooter)
    {
        if (shotDownLine is not null || RaceDecided()) return;
        hitsTaken++;
        lastShotFrom = from;
        hitSound?.Play();
        wounds += damage;
        bool heartLost = false;
        while (wounds >= 0.999f && GameConstants.hitCount < CombatTuning.Hearts)
        {
            wounds -= 1f;
            GameConstants.hitCount++;
            heartLost = true;
            (card ??= FindObjectOfType<UserHealth>())?.changeHealth();
        }
        bool heavy = heartLost || damage >= HeavyShot;
        lastShotWeight = heavy ? 1f : MathF.Max(0.3f, damage / HeavyShot);
        if (heavy) (view ??= FindObjectOfType<ChaseCamera>())?.Shake();
        if (GameConstants.hitCount >= CombatTuning.Hearts) ShootDown(shooter);
    }

    static bool RaceDecided() => GameConstants.isDead || GameConstants.isLevelFail || GameConstants.isLevelComplete;

    /// <summary>No hearts left: the bike goes down as in a crash and stays down; the race is lost.</summary>
    void ShootDown(string? shooter)
    {
        shotDownLine = shooter is null ? GuardsLine : "Shot down by " + shooter + ".";
        var bike = gpm?.player?.GetComponent<VehicleController>();
        if (bike is not null)
        {
            bike.Crash();
            bike.controlEnabled = false;
        }
        Log.Write(shotDownLine);
        Invoke(nameof(LoseRace), ShotDownDelay);
    }

    public void LoseRace()
    {
        if (!GameConstants.isLevelComplete) GameConstants.isLevelFail = true;
    }
}
