namespace Frostline.Game.Platform.Daily;

/// <summary>One day of the reward calendar: what it is called, how many, and its picture.</summary>
public sealed class DailyReward
{
    /// <summary>The reward's name as the window shows it ("Coins", "Ridge Runner snow bike").</summary>
    public string unit = "";
    public int reward;
    /// <summary>Icon name the window draws for the day ("coin", "star" …).</summary>
    public string sprite = "coin";

    public DailyReward() { }
    public DailyReward(string unit, int reward, string sprite) { this.unit = unit; this.reward = reward; this.sprite = sprite; }
}
