using Frostline.Engine;
namespace Frostline.Game.Actors;

/// <summary>Works the site's machine: slow swings of the arm inputs, which the machine holds inside its joint ranges.</summary>
public sealed class CraneOperator : Behaviour
{
    public CraneAnimations? crane;
    /// <summary>Largest input, in rotation-value units a frame.</summary>
    public float strength = 0.12f;

    protected override void Update()
    {
        if (crane == null) return;
        float t = Time.time;
        crane.SetRotationValues(strength * MathF.Sin(t * 0.45f), strength * MathF.Sin(t * 0.8f + 1f),
            strength * MathF.Sin(t * 1.1f + 2f), strength * MathF.Sin(t * 1.5f + 3f));
    }
}
