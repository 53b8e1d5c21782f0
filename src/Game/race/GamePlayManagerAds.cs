using System.Globalization;
using Frostline.Engine;
using Frostline.Game.Ads;
using Frostline.Game.State;

namespace Frostline.Game.Race;

/// <summary>
/// The race's ad requests and analytics reports, each group at its fixed place in the race
/// controller's sequences, and the rewarded video that skips the level.
/// </summary>
public sealed partial class GamePlayManager
{
    public const string SkipPlacement = "RewardedVideo:SkipLevel";
    public const string NoRewardMessage = "No Reward at the Moment or No Internet!";

    void AdsAtRaceStart()
    {
        OrvAdHandler.hideBanner();
        OrvAdHandler.hideMREC();
    }

    void ReportLevelStart()
    {
        Analytics.LogLevelStart(GameConstants.activeLevel);
    }

    void AdsOnCompletion()
    {
        GameConstants.showBanner = true;
        OrvAdHandler.showBanner();
        OrvAdHandler.showSuccessInterstitial();
    }

    /// <summary>The reward step has already advanced the level: report the one just won.</summary>
    void ReportLevelComplete()
    {
        Analytics.LogLevelComplete(GameConstants.activeLevel - 1);
    }

    void AdsAndReportOnFailure()
    {
        GameConstants.showBanner = true;
        OrvAdHandler.showBanner();
        OrvAdHandler.showFailureInterstitial();
        Analytics.LogLevelFail(GameConstants.activeLevel);
    }

    /// <summary>No ad comes between a two-player race's start and the end of its outcome's wait: both players are riding.</summary>
    public bool BothRidersRacing => secondRider is not null && !oneTimeCheck;

    void AdsOnPause()
    {
        if (BothRidersRacing) return;
        GameConstants.showBanner = true;
        OrvAdHandler.showBanner();
        OrvAdHandler.showPauseMenuInterstitial();
        OrvAdHandler.showMREC();
    }

    void AdsOnResume()
    {
        GameConstants.showBanner = false;
        OrvAdHandler.hideBanner();
        OrvAdHandler.hideMREC();
    }

    void AdsLeavingForMainMenu()
    {
        OrvAdHandler.hideMREC();
    }

    // ---- rewarded skip ----

    public void loadRewardedVideo()
    {
        OrvAdHandler.hideBanner();
        OrvAdHandler.hideMREC();
    }

    public void showConsoliRewardedAd()
    {
        var network = MobAdsNetwork.instance;
        if (network is null) { handleRewardFail(); return; }
        network.ShowRewardedAd(testReward, handleRewardFail);
    }

    public void testReward()
    {
        nextLevel();
        continueBtn();
        Analytics.rewardGivenToUser(SkipPlacement, GameConstants.activeLevel);
    }

    public void handleRewardFail()
    {
        if (rewardText is not null) rewardText.text = NoRewardMessage;
        Analytics.rewardedVideoFailed(SkipPlacement, GameConstants.activeLevel);
    }

    // ---- reports ----

    /// <summary>The play-time report: minutes of game time since the program started, in steps.</summary>
    public void logGameTime()
    {
        float m = Time.time / 60f;
        Log.Write("min: " + m.ToString(CultureInfo.InvariantCulture));
        string? name = PlayTimeEventName(m);
        if (name is null) return;
        Analytics.LogEvent("GamePlay", name, 1);
    }

    public static string? PlayTimeEventName(float m) =>
        m > 5f ? "MinutesPlayed:GreaterThanFive" :
        m > 4f ? "MinutesPlayed:GreaterThanFour" :
        m > 3f ? "MinutesPlayed:GreaterThanThree" :
        m > 2f ? "MinutesPlayed:GreaterThanTwo" :
        m > 1f ? "MinutesPlayed:GreaterThanOne" :
        m > 0f ? "MinutesPlayed:GreaterThanZero" : null;

    protected override void OnApplicationQuit()
    {
        logGameTime();
        Analytics.LogEvent("GameExitted", "GamePlay", 1);
    }
}
