namespace Frostline.Game.Riding;

/// <summary>Who steers a bike: the player's controls, an opponent's driver or the autopilot.</summary>
public interface IVehicleInput
{
    /// <summary>Called every physics step while the bike has control.</summary>
    DriveCommand Read(VehicleController vehicle);
}
