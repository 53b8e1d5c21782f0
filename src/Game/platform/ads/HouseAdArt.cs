using System.Numerics;
using Frostline.Engine;
using Frostline.Game.UI;

namespace Frostline.Game.Platform.Ads;

/// <summary>
/// The creatives of our house ads, all for Frostline itself: a night-blue sky, snow hills, the
/// title, a snowy slogan and a big coloured panel.
/// </summary>
internal static class HouseAdArt
{
    public const string Title = "FROSTLINE";
    public const string Slogan = "Fresh powder. Five riders. One finish line.";
    static readonly Color Night = Color.FromBytes(10, 22, 52);
    static readonly Color Ice = Color.FromBytes(120, 200, 255);
    static readonly Color Snow = Color.FromBytes(244, 250, 255);
    static readonly Color Berry = Color.FromBytes(214, 48, 110);
    static readonly Color Sunset = Color.FromBytes(255, 140, 60);

    public static FullScreenAdView BuildInterstitial(Transform canvas)
    {
        var root = Backdrop(canvas, "InterstitialAd");
        var view = root.gameObject.AddComponent<FullScreenAdView>();
        var card = UiKit.Panel(root.transform, "InterstitialAdPanel", UiKit.Center, new Vector2(0, 10), new Vector2(940, 560), Berry, 36);
        card.gradientBottom = Sunset;
        Hills(card.transform, 940, 560);
        Snowflakes(card.transform, 940, 400, 28);
        UiKit.Label(card.transform, "InterstitialAdTitle", Title, UiKit.TopCenter, new Vector2(0, 70), new Vector2(900, 120), 110f);
        UiKit.Label(card.transform, "InterstitialAdSlogan", Slogan, UiKit.TopCenter, new Vector2(0, 200), new Vector2(900, 50), UiKit.Theme.Heading);
        UiKit.Label(card.transform, "InterstitialAdLine", "Snow bike racing on fifteen frozen tracks", UiKit.TopCenter, new Vector2(0, 252), new Vector2(900, 40), UiKit.Theme.Body, TextAnchor.MiddleCenter, Snow);
        UiKit.Button(card.transform, "InterstitialAdPlay", "RACE NOW", UiKit.BottomCenter, new Vector2(0, -56), new Vector2(320, 84), view.Clicked, UiKit.Theme.Accept, UiKit.Theme.Heading);
        AdTag(root.transform);
        view.closeHint = UiKit.Label(root.transform, "InterstitialAdCloseHint", "", UiKit.TopRight, new Vector2(-24, 24), new Vector2(200, 40), UiKit.Theme.Small, TextAnchor.MiddleRight);
        view.closeButton = CloseButton(root.transform, "InterstitialAdClose", view.Close).gameObject;
        root.gameObject.SetActive(false);
        return view;
    }

    public static FullScreenAdView BuildRewarded(Transform canvas)
    {
        var root = Backdrop(canvas, "RewardedAd");
        root.color = Color.black;
        root.gradientBottom = Color.clear;
        var view = root.gameObject.AddComponent<FullScreenAdView>();
        view.isVideo = true;
        var screen = UiKit.Panel(root.transform, "RewardedAdVideo", UiKit.Center, new Vector2(0, -30), new Vector2(960, 480), Night, 12);
        screen.gradientBottom = Ice;
        Hills(screen.transform, 960, 480);
        Snowflakes(screen.transform, 960, 360, 34);
        UiKit.Label(screen.transform, "RewardedAdTitle", Title, UiKit.TopCenter, new Vector2(0, 40), new Vector2(900, 100), 92f);
        UiKit.Label(screen.transform, "RewardedAdSlogan", Slogan, UiKit.TopCenter, new Vector2(0, 140), new Vector2(900, 44), UiKit.Theme.Body);
        var rider = UiKit.Icon(screen.transform, "RewardedAdRider", "circle", UiKit.BottomCenter, new Vector2(0, -70), new Vector2(44, 44), Sunset);
        view.rider = rider;
        view.riderTravel = 760f;
        var reward = UiKit.Panel(screen.transform, "RewardedAdEarned", UiKit.Center, new Vector2(0, 20), new Vector2(520, 110), UiKit.Theme.Accept, 24);
        UiKit.Label(reward.transform, "RewardedAdEarnedText", "Reward earned!", UiKit.Center, Vector2.Zero, new Vector2(500, 100), UiKit.Theme.Title);
        view.rewardBanner = reward.gameObject;
        view.progressFill = UiKit.ProgressBar(root.transform, "RewardedAdProgress", UiKit.BottomCenter, new Vector2(0, -70), new Vector2(960, 22));
        view.progressFill.color = UiKit.Theme.Gold;
        view.countdown = UiKit.Label(root.transform, "RewardedAdCountdown", "", UiKit.BottomCenter, new Vector2(0, -100), new Vector2(600, 40), UiKit.Theme.Body);
        AdTag(root.transform);
        var skip = CloseButton(root.transform, "RewardedAdSkip", view.Close);
        skip.color = UiKit.Theme.Neutral; // stands out on the video's black surround
        view.skipButton = skip.gameObject;
        view.closeButton = UiKit.Button(root.transform, "RewardedAdClose", "Close", UiKit.BottomCenter, new Vector2(0, -20), new Vector2(220, 64), view.Close, UiKit.Theme.Primary).gameObject;
        root.gameObject.SetActive(false);
        return view;
    }

    /// <summary>A strip across the top holding the creative; the strip takes the set background colour.</summary>
    public static (GameObject root, Image background) BuildBanner(Transform canvas)
    {
        var root = UiKit.Panel(canvas, "BannerAd", UiKit.TopCenter, Vector2.Zero, AdViews.BannerSize, Color.clear, 0);
        root.raycastTarget = false;
        var strip = UiKit.Panel(root.transform, "BannerAdBackground", UiKit.TopCenter, Vector2.Zero, new Vector2(4000, AdViews.BannerSize.Y), Color.clear, 0);
        strip.raycastTarget = false;
        var creative = UiKit.Panel(root.transform, "BannerAdCreative", UiKit.Center, Vector2.Zero, AdViews.BannerSize, Night, 8);
        creative.gradientBottom = Berry;
        creative.outlineColor = Snow;
        creative.outlineWidth = 2;
        Snowflakes(creative.transform, 640, 80, 10);
        UiKit.Label(creative.transform, "BannerAdTitle", Title, UiKit.MiddleLeft, new Vector2(24, 0), new Vector2(260, 70), UiKit.Theme.Heading, TextAnchor.MiddleLeft);
        UiKit.Label(creative.transform, "BannerAdSlogan", "Race the blizzard!", UiKit.Center, new Vector2(40, 0), new Vector2(240, 60), UiKit.Theme.Small, TextAnchor.MiddleCenter, Snow);
        UiKit.Button(creative.transform, "BannerAdPlay", "PLAY", UiKit.MiddleRight, new Vector2(-16, 0), new Vector2(120, 52), () => AdSdk.ClickView(AdFormat.Banner), UiKit.Theme.Accept, UiKit.Theme.Body);
        root.gameObject.SetActive(false);
        return (root.gameObject, strip);
    }

    public static GameObject BuildMRec(Transform canvas)
    {
        var root = UiKit.Panel(canvas, "MRecAd", UiKit.MiddleLeft, Vector2.Zero, AdViews.MRecSize, Ice, 10);
        root.gradientBottom = Night;
        root.outlineColor = Snow;
        root.outlineWidth = 2;
        Hills(root.transform, 300, 250);
        Snowflakes(root.transform, 300, 160, 14);
        UiKit.Label(root.transform, "MRecAdTitle", Title, UiKit.TopCenter, new Vector2(0, 18), new Vector2(290, 60), 46f);
        UiKit.Label(root.transform, "MRecAdSlogan", "Race the blizzard", UiKit.TopCenter, new Vector2(0, 80), new Vector2(290, 36), UiKit.Theme.Small, TextAnchor.MiddleCenter, Night).shadow = false;
        UiKit.Button(root.transform, "MRecAdPlay", "PLAY FREE", UiKit.BottomCenter, new Vector2(0, -22), new Vector2(200, 56), () => AdSdk.ClickView(AdFormat.MRec), Berry, UiKit.Theme.Body);
        var tag = UiKit.Label(root.transform, "MRecAdTag", "Ad", UiKit.TopLeft, new Vector2(6, 4), new Vector2(40, 24), 18f, TextAnchor.MiddleLeft);
        tag.shadow = false;
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    static Image Backdrop(Transform canvas, string name)
    {
        var root = UiKit.FullPanel(canvas, name, Night);
        root.gradientBottom = Color.FromBytes(30, 70, 130);
        return root;
    }

    /// <summary>Snow drifts along the bottom of a creative, all inside its bounds.</summary>
    static void Hills(Transform parent, float width, float height)
    {
        var h = height * 0.22f;
        var far = UiKit.Panel(parent, "HillBack", UiKit.BottomLeft, Vector2.Zero, new Vector2(width * 0.62f, h * 1.45f), Color.FromBytes(200, 220, 242), 0);
        far.raycastTarget = false;
        var right = UiKit.Panel(parent, "HillRight", UiKit.BottomRight, Vector2.Zero, new Vector2(width * 0.5f, h * 1.2f), Color.FromBytes(220, 234, 250), 0);
        right.raycastTarget = false;
        var front = UiKit.Panel(parent, "HillFront", UiKit.BottomCenter, Vector2.Zero, new Vector2(width, h * 0.7f), Snow, 0);
        front.raycastTarget = false;
        for (int i = 0; i < 5; i++)
        {
            var size = h * (0.5f + 0.12f * (i % 3));
            var x = width * (0.1f + 0.2f * i) - size * 0.5f;
            var mound = UiKit.Icon(parent, "Drift", "circle", UiKit.BottomLeft, new Vector2(x, -h * 0.45f), new Vector2(size, size), Snow);
            mound.raycastTarget = false;
        }
    }

    /// <summary>Flakes scattered on a fixed pattern, so every showing looks the same.</summary>
    static void Snowflakes(Transform parent, float width, float height, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var size = 4f + (i * 7 % 5) * 2f;
            var x = (i * 0.618034f % 1f) * (width - size);
            var y = (i * 0.381966f * 2.3f % 1f) * (height - size);
            var flake = UiKit.Icon(parent, "Snowflake", "circle", UiKit.TopLeft, new Vector2(x, y), new Vector2(size, size), Color.FromBytes(255, 255, 255, 200));
            flake.raycastTarget = false;
        }
    }

    static void AdTag(Transform parent)
    {
        var tag = UiKit.Panel(parent, "AdTag", UiKit.TopLeft, new Vector2(20, 20), new Vector2(60, 32), Color.FromBytes(255, 204, 64), 6);
        tag.raycastTarget = false;
        var l = UiKit.Label(tag.transform, "AdTagText", "Ad", UiKit.Center, Vector2.Zero, new Vector2(60, 32), 20f, TextAnchor.MiddleCenter, Night);
        l.shadow = false;
    }

    static Button CloseButton(Transform parent, string name, Action onClick)
    {
        var b = UiKit.Button(parent, name, "X", UiKit.TopRight, new Vector2(-24, 20), new Vector2(56, 56), onClick, Color.FromBytes(0, 0, 0, 150), UiKit.Theme.Body);
        b.cornerRadius = 28;
        return b;
    }
}
