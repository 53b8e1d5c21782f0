using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Platform.Ads;

/// <summary>
/// A full-screen ad on screen, timed on real time so it runs while the game is paused. The
/// interstitial offers its close button after a short delay; the rewarded video counts down with
/// a progress bar, reports the reward when it completes and then offers its close button. Until
/// then a small skip button closes it without a reward.
/// </summary>
public sealed class FullScreenAdView : Behaviour
{
    public bool isVideo;
    public GameObject closeButton = null!;
    public GameObject? skipButton;
    public Label? countdown;
    public Label? closeHint;
    public Image? progressFill;
    public Image? rider;
    public GameObject? rewardBanner;
    public float riderTravel = 700f;

    AdFormat format;
    float elapsed;
    bool completed;
    int shownSecond = -1;
    string[] countdownTexts = Array.Empty<string>();
    string[] closeHintTexts = Array.Empty<string>();

    static float CloseDelay => (float)GameSettings.current.adCloseDelaySeconds;
    static float VideoSeconds => (float)GameSettings.current.adVideoSeconds;

    internal void Open(AdFormat shownFormat)
    {
        format = shownFormat;
        elapsed = 0;
        completed = false;
        shownSecond = -1;
        countdownTexts = SecondsTexts("Reward in {0} s", VideoSeconds);
        closeHintTexts = SecondsTexts("Close in {0}", CloseDelay);
        closeButton.SetActive(false);
        skipButton?.SetActive(false);
        rewardBanner?.SetActive(false);
        if (progressFill is not null) progressFill.fillAmount = 0;
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        Refresh();
    }

    /// <summary>The close button: ends the ad; a video closed early earns nothing.</summary>
    public void Close()
    {
        gameObject.SetActive(false);
        AdSdk.CloseShowing(format);
    }

    /// <summary>A press on the ad itself.</summary>
    public void Clicked() => AdSdk.ClickShowing(format);

    protected override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        if (isVideo && !completed && elapsed >= VideoSeconds)
        {
            completed = true;
            AdSdk.CompleteShowing(format);
        }
        Refresh();
    }

    void Refresh()
    {
        if (isVideo) RefreshVideo(); else RefreshInterstitial();
    }

    void RefreshInterstitial()
    {
        var ready = elapsed >= CloseDelay;
        if (ready != closeButton.activeSelf) closeButton.SetActive(ready);
        SetSecondText(closeHint, closeHintTexts, CloseDelay - elapsed, !ready);
    }

    void RefreshVideo()
    {
        var share = VideoSeconds <= 0 ? 1f : Math.Clamp(elapsed / VideoSeconds, 0f, 1f);
        if (progressFill is not null) progressFill.fillAmount = share;
        if (rider is not null) rider.position = new Vector2(-riderTravel * 0.5f + riderTravel * share, rider.position.Y);
        SetSecondText(countdown, countdownTexts, VideoSeconds - elapsed, !completed);
        if (completed != closeButton.activeSelf) closeButton.SetActive(completed);
        if (rewardBanner is not null && completed != rewardBanner.activeSelf) rewardBanner.SetActive(completed);
        var skip = !completed && elapsed >= CloseDelay;
        if (skipButton is not null && skip != skipButton.activeSelf) skipButton.SetActive(skip);
    }

    void SetSecondText(Label? label, string[] texts, float remaining, bool show)
    {
        if (label is null) return;
        if (label.visible != show) label.visible = show;
        if (!show) return;
        var second = Math.Clamp((int)MathF.Ceiling(remaining), 0, texts.Length - 1);
        if (second == shownSecond && label.text.Length > 0) return;
        shownSecond = second;
        label.text = texts[second];
    }

    /// <summary>The countdown texts are made once per ad, so the frame builds no strings.</summary>
    static string[] SecondsTexts(string format, float seconds)
    {
        var n = Math.Clamp((int)MathF.Ceiling(seconds), 0, 600) + 1;
        var texts = new string[n];
        for (int i = 0; i < n; i++) texts[i] = string.Format(CultureInfo.InvariantCulture, format, i);
        return texts;
    }
}
