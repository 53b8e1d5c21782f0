using Frostline.Engine;

namespace Frostline.Game.Race;

/// <summary>
/// Overtaking trigger, place one up: when a "box" body leaves it, the race controller's place
/// counter rises by one and the partner trigger takes over.
/// </summary>
public sealed class PosUp : Behaviour
{
    public Label? Dialog;
    public GamePlayManager? gpm;
    public GameObject? otherCollider;

    protected override void OnTriggerExit(Collider other)
    {
        if (gpm is null) return;
        OvertakeStep.Apply(other.gameObject, gpm, +1, gameObject, otherCollider, Dialog);
    }
}
