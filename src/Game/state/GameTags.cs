namespace Frostline.Game.State;

/// <summary>
/// Every tag word the game puts on its objects and looks for, in one place: a trigger that
/// checks for one word and a builder that writes another never meet, so both read them here.
/// </summary>
public static class GameTags
{
    /// <summary>An object without a tag (the engine's default word).</summary>
    public const string Untagged = "Untagged";
    /// <summary>The camera the engine draws with first.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>The player's bike.</summary>
    public const string Player = "Player";
    /// <summary>An opponent's bike, or a soldier the player may shoot.</summary>
    public const string Enemy = "Enemy";
    /// <summary>A soldier's trigger that makes him crouch as the player comes by.</summary>
    public const string EnemyCrouch = "EnemyCrouch";
    /// <summary>A soldier's trigger that moves him as the player comes by.</summary>
    public const string EnemyPosChanger = "EnemyPosChanger";

    /// <summary>The finish line.</summary>
    public const string Finish = "Finish";
    /// <summary>A position gate along the track.</summary>
    public const string Gate = "Item";
    /// <summary>The player's overtaking sensor, the body the overtaking triggers count.</summary>
    public const string OvertakeSensor = "box";
    /// <summary>A hazard that destroys the player's bike on contact.</summary>
    public const string Hazard = "boom";
    /// <summary>The level's ground.</summary>
    public const string Ground = "ground";

    /// <summary>The shooting zone round an armed opponent or a soldier.</summary>
    public const string EnemyShootingZone = "enemyShooting";
    /// <summary>The shooting zone ahead of the armed player's bike.</summary>
    public const string PlayerShootingZone = "playerShooting";
    /// <summary>The hit trigger riding on the player's bike.</summary>
    public const string Action = "Action";

    /// <summary>A barrier pole that rises when the player touches it.</summary>
    public const string Pole = "pole";
    /// <summary>A traffic car.</summary>
    public const string TrafficCar = "trafficCars";
    /// <summary>The menu music that survives into the race.</summary>
    public const string Music = "Music";
}
