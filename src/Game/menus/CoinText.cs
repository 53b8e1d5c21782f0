using Frostline.Engine;

namespace Frostline.Game.Menus;

/// <summary>
/// Writes a coin balance into a label with thousands grouped ("{0:#,###0}"), building the text
/// only when the balance changes so the per-frame rewrite costs nothing in steady play.
/// </summary>
public sealed class CoinText
{
    int shown;
    bool any;

    public void Apply(Label? label, int balance)
    {
        if (label is null) return;
        if (any && balance == shown && label.text.Length > 0) return;
        shown = balance;
        any = true;
        label.text = TextFormats.CoinLabel(balance);
    }
}
