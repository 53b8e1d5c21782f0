using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Ads;
using Frostline.Game.UI;

namespace Frostline.Game.Workbench;

/// <summary>A bench for our ads: starts the ad service and shows each kind on a button.</summary>
public static class AdsTestScene
{
    [SceneBuilder("AdsTest")] static void Build() => Build(AdsTestStarter.Show.Nothing);
    [SceneBuilder("AdsTestInterstitial")] static void BuildInterstitial() => Build(AdsTestStarter.Show.Interstitial);
    [SceneBuilder("AdsTestRewarded")] static void BuildRewarded() => Build(AdsTestStarter.Show.RewardedVideo);
    [SceneBuilder("AdsTestViews")] static void BuildViews() => Build(AdsTestStarter.Show.Views);
    [SceneBuilder("AdsTestPausedRace")] static void BuildPausedRace() => Build(AdsTestStarter.Show.PausedRace);

    static void Build(AdsTestStarter.Show show)
    {
        MobAdsNetwork.CreateManager();
        new GameObject("AdsTestStarter").AddComponent<AdsTestStarter>().show = show;
        var canvas = UiKit.Canvas("AdsTestCanvas");
        UiKit.FullPanel(canvas.transform, "AdsTestBackground", UiKit.Theme.Ink).raycastTarget = false;
        UiKit.Label(canvas.transform, "AdsTestTitle", "Ads bench", UiKit.TopCenter, new Vector2(0, 110), new Vector2(600, 60), UiKit.Theme.Title);
        var y = 200f;
        Row(canvas.transform, "ShowInterstitialButton", "Interstitial", ref y, OrvAdHandler.showPlayButtonInterstitial);
        Row(canvas.transform, "ShowRewardedButton", "Rewarded video", ref y,
            () => MobAdsNetwork.instance.ShowRewardedAd(() => Log.Write("AdsTest: reward"), () => Log.Write("AdsTest: no reward")));
        Row(canvas.transform, "ShowRewardedInterstitialButton", "Rewarded interstitial", ref y, OrvAdHandler.showConsoliRewardedVideo);
        Row(canvas.transform, "ToggleBannerButton", "Banner on / off", ref y, () => MobAdsNetwork.instance.ToggleBannerVisibility());
        Row(canvas.transform, "ToggleMRecButton", "Medium rectangle on / off", ref y, () => MobAdsNetwork.instance.ToggleMRecVisibility());
    }

    static void Row(Transform parent, string name, string text, ref float y, Action onClick)
    {
        UiKit.Button(parent, name, text, UiKit.TopCenter, new Vector2(0, y), new Vector2(420, 64), onClick);
        y += 84;
    }
}
