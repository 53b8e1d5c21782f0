using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.State;
namespace Frostline.Game.Actors;

/// <summary>
/// A soldier's detection sphere: the player riding into it alerts the soldier, once. A crouching
/// or position-changing lookout only switches its own sphere off.
/// </summary>
public sealed class ColliderDetection : Behaviour
{
    public GamePlayManager? gpm;
    public bool fellowEnemies;

    protected override void OnTriggerEnter(Collider other)
    {
        bool player = other.CompareTag(GameTags.Player);
        if (CompareTag(GameTags.Enemy) && player)
        {
            Alert();
            SwitchSphereOff();
            fellowEnemies = true;
        }
        if (CompareTag(GameTags.EnemyCrouch) && player)
        {
            SwitchSphereOff();
            fellowEnemies = true;
        }
        if (CompareTag(GameTags.EnemyPosChanger) && player)
        {
            SwitchSphereOff();
            fellowEnemies = true;
        }
    }

    /// <summary>Alerts this soldier when it has seen the player or was marked as a fellow.</summary>
    public void fellowEnemyCalled()
    {
        if (!fellowEnemies) return;
        if (CompareTag(GameTags.Enemy)) Alert();
    }

    void Alert()
    {
        var ai = GetComponent<EnemyAI>();
        if (ai is null) return;
        ai.changeAnimatorBool("playerDetected", true);
        ai.playerDetected = true;
        ai.alertCheck = true;
    }

    void SwitchSphereOff()
    {
        var sphere = GetComponent<SphereCollider>();
        if (sphere is not null) sphere.enabled = false;
    }
}
