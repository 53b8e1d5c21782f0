using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.UI;

/// <summary>
/// An interface panel that an animator flag slides in and out: while the flag is true the panel
/// eases to its shown offset, otherwise to its hidden one (off the screen).
/// </summary>
public sealed class FlagSlide : Behaviour
{
    public Animator? animator;
    public UIElement? panel;
    public string flag = "";
    public Vector2 shownOffset;
    public Vector2 hiddenOffset;
    /// <summary>Easing rate per second.</summary>
    public float rate = 10f;

    protected override void LateUpdate()
    {
        if (animator is null || panel is null) return;
        var goal = animator.GetBool(flag) ? shownOffset : hiddenOffset;
        float k = 1f - MathF.Exp(-rate * Time.deltaTime);
        panel.position = Vector2.Lerp(panel.position, goal, k);
        if (Vector2.DistanceSquared(panel.position, goal) < 0.25f) panel.position = goal;
    }
}
