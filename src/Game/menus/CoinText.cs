using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Menus;

/// <summary>
/// Writes a coin balance into a label with thousands grouped ("{0:#,###0}"), building the text
/// only when the balance changes so the per-frame rewrite costs nothing in steady play. When
/// something else wrote into the label since (the daily reward puts the plain number there), the
/// grouped text goes back in the same frame.
/// </summary>
public sealed class CoinText
{
    int shown;
    string? written;

    public void Apply(Label? label, int balance)
    {
        if (label is null) return;
        if (written is not null && balance == shown && ReferenceEquals(label.text, written)) return;
        shown = balance;
        written = TextFormats.CoinLabel(balance);
        label.text = written;
    }
}
