using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Models;
using Frostline.Game.Platform;

namespace Frostline.Game.Tests.Actors;

/// <summary>The navigation agent's walk and stop, and the two arm rigs on a soldier's figure.</summary>
public class RigTests
{
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(5f, 15f)]
    public void The_agent_walks_over_the_ground_and_halts_at_its_stopping_distance(float stop, float expectedZ)
    {
        NavAgent agent = null!;
        using var s = new CombatScene(_ =>
        {
            agent = new GameObject("Walker").AddComponent<NavAgent>();
            agent.speed = 4f;
            agent.stoppingDistance = stop;
        });
        agent.SetDestination(new Vector3(0f, 7f, 20f));
        s.Seconds(1);
        Assert.Equal(4f, agent.transform.position.Z, 0.2f);
        Assert.Equal(0f, agent.transform.position.Y);
        Assert.True(Vector3.Dot(agent.transform.forward, Vector3.UnitZ) > 0.999f);

        s.Seconds(10);
        Assert.Equal(expectedZ, agent.transform.position.Z, 0.01f);
        Assert.True(agent.arrived);
        agent.isStopped = true;
        agent.SetDestination(new Vector3(0f, 0f, 40f));
        s.Seconds(1);
        Assert.Equal(expectedZ, agent.transform.position.Z, 0.01f);
    }

    [Fact]
    public void The_aim_rig_points_the_forearm_at_its_target_then_turns_it_by_the_offset()
    {
        Animator figure = null!;
        Transform target = null!;
        using var s = new CombatScene(_ =>
        {
            figure = SoldierModels.Build(1).GetComponent<Animator>()!;
            target = new GameObject("Target").transform;
            target.position = new Vector3(10f, 1.4f, 10f);
            var aim = figure.gameObject.AddComponent<AimScript>();
            aim.Target = target;
            aim.Offset = new Vector3(0f, 90f, 0f);
        });
        s.host.Frames(3);
        var fore = figure.GetBoneTransform(HumanBone.RightForearm)!;
        var towards = Vector3.Normalize(target.position - fore.position);
        // Pointed at the target, then a quarter turn right about its own up axis: its left side faces the target.
        Assert.True(Vector3.Dot(-fore.right, towards) > 0.999f);
        Assert.True(MathF.Abs(Vector3.Dot(fore.forward, towards)) < 0.01f);
    }

    [Fact]
    public void The_hand_rig_sets_the_right_hands_goal_and_weight_in_the_ik_pass()
    {
        Animator figure = null!;
        Transform goal = null!;
        using var s = new CombatScene(_ =>
        {
            figure = SoldierModels.Build(2).GetComponent<Animator>()!;
            goal = new GameObject("Goal").transform;
            goal.position = new Vector3(0.5f, 1.5f, 2f);
            var ik = figure.gameObject.AddComponent<IKHandling>();
            ik.IKTarget = goal;
            ik.IKWeight = 0.75f;
        });
        s.host.Frames(2);
        Assert.Equal(0.75f, figure.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Equal(goal.position, figure.GetIKPosition(AvatarIKGoal.RightHand));
    }
}
