using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Platform;

namespace Frostline.Game.Actors;

/// <summary>
/// What a soldier does once alerted: it leaves its patrol and runs towards the player, but no
/// farther than <see cref="leash"/> metres from its post, and holds still once close enough to aim.
/// </summary>
public sealed class SoldierOrders : Behaviour
{
    public EnemyAI? soldier;
    public NavAgent? agent;
    public PathFollower? patrol;
    public Vector3 post;
    public float leash = 6f;
    bool leftPatrol;

    protected override void Update()
    {
        if (soldier is null || agent is null || soldier.isDead || !soldier.playerDetected) return;
        if (!leftPatrol)
        {
            patrol?.Pause();
            leftPatrol = true;
        }
        var target = soldier.target;
        if (target is null) return;
        var toward = target.transform.position - post;
        toward.Y = 0f;
        float reach = toward.Length();
        var goal = reach > leash ? post + toward * (leash / reach) : target.transform.position;
        agent.SetDestination(goal);
    }
}
