using Frostline.Engine;

namespace Frostline.Game.Race;

/// <summary>
/// Overtaking trigger, place one down: when a "box" body leaves it, the race controller's place
/// counter falls by one and the partner trigger takes over.
/// </summary>
public sealed class PosDown : Behaviour
{
    public Label? Dialog;
    public GamePlayManager? gpm;
    public GameObject? otherCollider;

    protected override void Start() => gpm = FindObjectOfType<GamePlayManager>();

    protected override void OnTriggerExit(Collider other)
    {
        if (gpm is null) return;
        OvertakeStep.Apply(other.gameObject, gpm, -1, gameObject, otherCollider, Dialog);
    }
}
