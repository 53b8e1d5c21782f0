using System.Globalization;
using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Actors;

/// <summary>
/// A shooting zone. On an armed opponent ("enemyShooting") it turns the opponent's weapon on the
/// player while the player stays inside; on the player's bike ("playerShooting") it turns the
/// player's weapon on whichever opponent stayed last. It also holds the opponent's health bar and
/// wreck, and <see cref="enemyDeath"/> takes the destroyed opponent out of the race.
/// </summary>
public sealed class Obstacles : Behaviour
{
    public const float WreckTime = 3f;

    public GamePlayManager? gpm;
    public GameObject? weapon;
    bool oneTimeCheck;
    public HealthBar? enemyHealthbar;
    public GameObject? healthCanvas;
    public GameObject? enemyDummy;

    /// <summary>This opponent has been destroyed.</summary>
    public bool destroyed => oneTimeCheck;

    static readonly string[] positionLabels = { "", "1ST", "2ND", "3RD", "4TH" };

    bool unarmedTold;

    protected override void OnTriggerStay(Collider other)
    {
        if (CompareTag(GameTags.EnemyShootingZone) && other.CompareTag(GameTags.Player))
        {
            if (!Armed()) return;
            SwitchWeapon(weapon!.GetComponent<MuzzleFire>(), true);
            var player = gpm?.player;
            if (player is not null) weapon.transform.LookAt(player.transform);
        }
        if (CompareTag(GameTags.PlayerShootingZone) && other.CompareTag(GameTags.Enemy))
        {
            if (!Armed()) return;
            SwitchWeapon(weapon!.GetComponentInChildren<MuzzleFire>(), true);
            weapon.transform.LookAt(other.transform);
        }
    }

    /// <summary>A zone left without a weapon does nothing, and says so once.</summary>
    bool Armed()
    {
        if (weapon is not null) return true;
        if (!unarmedTold) Log.Write(UnarmedLine(gameObject.name));
        unarmedTold = true;
        return false;
    }

    static string UnarmedLine(string zone) => "Shooting zone " + zone + " has no weapon: it stays quiet";

    /// <summary>The race is lost from the scene: the race controls come back, then the game-over screen.</summary>
    public void LevelFail()
    {
        gpm?.mainCanvas?.SetActive(true);
        gpm?.GameOver();
    }

    /// <summary>The race is won from the scene: the race controls come back, then the level completes.</summary>
    public void Complete()
    {
        gpm?.mainCanvas?.SetActive(true);
        gpm?.LevelComplete();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (CompareTag(GameTags.EnemyShootingZone) && other.CompareTag(GameTags.Player))
        {
            Log.Write("2");
            SwitchWeapon(weapon?.GetComponent<MuzzleFire>(), false);
            ResetAim();
        }
        if (CompareTag(GameTags.PlayerShootingZone) && other.CompareTag(GameTags.Enemy))
        {
            Log.Write("2");
            SwitchWeapon(weapon?.GetComponentInChildren<MuzzleFire>(), false);
            ResetAim();
        }
    }

    static void SwitchWeapon(MuzzleFire? fire, bool on)
    {
        if (fire is not null) fire.shouldShow = on;
    }

    void ResetAim()
    {
        if (weapon is not null) weapon.transform.rotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>The opponent is destroyed: the player moves up a place, the kill is counted, the wreck shows.</summary>
    public void enemyDeath()
    {
        if (oneTimeCheck) return;
        MovePlayerUp();
        GameConstants.enemyDeadCount += 1;
        var lm = gpm?.lm;
        if (lm?.killText is { } kills) kills.text = KillText(GameConstants.enemyDeadCount);
        ShowWreck();
        var vehicle = GetComponentInParent<VehicleController>();
        vehicle?.gameObject.SetActive(false);
        oneTimeCheck = true;
    }

    void MovePlayerUp()
    {
        if (gpm is null || gpm.PositionInt == 1) return;
        gpm.PositionInt -= 1;
        int now = gpm.PositionInt;
        if (now >= 1 && now <= 4 && gpm.lm?.PostitionText is { } label) label.text = positionLabels[now];
        Log.Write(PositionLine(now));
    }

    void ShowWreck()
    {
        if (enemyDummy is null) return;
        enemyDummy.transform.SetParent(null, worldPositionStays: true);
        enemyDummy.SetActive(true);
        Destroy(enemyDummy, WreckTime);
    }

    // Texts built once per count and never changed: an immutable cache (no string building in play).
    static readonly string[] killTexts = new string[32];
    static readonly string[] positionLines = new string[8];

    /// <summary>The kill label, "n/ 4": the count is not capped.</summary>
    public static string KillText(int count) =>
        count >= 0 && count < killTexts.Length
            ? killTexts[count] ??= count.ToString(CultureInfo.InvariantCulture) + "/ 4"
            : count.ToString(CultureInfo.InvariantCulture) + "/ 4";

    static string PositionLine(int position) =>
        position >= 0 && position < positionLines.Length
            ? positionLines[position] ??= "CurrentPOS" + position.ToString(CultureInfo.InvariantCulture)
            : "CurrentPOS" + position.ToString(CultureInfo.InvariantCulture);
}
