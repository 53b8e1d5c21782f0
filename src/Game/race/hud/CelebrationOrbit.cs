using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Race.Hud;

/// <summary>Circles a target slowly and looks at it: the celebration and podium cameras.</summary>
public sealed class CelebrationOrbit : Behaviour
{
    public Transform? target;
    public Vector3 focus;
    public float radius = 7f;
    public float height = 2.5f;
    public float degreesPerSecond = 30f;
    public float angle;

    protected override void OnEnable() => Place();

    protected override void LateUpdate()
    {
        angle += degreesPerSecond * Time.deltaTime;
        Place();
    }

    void Place()
    {
        var centre = target is not null ? target.position : focus;
        float a = angle * MathF.PI / 180f;
        transform.position = centre + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        transform.LookAt(centre + new Vector3(0f, 1f, 0f));
    }
}
