using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Ads;

/// <summary>
/// The privacy consent panel: asks on a first run, remembers an acceptance, and starts
/// advertising and analytics with either answer. After an acceptance later openings accept
/// silently and keep the panel hidden.
/// </summary>
public sealed class PrivacyPolicy : Behaviour
{
    public const float BannerDelaySeconds = 1.5f;

    public GameObject privacyPanel = null!;
    public string privacyLink = "";
    public GameObject? analyticsObj;

    protected override void Start()
    {
        if (Prefs.GetInt(GameConstants.privacy, 0) != 1) return;
        GameConstants.policyPanelOn = true;
        acceptPolicy();
        privacyPanel.SetActive(false);
    }

    public void acceptPolicy()
    {
        privacyPanel.SetActive(false);
        GameConstants.policyPanelOn = true;
        OrvAdHandler.initializeSDK(true);
        if (analyticsObj is not null) Instantiate(analyticsObj);
        Prefs.SetInt(GameConstants.privacy, 1);
        Prefs.Save();
    }

    public void declinePolicy()
    {
        privacyPanel.SetActive(false);
        OrvAdHandler.initializeSDK(false);
        Invoke(nameof(banner), BannerDelaySeconds);
    }

    public void banner() => OrvAdHandler.showBanner();

    public void togglePrivacyPanel(bool val)
    {
        privacyPanel.SetActive(val);
        GameConstants.policyPanelOn = !val;
    }

    public void visitWebsite() => Application.OpenURL(privacyLink);
}
