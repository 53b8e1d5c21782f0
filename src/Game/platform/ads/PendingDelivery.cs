namespace Frostline.Game.Platform.Ads;

/// <summary>An event the ad service will hand to the game on the main thread at a real time.</summary>
internal readonly struct PendingDelivery
{
    public readonly double due;
    public readonly Action action;

    public PendingDelivery(double due, Action action)
    {
        this.due = due;
        this.action = action;
    }
}
