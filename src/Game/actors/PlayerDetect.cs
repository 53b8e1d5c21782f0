using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Race;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Actors;

/// <summary>
/// The overturn watch on the player's bike: a ray along this object's forward axis (set by the
/// scene to point out of the bike's seat) that touches the ground means the bike lies on its side
/// or its back, and the bike follow camera is asked to set it upright.
/// </summary>
public sealed class PlayerDetect : Behaviour
{
    public float Angle = 70f;
    public float speed = 2f;
    public float Range = 50f;
#pragma warning disable CS0169 // the watch's aiming points, kept with it though nothing reads them
    Vector3 pointA, pointB;
#pragma warning restore CS0169
    public GamePlayManager? gpm;

    /// <summary>The camera that rights the bike: the race's main camera unless handed another (the second player's).</summary>
    public ChaseCamera? followCamera;

    /// <summary>How finely the ray is walked over the layout's ground, metres.</summary>
    const float GroundStep = 0.25f;

    protected override void Update()
    {
        if (!SeesGround(transform.position, transform.forward)) return;
        followCamera ??= gpm?.mainCam?.GetComponent<ChaseCamera>();
        followCamera?.ResetBike();
    }

    bool SeesGround(Vector3 origin, Vector3 direction)
    {
        var level = LevelRuntime.current;
        if (level == null) return Physics.Raycast(origin, direction, out var hit, Range) && hit.gameObject.CompareTag(GameTags.Ground);
        // The layout's ground is its height field: the ray is walked over it, rather than having the
        // collision world build ground along it every frame. Like a ray, it ignores ground it starts under.
        var terrain = level.terrain;
        if (origin.Y < terrain.SampleHeight(origin.X, origin.Z)) return false;
        for (float d = GroundStep; d <= Range; d += GroundStep)
        {
            var p = origin + direction * d;
            if (p.Y <= terrain.SampleHeight(p.X, p.Z)) return true;
        }
        return false;
    }
}
