using Frostline.Engine;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// A lost race shows the standings too: when the failure screen opens, the results board (its
/// rows filled as places were taken) moves onto the failure card, in the same place.
/// </summary>
public sealed class LossBoard : Behaviour
{
    public LevelManager? lm;
    public Transform? card;

    protected override void OnEnable()
    {
        var board = lm?.resultsBoard;
        if (board is null || card is null || board.transform.parent == card) return;
        board.transform.SetParent(card, false);
    }
}
