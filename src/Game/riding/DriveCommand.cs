namespace Frostline.Game.Riding;

/// <summary>What a driver asks of a bike this step: steer -1 (left) .. 1 (right), throttle -1 (reverse) .. 1, brake 0..1, and whether the boost is held.</summary>
public struct DriveCommand
{
    public float steer;
    public float throttle;
    public float brake;
    public bool boost;

    public DriveCommand(float steer, float throttle, float brake, bool boost = false)
    {
        this.steer = steer;
        this.throttle = throttle;
        this.brake = brake;
        this.boost = boost;
    }
}
