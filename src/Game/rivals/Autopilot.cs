using Frostline.Game.Level;
using Frostline.Game.Riding;
namespace Frostline.Game.Rivals;

/// <summary>
/// Drives the player's bike with the player's own three controls, flat out where the line
/// allows: for --autopilot, demos and the tests that race every layout.
/// </summary>
public sealed class Autopilot : IVehicleInput
{
    public readonly RouteFollower follower = new() { cornerCare = 1f, planBrake = 18f, useBoost = true };

    public DriveCommand Read(VehicleController vehicle)
    {
        var level = LevelRuntime.current;
        return level == null ? new DriveCommand(0f, 1f, 0f) : follower.Drive(vehicle, level);
    }
}
