namespace Frostline.Game.Platform;

/// <summary>What a driver asks of a bike this step: steer -1 (left) .. 1 (right), throttle -1 (reverse) .. 1, brake 0..1.</summary>
public struct DriveCommand
{
    public float steer;
    public float throttle;
    public float brake;

    public DriveCommand(float steer, float throttle, float brake)
    {
        this.steer = steer;
        this.throttle = throttle;
        this.brake = brake;
    }
}
