using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Menus;

/// <summary>Keeps a coin badge on the balance on screens whose own class shows no coins.</summary>
public sealed class MenuCoinLabel : Behaviour
{
    public Label label = null!;
    readonly CoinText text = new();

    protected override void LateUpdate() => text.Apply(label, Prefs.GetInt(GameConstants.currency, 0));
}
