namespace Frostline.Game.Platform.Ads;

/// <summary>The reward a rewarded ad reports when it has been watched to the end.</summary>
public sealed class AdReward
{
    public readonly string Label;
    public readonly int Amount;

    public AdReward(string label, int amount)
    {
        Label = label;
        Amount = amount;
    }
}
