using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Actors;

/// <summary>
/// A health bar floating over a soldier or an armed opponent: a value between
/// <see cref="minValue"/> and <see cref="maxValue"/> shown as a fill that shrinks from the right,
/// turned towards the camera so it reads from any side.
/// </summary>
public sealed class HealthBar : Behaviour
{
    public float minValue;
    public float maxValue = 100f;
    /// <summary>The bar's fill, scaled along x with the value.</summary>
    public Transform? fill;
    float current = 100f;

    /// <summary>Clamped into the bar's range, like a slider's value.</summary>
    public float value
    {
        get => current;
        set => current = Math.Clamp(value, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
    }

    public float fraction => maxValue == minValue ? 0f : (current - minValue) / (maxValue - minValue);

    protected override void LateUpdate()
    {
        if (fill is not null)
        {
            float f = MathF.Max(fraction, 0.001f);
            fill.localScale = new Vector3(f, 1f, 1f);
            fill.localPosition = new Vector3(-(1f - f) * 0.5f * CombatModels.BarWidth, 0f, -0.01f);
        }
        var cam = Camera.main;
        if (cam is null) return;
        var away = transform.position - cam.transform.position;
        away.Y = 0f;
        if (away.LengthSquared() > 1e-4f) transform.rotation = EulerMath.LookRotation(away, Vector3.UnitY);
    }
}
