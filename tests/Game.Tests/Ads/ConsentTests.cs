using Frostline.Engine;
using Frostline.Game.Ads;
using Frostline.Game.Menus;
using Frostline.Game.Platform.Ads;
using Frostline.Game.Platform.Analytics;
using Frostline.Game.State;
using Frostline.Game.UI;

namespace Frostline.Game.Tests.Ads;

public class ConsentTests
{
    const string Consent = "AdsConsent";

    static AdsHost Open(Action<Prefs.Store>? seed = null)
    {
        var ads = new AdsHost(seed: seed);
        ads.world.RegisterScene(Consent, () =>
        {
            MobAdsNetwork.CreateManager();
            ConsentPanelBuilder.Build(UiKit.Canvas("ConsentCanvas").transform);
        });
        Reopen(ads);
        return ads;
    }

    static void Reopen(AdsHost ads)
    {
        ads.host.Load(Consent);
        ads.host.Frames(2);
    }

    static int AnalyticsObjects()
    {
        var list = new List<AnalyticsSdkObject>();
        EngineObject.FindObjectsOfType(list);
        return list.Count;
    }

    [Fact]
    public void First_run_accept_hides_the_panel_starts_everything_creates_the_analytics_object_and_stores_the_answer()
    {
        using var ads = Open();
        Assert.True(ads.host.IsShown("PrivacyPanel"));
        Assert.Equal((1, 0), (ads.Count("Screen Enabled"), ads.Count("Screen Disabled")));
        Assert.False(GameConstants.firstTimeAdCheck);
        Assert.False(GameConstants.policyPanelOn);

        ads.host.Click("PrivacyAcceptButton");
        Assert.False(ads.host.IsShown("PrivacyPanel"));
        Assert.Equal((1, 1), (ads.Count("Screen Enabled"), ads.Count("Screen Disabled")));
        Assert.True(GameConstants.policyPanelOn);
        Assert.True(GameConstants.firstTimeAdCheck);
        Assert.True(AnalyticsSdk.started);
        Assert.True(ads.host.RunUntil(() => AdSdk.isInitialized, 5));
        Assert.Equal(1, AnalyticsObjects());
        Assert.Equal(1, Prefs.GetInt(GameConstants.privacy, 0));
        Assert.Contains("\"privacy\"", File.ReadAllText(ads.world.prefs.FilePath));
    }

    [Fact]
    public void First_run_decline_starts_everything_requests_a_banner_1_5_s_later_and_asks_again_next_time()
    {
        using var ads = Open();
        GameConstants.showBanner = true;
        GameSettings.current.adLoadSeconds = 3; // the banner's own loaded event comes after the delayed request
        ads.host.Click("PrivacyDeclineButton");
        Assert.False(ads.host.IsShown("PrivacyPanel"));
        Assert.True(GameConstants.firstTimeAdCheck);
        Assert.False(GameConstants.policyPanelOn);
        Assert.Equal(0, AnalyticsObjects());
        Assert.False(Prefs.HasKey(GameConstants.privacy));

        ads.host.Seconds(1.4);
        Assert.Equal(0, ads.Requests("Show", AdFormat.Banner));
        ads.host.Seconds(0.2);
        Assert.Equal(1, ads.Requests("Show", AdFormat.Banner));
        Assert.True(ads.host.RunUntil(() => AdSdk.isBannerVisible, 5));

        Reopen(ads);
        Assert.True(ads.host.IsShown("PrivacyPanel"));
        Assert.False(GameConstants.policyPanelOn);
    }

    [Theory]
    [InlineData("PrivacyAcceptButton")]
    [InlineData("PrivacyDeclineButton")]
    public void Either_answer_hands_the_ad_service_the_same_fixed_consent_flags(string answer)
    {
        using var ads = Open();
        ads.host.Click(answer);
        Assert.True(ads.host.RunUntil(() => AdSdk.isInitialized && AdSdk.isMRecLoaded, 5));
        Assert.Equal((true, false, false), (AdSdk.hasUserConsent, AdSdk.doNotSell, AdSdk.isAgeRestrictedUser));
    }

    [Fact]
    public void Accepting_after_a_decline_in_the_same_run_starts_nothing_again_but_stores_and_creates_the_object()
    {
        using var ads = Open();
        ads.host.Click("PrivacyDeclineButton");
        ads.host.Seconds(2);
        Reopen(ads);
        ads.host.Click("PrivacyAcceptButton");
        ads.host.Seconds(1);
        Assert.Equal(1, AdSdk.initializeCount);
        Assert.Equal(1, AnalyticsSdk.startCount);
        Assert.Equal(1, ads.manager.startAttempts);
        Assert.Equal(1, AnalyticsObjects());
        Assert.Equal(1, Prefs.GetInt(GameConstants.privacy, 0));
        Assert.True(GameConstants.policyPanelOn);
    }

    [Fact]
    public void A_run_after_an_acceptance_never_shows_the_panel_and_starts_without_input_each_opening_adding_an_object()
    {
        using var ads = Open(seed: p => { p.SetInt("privacy", 1); p.Save(); });
        Assert.False(ads.host.IsShown("PrivacyPanel"));
        Assert.True(GameConstants.policyPanelOn);
        Assert.True(GameConstants.firstTimeAdCheck);
        Assert.True(ads.host.RunUntil(() => AdSdk.isInitialized, 5));
        Assert.Equal(1, AnalyticsObjects());
        Reopen(ads);
        Assert.False(ads.host.IsShown("PrivacyPanel"));
        Assert.Equal(1, AnalyticsObjects()); // a fresh copy in the new scene; the old went with its scene
        Assert.Equal(1, AdSdk.initializeCount);
    }

    [Fact]
    public void The_policy_link_opens_the_privacy_page_and_the_toggle_gates_the_menu_back_key()
    {
        using var ads = Open();
        ads.host.Click("PrivacyLinkButton");
        Assert.Equal(new[] { GameSettings.current.privacyPolicyLink }, ads.world.platform.openedUrls);
        var policy = EngineObject.FindObjectOfType<PrivacyPolicy>()!;
        policy.togglePrivacyPanel(false);
        Assert.True(GameConstants.policyPanelOn);
        Assert.False(ads.host.IsShown("PrivacyPanel"));
        policy.togglePrivacyPanel(true);
        Assert.False(GameConstants.policyPanelOn);
        Assert.True(ads.host.IsShown("PrivacyPanel"));
        Assert.False(GameConstants.firstTimeAdCheck);
    }

    [Fact]
    public void The_main_menu_carries_the_panel_on_a_first_run()
    {
        using var ads = new AdsHost();
        ads.host.Load("MainMenu");
        ads.host.Frames(2);
        Assert.True(ads.host.IsShown("PrivacyPanel"));
        ads.host.Click("PrivacyAcceptButton");
        Assert.True(GameConstants.firstTimeAdCheck);
        Assert.Equal(1, AnalyticsObjects());
    }
}
