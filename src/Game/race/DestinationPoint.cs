using Frostline.Engine;
using Frostline.Game.State;
namespace Frostline.Game.Race;

/// <summary>
/// A hazard: a trigger tagged "boom" that destroys the player's bike on contact (it stops being
/// simulated and disappears) and brings up the failure screen 3.5 s later. Only the first contact
/// counts; a computer-driven racer sets nothing off.
/// </summary>
public sealed class DestinationPoint : Behaviour
{
    public const float FailureDelay = 3.5f;

    public GamePlayManager? gpm;
    bool oneTimeCheck;

    /// <summary>The hazard has gone off.</summary>
    public bool wentOff => oneTimeCheck;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CompareTag(GameTags.Hazard) || !other.CompareTag(GameTags.Player) || oneTimeCheck) return;
        var player = gpm?.player;
        var body = player?.GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = true;
        player?.SetActive(false);
        Invoke(nameof(GameOver), FailureDelay);
        oneTimeCheck = true;
    }

    public void GameOver() => gpm?.GameOver();
}
