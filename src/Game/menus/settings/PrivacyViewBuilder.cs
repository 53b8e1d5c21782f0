using System.Numerics;
using Frostline.Engine;
using Frostline.Game.State;
using Frostline.Game.Ads;
using Frostline.Game.Platform.Analytics;
using Frostline.Game.UI;

namespace Frostline.Game.Menus.Settings;

/// <summary>Builds the privacy view (hidden) on canvases of its own above the screen that opens it.</summary>
public static class PrivacyViewBuilder
{
    /// <summary>
    /// With the consent panel's own <see cref="PrivacyPolicy"/> an answer here is that panel's
    /// answer; without one (the settings) the view brings a quiet one that only answers.
    /// </summary>
    public static PrivacyView Build(int order, PrivacyPolicy? policy)
    {
        var layer = MenuKit.Layer("PrivacyViewCanvas", order);
        var (backdrop, card) = UiKit.Dialog(layer, "PrivacyView", "What the game has recorded", "", new Vector2(940, 560));
        var view = backdrop.gameObject.AddComponent<PrivacyView>();
        view.view = backdrop.gameObject;
        view.policy = policy ?? QuietPolicy(layer);
        var c = card.transform;
        view.summary = UiKit.Label(c, "PrivacySummary", "", UiKit.TopLeft, new Vector2(40, 92), new Vector2(860, 270), UiKit.Theme.Small, TextAnchor.UpperLeft, UiKit.Theme.TextDark);
        view.summary.shadow = false;
        view.answer = UiKit.Label(c, "PrivacyAnswer", "", UiKit.TopLeft, new Vector2(40, 370), new Vector2(860, 60), UiKit.Theme.Small, TextAnchor.MiddleLeft, UiKit.Theme.TextDark);
        view.answer.shadow = false;
        var size = new Vector2(200, 60);
        view.deleteButton = UiKit.Button(c, "PrivacyDeleteButton", "DELETE", UiKit.BottomCenter, new Vector2(-330, -40), size, view.AskToDelete, UiKit.Theme.Danger);
        UiKit.Button(c, "PrivacyViewAcceptButton", "ACCEPT", UiKit.BottomCenter, new Vector2(-110, -40), size, view.Accept, UiKit.Theme.Accept);
        UiKit.Button(c, "PrivacyViewDeclineButton", "DECLINE", UiKit.BottomCenter, new Vector2(110, -40), size, view.Decline, UiKit.Theme.Neutral);
        UiKit.Button(c, "PrivacyViewBackButton", "BACK", UiKit.BottomCenter, new Vector2(330, -40), size, view.Close, UiKit.Theme.Primary);
        BuildConfirm(view, order + 1);
        backdrop.gameObject.SetActive(false);
        return view;
    }

    static void BuildConfirm(PrivacyView view, int order)
    {
        var layer = MenuKit.Layer("PrivacyConfirmCanvas", order);
        var (backdrop, card) = UiKit.Dialog(layer, "PrivacyConfirm", "Delete the analytics records?", "", new Vector2(680, 340));
        view.confirmMessage = UiKit.Label(card.transform, "PrivacyConfirmText", "", UiKit.TopCenter, new Vector2(0, 96), new Vector2(600, 110), UiKit.Theme.Body - 2, TextAnchor.MiddleCenter, UiKit.Theme.TextDark);
        view.confirmMessage.shadow = false;
        UiKit.Button(card.transform, "PrivacyConfirmYesButton", "DELETE", UiKit.BottomCenter, new Vector2(-130, -30), new Vector2(220, 64), view.ConfirmDelete, UiKit.Theme.Danger);
        UiKit.Button(card.transform, "PrivacyConfirmNoButton", "KEEP", UiKit.BottomCenter, new Vector2(130, -30), new Vector2(220, 64), view.CancelDelete, UiKit.Theme.Accept);
        view.confirm = backdrop.gameObject;
        backdrop.gameObject.SetActive(false);
    }

    /// <summary>A consent handler that never shows a panel or answers by itself: only the view's buttons answer.</summary>
    static PrivacyPolicy QuietPolicy(Transform layer)
    {
        var go = new GameObject("PrivacyAnswer");
        go.transform.SetParent(layer, false);
        var panel = new GameObject("PrivacyAnswerPanel");
        panel.transform.SetParent(go.transform, false);
        var policy = go.AddComponent<PrivacyPolicy>();
        policy.privacyPanel = panel;
        policy.privacyLink = GameSettings.current.privacyPolicyLink;
        policy.analyticsObj = AnalyticsSdkObject.CreateTemplate();
        // Disabled, so opening the settings is not itself an answer; its delayed banner still runs.
        policy.enabled = false;
        return policy;
    }
}
