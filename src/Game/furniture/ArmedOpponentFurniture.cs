using System.Numerics;
using Frostline.Game.Level;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Rivals;

namespace Frostline.Game.Furniture;

/// <summary>
/// Arms one of the four opponents for the race: a gun on its bike, a shooting zone round it that
/// turns the gun on the player riding near, a health bar over it and the wreck it leaves. The
/// entry's own place is only its mark in the layout (by the start).
/// </summary>
[FurnitureKind("armedOpponent", fights: true)]
public sealed class ArmedOpponentFurniture : BuildableFurniture
{
    /// <summary>Which opponent, 1 to 4, in grid order.</summary>
    public int racer = 1;
    public int health = 40;
    /// <summary>Least seconds between two of its shots (its gun flashes every second either way).</summary>
    public float fireRate = 2.5f;
    /// <summary>The zone's length along the opponent (half ahead, half behind) and its width, in metres.</summary>
    public float zoneLength = 40f;
    public float zoneWidth = 14f;

    public override void Check(FurnitureCheck check)
    {
        check.InRange(racer, 1, 4, "racer");
        check.InRange(health, 2, 1000, "health");
        check.InRange(fireRate, 0f, 10f, "fireRate");
        check.InRange(zoneLength, 4f, 200f, "zoneLength");
        check.InRange(zoneWidth, 2f, 60f, "zoneWidth");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var mark = site.Place(this, "ArmedOpponent");
        var opponents = site.opponents;
        if (opponents is null || opponents.childCount < racer) return mark;
        var opponent = opponents.GetChild(racer - 1).gameObject;
        // In a two-player race the second player rides in a rival's place: a person is never armed by the layout.
        if (opponent.GetComponent<OpponentDriver>() is null) return mark;
        var zone = ArmedRacerKit.ArmOpponent(opponent, site.gpm, health, new Vector3(zoneWidth, 6f, zoneLength));
        var gun = zone.weapon!.GetComponent<MuzzleFire>()!;
        gun.fireRate = fireRate;
        // Each rider's gun keeps a beat of its own, so the guns of a pack do not all fire in one frame.
        gun.interval = 0.45f + 0.05f * racer;
        return mark;
    }
}
