using Frostline.Engine;
using Frostline.Game.Level;

namespace Frostline.Game.Rivals;

/// <summary>
/// A rider's form on the day: how far from their usual riding one race falls, drawn once per race
/// from the rider's seed. Most days are near zero; a few are clearly good or bad.
/// </summary>
public static class RaceForm
{
    /// <summary>Beyond this many spreads a day's form is cut off (no rider is that good or bad).</summary>
    public const float Limit = 2.5f;

    /// <summary>A bell-shaped draw of mean 0 and spread 1, cut to ±<see cref="Limit"/>; above 0 a good day.</summary>
    public static float Draw(Random random)
    {
        // Two uniform draws make one normal one (Box–Muller).
        double u = 1.0 - random.NextDouble(), v = random.NextDouble();
        float z = (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
        return Math.Clamp(z, -Limit, Limit);
    }

    /// <summary>Degrees a metre from which the line counts as a bend.</summary>
    public const float BendTurn = 0.35f;

    /// <summary>How far ahead of a rider a bend is looked for: it is judged on the way in.</summary>
    const float BendLookAhead = 8f;

    /// <summary>True while a rider at this distance along the line is riding into or through a bend.</summary>
    public static bool InBend(TrackPath path, float distance) => TurnAt(path, distance + BendLookAhead) > BendTurn;

    /// <summary>Degrees a metre the layout's line turns around a distance (looking 10 m on).</summary>
    public static float TurnAt(TrackPath path, float distance) =>
        MathF.Abs(Mathf.DeltaAngle(path.HeadingAt(distance), path.HeadingAt(distance + 10f))) / 10f;
}
