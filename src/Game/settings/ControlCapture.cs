namespace Frostline.Game.Settings;

/// <summary>
/// Whether the controls screen is waiting for a new key or button, so that press only binds: the
/// race's pause and reset keys and the screenshot key stand aside meanwhile. One per world.
/// </summary>
public sealed class ControlCapture
{
    public bool waiting;
}
