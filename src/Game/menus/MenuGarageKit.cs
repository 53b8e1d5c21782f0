using System.Numerics;
using Frostline.Engine;
using Frostline.Game.UI;

namespace Frostline.Game.Menus;

/// <summary>
/// The layout both garages share: the showroom on the left two thirds with arrows at its sides,
/// an info card on the right (name, counter, price row with the lock, stat bars, buy and
/// select buttons), and the two message dialogs.
/// </summary>
public static class MenuGarageKit
{
    public sealed class InfoCard
    {
        public Transform card = null!;
        public Label title = null!;
        public Label counter = null!;
        public Label cost = null!;
        public GameObject costRow = null!;
        public GameObject lockImage = null!;
        public GameObject buy = null!;
        public GameObject select = null!;
        public readonly List<Image> statFills = new();
    }

    public static InfoCard Card(Transform canvas, string[] statNames)
    {
        var c = new InfoCard();
        var card = UiKit.Panel(canvas, "InfoCard", UiKit.MiddleRight, new Vector2(-28, 64), new Vector2(400, 500), UiKit.Theme.PanelDark.WithAlpha(0.86f), 26);
        card.raycastTarget = false;
        c.card = card.transform;
        c.counter = UiKit.Label(c.card, "Counter", "", UiKit.TopLeft, new Vector2(28, 22), new Vector2(344, 28), UiKit.Theme.Small - 2, TextAnchor.MiddleLeft, Color.FromBytes(170, 196, 230));
        c.title = UiKit.Label(c.card, "ItemName", "", UiKit.TopLeft, new Vector2(26, 52), new Vector2(350, 56), UiKit.Theme.Heading, TextAnchor.MiddleLeft);

        var row = UiKit.Panel(c.card, "PriceRow", UiKit.TopLeft, new Vector2(24, 122), new Vector2(352, 64), Color.FromBytes(255, 255, 255, 28), 18);
        row.raycastTarget = false;
        c.costRow = row.gameObject;
        c.lockImage = UiKit.Icon(row.transform, "LockImage", "lock", UiKit.MiddleLeft, new Vector2(14, 0), new Vector2(42, 42), UiKit.Theme.Warm).gameObject;
        c.cost = UiKit.Label(row.transform, "CostText", "", UiKit.MiddleLeft, new Vector2(70, 0), new Vector2(270, 50), UiKit.Theme.Body + 4, TextAnchor.MiddleLeft, UiKit.Theme.Gold);

        for (int i = 0; i < statNames.Length; i++)
        {
            float y = 204 + i * 40;
            UiKit.Label(c.card, "StatName" + i, statNames[i], UiKit.TopLeft, new Vector2(28, y), new Vector2(120, 30), UiKit.Theme.Small - 2, TextAnchor.MiddleLeft, Color.FromBytes(200, 215, 235));
            c.statFills.Add(UiKit.ProgressBar(c.card, "StatBar" + i, UiKit.TopLeft, new Vector2(150, y + 7), new Vector2(222, 16)));
        }
        return c;
    }

    /// <summary>Buy button (shown when for sale) and a group of select buttons (shown when owned), at the card's foot.</summary>
    public static void Actions(InfoCard c, Action buy, (string name, string text, Action click, Color color)[] selectButtons)
    {
        var buyButton = UiKit.Button(c.card, "BuyButton", "BUY", UiKit.BottomCenter, new Vector2(0, -26), new Vector2(352, 72), buy, UiKit.Theme.Warm, UiKit.Theme.Heading - 6);
        buyButton.textColor = UiKit.Theme.TextDark;
        c.buy = buyButton.gameObject;
        var group = new GameObject("SelectGroup");
        group.transform.SetParent(c.card, false);
        var holder = group.AddComponent<Image>();
        holder.Place(UiKit.BottomCenter, new Vector2(0, -26), new Vector2(352, selectButtons.Length * 76 - 12));
        holder.color = Color.clear;
        holder.raycastTarget = false;
        for (int i = 0; i < selectButtons.Length; i++)
        {
            var (name, text, click, color) = selectButtons[i];
            UiKit.Button(group.transform, name, text, UiKit.TopCenter, new Vector2(0, i * 76), new Vector2(352, 64), click, color, i == 0 ? UiKit.Theme.Body + 2 : UiKit.Theme.Small);
        }
        c.select = group;
    }

    public static void ShowStats(InfoCard c, float[] values)
    {
        for (int i = 0; i < c.statFills.Count && i < values.Length; i++) c.statFills[i].fillAmount = Mathf.Clamp01(values[i]);
    }

    /// <summary>The hint under the showroom: drag to turn.</summary>
    public static void Hint(Transform canvas, string text)
    {
        UiKit.Label(canvas, "ShowroomHint", text, UiKit.BottomLeft, new Vector2(40, -24), new Vector2(760, 30), 18f, TextAnchor.MiddleCenter, Color.FromBytes(30, 46, 74)).shadow = false;
    }

    /// <summary>Previous/next arrows beside the showroom (each refreshes the card) and the hint under it.</summary>
    public static void BrowseControls(Transform canvas, Action prev, Action next, Action refresh, string hint)
    {
        MenuKit.Arrow(canvas, "PrevButton", false, new Vector2(36, 20), () => { prev(); refresh(); });
        MenuKit.Arrow(canvas, "NextButton", true, new Vector2(720, 20), () => { next(); refresh(); });
        Hint(canvas, hint);
    }

    /// <summary>The purchase message panels both garages show: unlocked, and not enough coins.</summary>
    public static (GameObject done, Label doneText, GameObject poor, Label poorText) PurchasePanels(Transform canvas, Action closeDone, Action closePoor)
    {
        var (done, doneText) = MenuKit.Message(canvas, "CompletionPanel", "Unlocked!", "check", UiKit.Theme.Accept, closeDone, "CompletionOkButton");
        var (poor, poorText) = MenuKit.Message(canvas, "NotEnoughPanel", "Not enough coins", "coin", Color.white, closePoor, "NotEnoughOkButton");
        return (done, doneText, poor, poorText);
    }
}
