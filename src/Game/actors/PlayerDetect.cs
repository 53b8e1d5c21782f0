using System.Numerics;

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

    ChaseCamera? followCamera;

    protected override void Update()
    {
        if (!Physics.Raycast(transform.position, transform.forward, out var hit, Range) || !hit.gameObject.CompareTag("ground")) return;
        followCamera ??= gpm?.mainCam?.GetComponent<ChaseCamera>();
        followCamera?.ResetBike();
    }
}
