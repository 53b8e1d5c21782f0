using System.Numerics;
using Frostline.Game.Level;
using Frostline.Engine;
using Frostline.Game.Actors;

namespace Frostline.Game.Furniture;

/// <summary>
/// Arms the player's bike for the race: a gun and the zone ahead of the bike that turns it on
/// the last armed opponent or soldier staying inside. The entry's own place is only its mark.
/// </summary>
[FurnitureKind("playerWeapon", fights: true)]
public sealed class PlayerWeaponFurniture : BuildableFurniture
{
    /// <summary>Health taken from an opponent per hit.</summary>
    public float damage = 10f;
    public float range = 60f;
    /// <summary>Half the gun's firing period: it shoots once every two intervals while it has a target.</summary>
    public float interval = 0.3f;
    /// <summary>The zone's length (it reaches 10 m behind the bike, the rest ahead) and its width, in metres.</summary>
    public float zoneLength = 70f;
    public float zoneWidth = 18f;

    public override void Check(FurnitureCheck check)
    {
        check.InRange(damage, 1f, 1000f, "damage");
        check.InRange(range, 5f, 200f, "range");
        check.InRange(interval, 0.05f, 5f, "interval");
        check.InRange(zoneLength, 4f, 200f, "zoneLength");
        check.InRange(zoneWidth, 2f, 80f, "zoneWidth");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var mark = site.Place(this, "PlayerWeapon");
        var player = site.gpm?.player;
        if (player is null) return mark;
        ArmedRacerKit.ArmPlayer(player, site.gpm, new WeaponKit.Settings { gunHeight = 0.9f, damage = damage, range = range, interval = interval },
            new Vector3(zoneWidth, 6f, zoneLength));
        return mark;
    }
}
