using System.Numerics;

namespace Frostline.Game.Riding;

/// <summary>
/// What a snowbank does to a bike that rides into it: the part of the speed going into the bank
/// is taken, the part along it is scraped in proportion to how steeply the bike came in (grazing
/// costs little, square on nearly stops it), and the bank pushes the bike back towards the track.
/// Grinding along it afterwards keeps costing every second, and for a moment after each touch the
/// bank's loose snow holds the bike below its top speed and empties its boost: riding the bank
/// is always slower than riding the line.
/// </summary>
public static class SnowbankScrape
{
    /// <summary>Share of the speed along the bank lost per unit of sin(contact angle).</summary>
    public const float Scrape = 0.55f;
    /// <summary>Speed the bank throws the bike back with, per m/s of speed into it, and at most.</summary>
    public const float PushBack = 0.25f;
    public const float MostPushBack = 2.5f;

    /// <summary>Speed into the bank below which the bike is grinding along it rather than hitting it, m/s.</summary>
    public const float GrindBelow = 1.5f;
    /// <summary>Share of the speed along the bank a grinding bike loses per second.</summary>
    public const float GrindFriction = 0.6f;

    /// <summary>Seconds after a touch the bank's snow still holds the bike back.</summary>
    public const float DragSeconds = 0.6f;
    /// <summary>Share of its top speed a bike that just touched a bank can reach, and how hard it is slowed to it, m/s².</summary>
    public const float DragTop = 0.6f;
    public const float Drag = 10f;
    /// <summary>Boost meter lost per second against a bank (a boost running into it is cut at once).</summary>
    public const float BoostDrain = 0.6f;

    /// <summary>
    /// The velocity after touching, for <paramref name="dt"/> seconds, a bank whose outward direction
    /// (away from the track) is <paramref name="outward"/>.
    /// </summary>
    public static Vector2 Apply(Vector2 velocity, Vector2 outward, float dt)
    {
        float into = Vector2.Dot(velocity, outward);
        if (into <= 0f) return velocity;
        float speed = velocity.Length();
        var along = velocity - outward * into;
        if (into < GrindBelow) return along * MathF.Max(0f, 1f - GrindFriction * dt);
        float sin = Math.Clamp(into / MathF.Max(speed, 1e-4f), 0f, 1f);
        along *= MathF.Max(0f, 1f - Scrape * sin);
        return along - outward * MathF.Min(MostPushBack, into * PushBack);
    }
}
