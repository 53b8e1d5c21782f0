using Frostline.Engine;
using Frostline.Game.Riding;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// Keeps the controls card up until the rider has accelerated and steered while it shows, then
/// closes it as if "GOT IT" was pressed: a new player who has not found the keys yet keeps them in
/// view. Read from the bike's own command each physics step, so a paused race counts nothing.
/// </summary>
public sealed class TutorialUntilRidden : Behaviour
{
    /// <summary>How far the throttle and the steering must go to count as pressed (keys give 1, sticks less).</summary>
    public const float Pressed = 0.5f;

    public GamePlayManager? gpm;
    public VehicleController? bike;
    bool accelerated, steered;

    public bool ridden => accelerated && steered;

    protected override void OnEnable() => accelerated = steered = false;

    protected override void FixedUpdate()
    {
        if (bike is null || !bike.controlEnabled) return;
        var command = bike.lastCommand;
        accelerated |= command.throttle >= Pressed;
        steered |= MathF.Abs(command.steer) >= Pressed;
        if (ridden) gpm?.tutorail1End();
    }
}
