using System.Globalization;
using Frostline.Game.Platform.Analytics;

namespace Frostline.Game.Ads;

/// <summary>
/// The game's only voice toward the analytics service: turns game moments into design,
/// progression and ad events. Holds no state.
/// </summary>
public static class Analytics
{
    const string Separator = ":";
    const string ScreenPrefix = "screenName:";
    const string LevelStartName = "LevelStart";
    const string LevelCompleteName = "LevelComplete";
    const string LevelFailName = "LevelFail";
    const string LevelNumberName = "LevelNO";

    /// <summary>Starts the analytics service; the argument is not consulted.</summary>
    public static void initialize(bool val) => AnalyticsSdk.Start();

    public static void LogScreen(string screenName) => AnalyticsSdk.DesignEvent(ScreenPrefix + screenName);

    /// <summary>Design event "category:name:value"; the value is written as a whole number.</summary>
    public static void LogEvent(string eventCategory, string eventName, double value) =>
        AnalyticsSdk.DesignEvent(eventCategory + Separator + eventName + Separator + WholeNumber(value));

    public static void LogLevelStart(int levelNo)
    {
        AnalyticsSdk.ProgressionEvent(ProgressionStatus.Start, LevelStartName, LevelNumberName, levelNo);
        LogEvent(LevelStartName, LevelNumberName, levelNo);
    }

    public static void LogLevelComplete(int levelNo)
    {
        AnalyticsSdk.ProgressionEvent(ProgressionStatus.Complete, LevelCompleteName, LevelNumberName, levelNo);
        LogEvent(LevelCompleteName, LevelNumberName, levelNo);
    }

    public static void LogLevelFail(int levelNo)
    {
        AnalyticsSdk.ProgressionEvent(ProgressionStatus.Fail, LevelFailName, LevelNumberName, levelNo);
        LogEvent(LevelFailName, LevelNumberName, levelNo);
    }

    public static void rewardedVideoFailed(string scene, int value) =>
        AnalyticsSdk.AdEvent(AdAction.FailedShow, AdType.RewardedVideo, scene, value.ToString(CultureInfo.InvariantCulture));

    public static void rewardGivenToUser(string scene, int value) =>
        AnalyticsSdk.AdEvent(AdAction.RewardReceived, AdType.RewardedVideo, scene, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sends the service's end-of-session report.</summary>
    public static void GameOver() => AnalyticsSdk.EndSession();

    static string WholeNumber(double value) =>
        Math.Round(value).ToString("0", CultureInfo.InvariantCulture);
}
