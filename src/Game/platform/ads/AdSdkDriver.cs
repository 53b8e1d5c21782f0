using Frostline.Engine;

namespace Frostline.Game.Platform;

/// <summary>
/// The ad service's own object: survives every scene load, hands due events to the game from its
/// frame, and carries the canvas the ads are drawn on, above everything the game draws.
/// </summary>
public sealed class AdSdkDriver : Behaviour
{
    public const int CanvasSortingOrder = 1000;

    internal AdViews views = null!;

    internal static AdSdkDriver Create()
    {
        var go = new GameObject("AdService");
        go.SetActive(false);
        go.layer = Canvas.UILayer;
        go.AddComponent<Canvas>().sortingOrder = CanvasSortingOrder;
        var driver = go.AddComponent<AdSdkDriver>();
        driver.views = AdViews.Build(go.transform);
        DontDestroyOnLoad(go);
        go.SetActive(true); // wakes it among the survivors even if made while a scene was being built
        return driver;
    }

    protected override void Update() => AdSdk.Pump();
}
