namespace Frostline.Game.Platform.Ads;

/// <summary>The events of a banner or medium rectangle, each delivered on the main thread.</summary>
public sealed class ViewAdEvents
{
    public event Action<string>? OnAdLoadedEvent;
    public event Action<string, AdErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string>? OnAdClickedEvent;
    public event Action<string>? OnAdRevenuePaidEvent;

    internal void Loaded(string unit) => OnAdLoadedEvent?.Invoke(unit);
    internal void LoadFailed(string unit, AdErrorInfo e) => OnAdLoadFailedEvent?.Invoke(unit, e);
    internal void Clicked(string unit) => OnAdClickedEvent?.Invoke(unit);
    internal void RevenuePaid(string unit) => OnAdRevenuePaidEvent?.Invoke(unit);
}
