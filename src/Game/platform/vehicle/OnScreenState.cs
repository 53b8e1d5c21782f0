namespace Frostline.Game.Platform;

/// <summary>What the on-screen controls are doing this frame; written by <see cref="OnScreenControls"/>.</summary>
public static class OnScreenState
{
    public static bool left, right, throttle, brake, boost;
    /// <summary>Wheel turn as steering, -1..1; 0 when the wheel is let go.</summary>
    public static float wheel;
    public static bool wheelHeld;

    /// <summary>True while the pointer holds a steering control (touch play accelerates by itself then).</summary>
    public static bool steeringHeld => left || right || wheelHeld;

    public static void Clear()
    {
        left = right = throttle = brake = boost = wheelHeld = false;
        wheel = 0f;
    }
}
