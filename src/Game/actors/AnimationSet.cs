using Frostline.Engine;
using Frostline.Game.State;
namespace Frostline.Game.Actors;

/// <summary>
/// A prop's two animation flags: "goBack" switches on and off every <see cref="time"/> seconds for
/// the prop's life; "goUp" is set for good when the player touches a prop tagged "pole".
/// </summary>
public sealed class AnimationSet : Behaviour
{

    public Animator? animator;
    public float time = 4f;

    protected override void Start()
    {
        // Both flags read a value from now on, so setting one mid-race adds nothing to the animator.
        animator?.SetBool("goBack", animator.GetBool("goBack"));
        animator?.SetBool("goUp", animator.GetBool("goUp"));
        Invoke(nameof(goBack), time);
    }

    public void goBack()
    {
        animator?.SetBool("goBack", true);
        Invoke(nameof(goBackAgain), time);
    }

    public void goBackAgain()
    {
        animator?.SetBool("goBack", false);
        Invoke(nameof(goBack), time);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Write("pole touched by " + other.name);
        if (CompareTag(GameTags.Pole) && other.CompareTag(GameTags.Player)) animator?.SetBool("goUp", true);
    }
}
