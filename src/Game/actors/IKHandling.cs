using Frostline.Engine;
namespace Frostline.Game.Actors;

/// <summary>Pulls a figure's right hand towards a target in the animator's inverse-kinematics pass.</summary>
public sealed class IKHandling : Behaviour
{
    Animator? anim;
    public float IKWeight = 1f;
    public Transform? IKTarget;

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (anim is null || IKTarget is null) return;
        anim.SetIKPositionWeight(AvatarIKGoal.RightHand, IKWeight);
        anim.SetIKPosition(AvatarIKGoal.RightHand, IKTarget.position);
    }
}
