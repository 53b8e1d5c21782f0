using System.Numerics;
using Frostline.Engine;
using Frostline.Game.State;
using Frostline.Game.Ads;
using Frostline.Game.Platform.Analytics;
using Frostline.Game.UI;

namespace Frostline.Game.Menus;

/// <summary>
/// Builds the privacy consent panel under a canvas. The returned root holds the
/// <see cref="PrivacyPolicy"/> and stays active; the dialog ("PrivacyPanel") is its child, so
/// the delayed banner of a decline still runs once the dialog is hidden.
/// </summary>
public static class ConsentPanelBuilder
{
    public const string Message =
        "Frostline shows ads and counts how the game is played to keep racing free. " +
        "Read our privacy policy to see what is collected and why.";

    public static GameObject Build(Transform canvas)
    {
        var root = new GameObject("PrivacyPolicy");
        root.layer = Canvas.UILayer;
        root.transform.SetParent(canvas, false);
        var policy = root.AddComponent<PrivacyPolicy>();
        policy.privacyLink = GameSettings.current.privacyPolicyLink;
        policy.analyticsObj = AnalyticsSdkObject.CreateTemplate();

        var size = new Vector2(760, 440);
        var (backdrop, card) = UiKit.Dialog(root.transform, "PrivacyPanel", "Your Privacy", Message, size);
        backdrop.gameObject.AddComponent<MyTest>();
        policy.privacyPanel = backdrop.gameObject;

        UiKit.Button(card.transform, "PrivacyLinkButton", "Privacy Policy", UiKit.BottomCenter, new Vector2(-160, -124), new Vector2(300, 48),
            policy.visitWebsite, UiKit.Theme.Neutral, UiKit.Theme.Small);
        var view = Settings.PrivacyViewBuilder.Build(MenuKit.PrivacyOrder + 10, policy);
        UiKit.Button(card.transform, "PrivacyRecordsButton", "What is recorded", UiKit.BottomCenter, new Vector2(160, -124), new Vector2(300, 48),
            view.Open, UiKit.Theme.Neutral, UiKit.Theme.Small);
        UiKit.Button(card.transform, "PrivacyDeclineButton", "Decline", UiKit.BottomCenter, new Vector2(-150, -30), new Vector2(260, 76),
            policy.declinePolicy, UiKit.Theme.Danger);
        UiKit.Button(card.transform, "PrivacyAcceptButton", "Accept", UiKit.BottomCenter, new Vector2(150, -30), new Vector2(260, 76),
            policy.acceptPolicy, UiKit.Theme.Accept);
        return root;
    }
}
