using Frostline.Engine;
namespace Frostline.Game.Cameras;

/// <summary>A control of the showroom family that flips the "fadeIn" flag of its object's animator.</summary>
public sealed class EMUI_Animations : EMUI
{
    public const string FadeInFlag = "fadeIn";

    public void ToggleFadeIn()
    {
        var animator = GetComponent<Animator>();
        if (animator is null) return;
        animator.SetBool(FadeInFlag, !animator.GetBool(FadeInFlag));
    }
}
