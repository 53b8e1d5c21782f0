using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Actors;

/// <summary>Points a figure's right forearm at a target after the frame's animation, then turns it by a correction.</summary>
public sealed class AimScript : Behaviour
{
    public Transform? Target;
    public Vector3 Offset;
    Animator? anim;
    Transform? chest;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        chest = anim?.GetBoneTransform(HumanBone.RightForearm);
    }

    protected override void LateUpdate()
    {
        if (chest is null || Target is null) return;
        chest.LookAt(Target.position, Vector3.UnitY);
        chest.rotation = chest.rotation * EulerMath.FromEuler(Offset);
    }
}
