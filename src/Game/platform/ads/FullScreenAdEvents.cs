namespace Frostline.Game.Platform.Ads;

/// <summary>The events of one full-screen format, each delivered on the main thread.</summary>
public sealed class FullScreenAdEvents
{
    public event Action<string>? OnAdLoadedEvent;
    public event Action<string, AdErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, AdErrorInfo>? OnAdDisplayFailedEvent;
    public event Action<string>? OnAdDisplayedEvent;
    public event Action<string>? OnAdClickedEvent;
    public event Action<string>? OnAdHiddenEvent;
    public event Action<string, AdReward>? OnAdReceivedRewardEvent;
    public event Action<string>? OnAdRevenuePaidEvent;

    internal void Loaded(string unit) => OnAdLoadedEvent?.Invoke(unit);
    internal void LoadFailed(string unit, AdErrorInfo e) => OnAdLoadFailedEvent?.Invoke(unit, e);
    internal void DisplayFailed(string unit, AdErrorInfo e) => OnAdDisplayFailedEvent?.Invoke(unit, e);
    internal void Displayed(string unit) => OnAdDisplayedEvent?.Invoke(unit);
    internal void Clicked(string unit) => OnAdClickedEvent?.Invoke(unit);
    internal void Hidden(string unit) => OnAdHiddenEvent?.Invoke(unit);
    internal void Rewarded(string unit, AdReward r) => OnAdReceivedRewardEvent?.Invoke(unit, r);
    internal void RevenuePaid(string unit) => OnAdRevenuePaidEvent?.Invoke(unit);
}
