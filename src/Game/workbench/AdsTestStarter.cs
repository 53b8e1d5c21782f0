using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Ads;
using Frostline.Game.Platform.Ads;
using Frostline.Game.State;

namespace Frostline.Game.Workbench;

/// <summary>
/// Starts ads on the bench scenes at once, as an accepted privacy panel would, and for the
/// screenshot variants shows one kind by itself as soon as it is loaded.
/// </summary>
public sealed class AdsTestStarter : Behaviour
{
    public enum Show { Nothing, Interstitial, RewardedVideo, Views, PausedRace }

    public Show show;
    bool done;
    float pausedAt = -1;

    protected override void Start()
    {
        GameConstants.showBanner = true;
        OrvAdHandler.initializeSDK(true);
        if (show == Show.PausedRace) DontDestroyOnLoad(gameObject);
    }

    protected override void Update()
    {
        if (done) return;
        switch (show)
        {
            case Show.Interstitial when AdSdk.IsInterstitialReady(MobAdsNetwork.InterstitialAdUnitId):
                OrvAdHandler.showPlayButtonInterstitial(); done = true; break;
            case Show.RewardedVideo when AdSdk.IsRewardedAdReady(MobAdsNetwork.RewardedAdUnitId):
                MobAdsNetwork.instance.ShowRewardedAd(() => Log.Write("AdsTest: reward"), () => Log.Write("AdsTest: no reward")); done = true; break;
            case Show.Views when AdSdk.isBannerLoaded && AdSdk.isMRecLoaded:
                OrvAdHandler.showBanner(); OrvAdHandler.showMREC(); done = true; break;
            case Show.PausedRace:
                PauseTheRace(); break;
        }
    }

    /// <summary>Loads a race, pauses it once the ads are in, and closes the pause interstitial.</summary>
    void PauseTheRace()
    {
        if (SceneManager.GetActiveScene().name != "GamePlay")
        {
            if (AdSdk.IsInterstitialReady(MobAdsNetwork.InterstitialAdUnitId) && AdSdk.isBannerLoaded && AdSdk.isMRecLoaded)
                SceneManager.LoadScene("GamePlay");
            return;
        }
        var race = FindObjectOfType<GamePlayManager>();
        if (race is null) return;
        if (pausedAt < 0 && Time.unscaledTime > 1f) { race.pauseGame(); pausedAt = Time.unscaledTime; return; }
        if (pausedAt >= 0 && Time.unscaledTime > pausedAt + 0.5f)
        {
            FindObjectOfType<FullScreenAdView>()?.Close();
            done = true;
        }
    }
}
