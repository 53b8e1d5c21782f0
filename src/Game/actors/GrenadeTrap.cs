using Frostline.Engine;
using Frostline.Game.State;
namespace Frostline.Game.Actors;

/// <summary>A trip line: the player riding through it lights its grenade's fuse, once.</summary>
public sealed class GrenadeTrap : Behaviour
{
    public GameObject? grenade;
    bool tripped;

    public bool isTripped => tripped;

    protected override void OnTriggerEnter(Collider other)
    {
        if (tripped || !other.CompareTag(GameTags.Player) || grenade is null) return;
        tripped = true;
        grenade.SetActive(true);
    }
}
