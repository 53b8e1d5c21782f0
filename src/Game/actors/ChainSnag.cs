using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Actors;

/// <summary>
/// How the player's bike catches the chain: riding into it, the bike drags it along with a pull
/// that grows with its speed, enough to tear the chain's joint at racing speed but not at a
/// crawl. Other racers slip under it.
/// </summary>
public sealed class ChainSnag : Behaviour
{
    /// <summary>Share of the bike's speed the chain is jerked to in one step.</summary>
    public const float Pull = 0.6f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        var bike = other.GetComponent<VehicleController>();
        var body = GetComponent<Rigidbody>();
        if (bike == null || body == null) return;
        var v = bike.velocity;
        var flat = new Vector3(v.X, 0f, v.Z);
        if (flat.LengthSquared() < 1e-4f) return;
        body.AddForce(flat * (body.mass * Pull), ForceMode.Impulse);
    }
}
