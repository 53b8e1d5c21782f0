using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.UI;

/// <summary>
/// The game's look for screens: one palette, one set of builders, so every screen shares its
/// hierarchy, sizes and the coin balance in the same corner.
/// </summary>
public static class UiKit
{
    public static class Theme
    {
        public static readonly Color Ink = Color.FromBytes(16, 28, 48);
        public static readonly Color PanelDark = Color.FromBytes(14, 26, 46, 225);
        public static readonly Color PanelLight = Color.FromBytes(236, 244, 252);
        public static readonly Color Dim = Color.FromBytes(6, 12, 24, 170);
        public static readonly Color Primary = Color.FromBytes(32, 132, 232);
        public static readonly Color Accept = Color.FromBytes(40, 170, 90);
        public static readonly Color Danger = Color.FromBytes(220, 70, 60);
        public static readonly Color Warm = Color.FromBytes(250, 170, 40);
        public static readonly Color Neutral = Color.FromBytes(84, 100, 124);
        public static readonly Color Text = Color.white;
        public static readonly Color TextDark = Color.FromBytes(20, 32, 54);
        public static readonly Color Gold = Color.FromBytes(255, 204, 64);
        public const float Title = 56f;
        public const float Heading = 40f;
        public const float Body = 28f;
        public const float Small = 22f;
    }

    public static readonly Vector2 TopLeft = new(0, 0), TopCenter = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 MiddleLeft = new(0, 0.5f), Center = new(0.5f, 0.5f), MiddleRight = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1), BottomCenter = new(0.5f, 1), BottomRight = new(1, 1);

    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.layer = Engine.Canvas.UILayer;
        return go;
    }

    /// <summary>A full-size panel filling its parent (dialog backdrops, screens).</summary>
    public static Image FullPanel(Transform parent, string name, Color color)
    {
        var img = Child(parent, name).AddComponent<Image>();
        img.stretch = true;
        img.color = color;
        img.cornerRadius = 0;
        return img;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float radius = 18f)
    {
        var img = Child(parent, name).AddComponent<Image>();
        img.Place(anchor, offset, size);
        img.color = color;
        img.cornerRadius = radius;
        return img;
    }

    public static Image Icon(Transform parent, string name, string sprite, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var img = Panel(parent, name, anchor, offset, size, color, 0);
        img.sprite = sprite;
        img.raycastTarget = false;
        return img;
    }

    public static Label Label(Transform parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        float fontSize = Theme.Body, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        var l = Child(parent, name).AddComponent<Label>();
        l.Place(anchor, offset, size);
        l.text = text;
        l.fontSize = fontSize;
        l.alignment = align;
        l.color = color ?? Theme.Text;
        return l;
    }

    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        Action? onClick = null, Color? color = null, float fontSize = Theme.Body)
    {
        var b = Child(parent, name).AddComponent<Button>();
        b.Place(anchor, offset, size);
        b.text = text;
        b.fontSize = fontSize;
        b.color = color ?? Theme.Primary;
        if (onClick is not null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A round icon button (pause, reset, arrows).</summary>
    public static Button IconButton(Transform parent, string name, string sprite, Vector2 anchor, Vector2 offset, float size,
        Action? onClick = null, Color? color = null)
    {
        var b = Button(parent, name, "", anchor, offset, new Vector2(size, size), onClick, color);
        b.sprite = sprite;
        b.cornerRadius = size * 0.5f;
        return b;
    }

    /// <summary>The coin balance, always in the top-right corner. Returns the label to rewrite.</summary>
    public static Label CoinBadge(Transform parent, string labelName = "CoinText")
    {
        var badge = Panel(parent, "CoinBadge", TopRight, new Vector2(-24, 20), new Vector2(230, 60), Theme.PanelDark, 30);
        badge.raycastTarget = false;
        Icon(badge.transform, "CoinIcon", "coin", MiddleLeft, new Vector2(12, 0), new Vector2(40, 40), Theme.Gold);
        return Label(badge.transform, labelName, "0", MiddleRight, new Vector2(-18, 0), new Vector2(160, 50), Theme.Body, TextAnchor.MiddleRight, Theme.Gold);
    }

    /// <summary>A modal dialog: a dim backdrop that takes the pointer, a card, a title and a message.</summary>
    public static (Image backdrop, Image card) Dialog(Transform parent, string name, string title, string message, Vector2 size)
    {
        var backdrop = FullPanel(parent, name, Theme.Dim);
        var card = Panel(backdrop.transform, name + "Card", Center, Vector2.Zero, size, Theme.PanelLight, 24);
        Label(card.transform, name + "Title", title, TopCenter, new Vector2(0, 24), new Vector2(size.X - 40, 60), Theme.Heading, TextAnchor.MiddleCenter, Theme.TextDark);
        if (message.Length > 0)
            Label(card.transform, name + "Message", message, TopCenter, new Vector2(0, 96), new Vector2(size.X - 60, size.Y - 200), Theme.Body, TextAnchor.UpperCenter, Theme.TextDark);
        return (backdrop, card);
    }

    /// <summary>A horizontal progress bar; returns the fill image to set fillAmount on.</summary>
    public static Image ProgressBar(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var track = Panel(parent, name, anchor, offset, size, Color.FromBytes(255, 255, 255, 60), size.Y * 0.5f);
        track.raycastTarget = false;
        var fill = Panel(track.transform, name + "Fill", MiddleLeft, Vector2.Zero, size, Theme.Primary, size.Y * 0.5f);
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>A one-line text field in the screens' body type, white on the card, holding at most <paramref name="characterLimit"/> characters.</summary>
    public static TextField TextInput(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string placeholder, int characterLimit)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var field = go.AddComponent<TextField>();
        field.Place(anchor, offset, size);
        field.placeholder = placeholder;
        field.characterLimit = characterLimit;
        field.fontSize = Theme.Body;
        field.color = Color.white;
        return field;
    }
}
