using Frostline.Engine;
using Frostline.Game.Race.Hud;
namespace Frostline.Game.Riding;

/// <summary>
/// What the on-screen controls are doing this frame; written by <see cref="OnScreenControls"/>.
/// Kept by the running world, so every race starts with the controls let go.
/// </summary>
public static class OnScreenState
{
    sealed class Controls
    {
        public bool left, right, throttle, brake, boost, wheelHeld;
        public float wheel;
    }

    static Controls? C => World.CurrentService<Controls>();

    public static bool left { get => C?.left ?? false; set { if (C is { } c) c.left = value; } }
    public static bool right { get => C?.right ?? false; set { if (C is { } c) c.right = value; } }
    public static bool throttle { get => C?.throttle ?? false; set { if (C is { } c) c.throttle = value; } }
    public static bool brake { get => C?.brake ?? false; set { if (C is { } c) c.brake = value; } }
    public static bool boost { get => C?.boost ?? false; set { if (C is { } c) c.boost = value; } }
    /// <summary>Wheel turn as steering, -1..1; 0 when the wheel is let go.</summary>
    public static float wheel { get => C?.wheel ?? 0f; set { if (C is { } c) c.wheel = value; } }
    public static bool wheelHeld { get => C?.wheelHeld ?? false; set { if (C is { } c) c.wheelHeld = value; } }

    /// <summary>True while the pointer holds a steering control (touch play accelerates by itself then).</summary>
    public static bool steeringHeld => left || right || wheelHeld;

    public static void Clear()
    {
        left = right = throttle = brake = boost = wheelHeld = false;
        wheel = 0f;
    }
}
