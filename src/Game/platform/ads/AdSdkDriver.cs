using Frostline.Engine;

namespace Frostline.Game.Platform.Ads;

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
        // Full-screen ads get a canvas of their own: a canvas draws all its text above all its
        // shapes, so sharing one would let the banner's words show through an interstitial.
        var fullScreen = new GameObject("AdServiceFullScreen");
        fullScreen.SetActive(false);
        fullScreen.layer = Canvas.UILayer;
        fullScreen.AddComponent<Canvas>().sortingOrder = CanvasSortingOrder + 1;
        driver.views = AdViews.Build(go.transform, fullScreen.transform);
        DontDestroyOnLoad(go);
        DontDestroyOnLoad(fullScreen);
        go.SetActive(true); // wakes them among the survivors even if made while a scene was being built
        fullScreen.SetActive(true);
        return driver;
    }

    protected override void Update() => AdSdk.Pump();
}
