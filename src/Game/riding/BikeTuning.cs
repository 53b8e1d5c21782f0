namespace Frostline.Game.Riding;

/// <summary>
/// How one snow bike rides: the numbers the vehicle controller runs on, and the garage's bars,
/// which are read from these same numbers so a bike rides as its card says.
/// </summary>
public sealed class BikeTuning
{
    /// <summary>Top speed on a flat groomed track, m/s.</summary>
    public float topSpeed;
    /// <summary>Pull from standstill, m/s².</summary>
    public float acceleration;
    /// <summary>Sideways hold of the skis; 1 is an ordinary bike, more slides less and turns tighter at speed.</summary>
    public float grip;
    /// <summary>Share of top speed a boost adds.</summary>
    public float boostPower;
    /// <summary>Seconds a full boost meter lasts.</summary>
    public float boostDuration;

    // The ranges the garage bars span; every bike sits inside them.
    const float SlowestTop = 26f, FastestTop = 34f;
    const float WeakestPull = 9f, StrongestPull = 15f;
    const float LeastGrip = 0.7f, MostGrip = 1.3f;
    const float LeastBoost = 0.1f, MostBoost = 0.8f;

    /// <summary>Bikes 1 to 5 as the garage sells them: the dearer, the quicker or the easier to ride.</summary>
    public static readonly BikeTuning[] Bikes =
    {
        new() { topSpeed = 29.0f, acceleration = 11.5f, grip = 0.90f, boostPower = 0.14f, boostDuration = 2.0f },
        new() { topSpeed = 29.8f, acceleration = 11.8f, grip = 1.05f, boostPower = 0.15f, boostDuration = 2.4f },
        new() { topSpeed = 30.4f, acceleration = 13.0f, grip = 1.16f, boostPower = 0.16f, boostDuration = 2.5f },
        new() { topSpeed = 32.0f, acceleration = 13.4f, grip = 0.96f, boostPower = 0.20f, boostDuration = 2.6f },
        new() { topSpeed = 33.0f, acceleration = 14.0f, grip = 1.10f, boostPower = 0.22f, boostDuration = 3.0f },
    };

    /// <summary>The tuning of bike 1..5.</summary>
    public static BikeTuning For(int bike)
    {
        if (bike < 1 || bike > Bikes.Length) throw new ArgumentOutOfRangeException(nameof(bike), bike, $"Snow bikes are 1 to {Bikes.Length}.");
        return Bikes[bike - 1];
    }

    /// <summary>Garage bar for speed, 0..1: mostly top speed, a little pull.</summary>
    public float speedBar => 0.8f * Share(topSpeed, SlowestTop, FastestTop) + 0.2f * Share(acceleration, WeakestPull, StrongestPull);
    public float gripBar => Share(grip, LeastGrip, MostGrip);
    /// <summary>Garage bar for boost, 0..1: how much a full meter gives, strength times length.</summary>
    public float boostBar => Share(boostPower * boostDuration, LeastBoost, MostBoost);

    static float Share(float value, float low, float high) => Math.Clamp((value - low) / (high - low), 0f, 1f);

    /// <summary>Puts these numbers on a bike.</summary>
    public void ApplyTo(VehicleController bike)
    {
        bike.topSpeed = topSpeed;
        bike.acceleration = acceleration;
        bike.grip = grip;
        bike.boostPower = boostPower;
        bike.boostDuration = boostDuration;
    }
}
