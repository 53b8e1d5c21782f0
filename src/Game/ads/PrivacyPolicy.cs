using Frostline.Engine;

namespace Frostline.Game;

/// <summary>
/// The privacy consent panel: asks on a first run, remembers an acceptance, and starts
/// advertising and analytics with either answer.
/// </summary>
public sealed class PrivacyPolicy : Behaviour
{
    public GameObject privacyPanel = null!;
    public string privacyLink = "";
    public GameObject? analyticsObj;

    public void acceptPolicy() { }
    public void declinePolicy() { }
    public void banner() => OrvAdHandler.showBanner();
    public void togglePrivacyPanel(bool val) { }
    public void visitWebsite() { }
}
