using Frostline.Engine;
namespace Frostline.Game.Cameras;

/// <summary>Keeps its object's forward axis on a target, upright.</summary>
public sealed class MyLookAt : Behaviour
{
    public Transform? target;

    protected override void Update()
    {
        if (target is null) return;
        transform.LookAt(target.position, System.Numerics.Vector3.UnitY);
    }
}
