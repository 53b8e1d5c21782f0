using System.Numerics;
using Frostline.Engine;
using Frostline.Game.UI;

namespace Frostline.Game.Platform.Ads;

/// <summary>
/// The ads as the player sees them: house ads for the game. Full-screen interstitial and rewarded
/// video, a banner at the top centre and a medium rectangle at the centre of the left edge.
/// </summary>
internal sealed class AdViews
{
    public static readonly Vector2 BannerSize = new(640, 80);
    public static readonly Vector2 MRecSize = new(300, 250);

    FullScreenAdView interstitial = null!;
    FullScreenAdView rewarded = null!;
    GameObject banner = null!;
    GameObject mrec = null!;
    Image bannerBackground = null!;

    public static AdViews Build(Transform canvas, Transform fullScreenCanvas)
    {
        var v = new AdViews();
        v.interstitial = HouseAdArt.BuildInterstitial(fullScreenCanvas);
        v.rewarded = HouseAdArt.BuildRewarded(fullScreenCanvas);
        (v.banner, v.bannerBackground) = HouseAdArt.BuildBanner(canvas);
        v.mrec = HouseAdArt.BuildMRec(canvas);
        return v;
    }

    public void Open(AdFormat format)
    {
        if (format == AdFormat.Interstitial) interstitial.Open(format);
        else rewarded.Open(format);
    }

    public void SetViewVisible(AdFormat format, bool visible, AdViewPosition position, Color background)
    {
        var view = format == AdFormat.Banner ? banner : mrec;
        if (format == AdFormat.Banner) bannerBackground.color = background;
        var element = view.GetComponent<Image>()!;
        var anchor = position == AdViewPosition.TopCenter ? UiKit.TopCenter : UiKit.MiddleLeft;
        element.Place(anchor, Vector2.Zero, format == AdFormat.Banner ? BannerSize : MRecSize);
        view.SetActive(visible);
    }
}
