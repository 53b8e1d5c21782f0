namespace Frostline.Game.Riding;

/// <summary>
/// What the on-screen controls are doing this frame: written by the race's touch controls, read
/// by the player's input. The world keeps one (<c>world.Service&lt;OnScreenState&gt;()</c>) and the
/// race's builders hand it to both, so every world starts with the controls let go.
/// </summary>
public sealed class OnScreenState
{
    public bool left, right, throttle, brake, boost, wheelHeld;
    /// <summary>Wheel turn as steering, -1..1; 0 when the wheel is let go.</summary>
    public float wheel;

    /// <summary>True while the pointer holds a steering control (touch play accelerates by itself then).</summary>
    public bool steeringHeld => left || right || wheelHeld;

    public void Clear()
    {
        left = right = throttle = brake = boost = wheelHeld = false;
        wheel = 0f;
    }
}
