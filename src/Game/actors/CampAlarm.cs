using Frostline.Engine;
namespace Frostline.Game.Actors;

/// <summary>
/// A camp's alarm: its lookout post (a detector tagged "EnemyPosChanger", watching the road
/// farther out than the soldiers) or any of its soldiers seeing the player calls every soldier of
/// the camp, who were marked as fellows when the camp was set up. It sounds once.
/// </summary>
public sealed class CampAlarm : Behaviour
{
    public ColliderDetection? lookout;
    public readonly List<EnemyAI> soldiers = new();

    /// <summary>The camp has been called to arms.</summary>
    public bool raised { get; private set; }

    protected override void FixedUpdate()
    {
        if (raised || !Spotted()) return;
        raised = true;
        for (int i = 0; i < soldiers.Count; i++) soldiers[i].GetComponent<ColliderDetection>()?.fellowEnemyCalled();
        enabled = false;
    }

    bool Spotted()
    {
        if (lookout is not null && lookout.fellowEnemies) return true;
        for (int i = 0; i < soldiers.Count; i++)
            if (soldiers[i].playerDetected) return true;
        return false;
    }
}
