using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.UI;

/// <summary>
/// Tells the player, with the address, when a web page (privacy policy, store page, an ad's page)
/// could not be opened because no browser could be started. It lies above everything, ads
/// included, and survives scene loads until the player closes it.
/// </summary>
public sealed class WebAddressNotice : Behaviour
{
    public const int SortingOrder = 1100;
    public const string Message = "No web browser could be opened here. To visit the page, open this address in a browser:";

    public GameObject panel = null!;
    public Label address = null!;

    /// <summary>The running world's notice, once made.</summary>
    sealed class Shown { public WebAddressNotice? notice; }

    /// <summary>Shows the notice for an address (made on first use).</summary>
    public static void Show(string url)
    {
        var made = World.Current.Service<Shown>().notice;
        var notice = made ? made! : Create();
        notice.address.text = url;
        notice.panel.SetActive(true);
        notice.transform.SetAsLastSibling();
    }

    public void Close() => panel.SetActive(false);

    static WebAddressNotice Create()
    {
        var canvas = UiKit.Canvas("WebAddressNoticeCanvas", SortingOrder);
        var go = canvas.gameObject;
        go.SetActive(false);
        var notice = go.AddComponent<WebAddressNotice>();
        var (backdrop, card) = UiKit.Dialog(go.transform, "WebAddressNotice", "Page not opened", Message, new Vector2(760, 360));
        notice.panel = backdrop.gameObject;
        notice.address = UiKit.Label(card.transform, "WebAddressText", "", UiKit.TopCenter, new Vector2(0, 186), new Vector2(700, 40),
            UiKit.Theme.Small, TextAnchor.MiddleCenter, UiKit.Theme.Primary);
        notice.address.shadow = false;
        UiKit.Button(card.transform, "WebAddressOkButton", "OK", UiKit.BottomCenter, new Vector2(0, -28), new Vector2(220, 64), notice.Close, UiKit.Theme.Primary);
        DontDestroyOnLoad(go);
        go.SetActive(true);
        World.Current.Service<Shown>().notice = notice;
        return notice;
    }
}
