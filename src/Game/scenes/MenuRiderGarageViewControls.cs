using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Cameras;
using Frostline.Game.Menus;
using Frostline.Game.UI;

namespace Frostline.Game.Scenes;

/// <summary>
/// The rider garage's view buttons under the info card: one slides the card away to see the rider
/// whole (and back), the other puts the camera rig back where it started.
/// </summary>
public static class MenuRiderGarageViewControls
{
    public const string HideCardText = "HIDE CARD", ShowCardText = "SHOW CARD";
    static readonly Vector2 ButtonSize = new(190, 50);

    public static void Build(Transform canvas, CameraRig rig, MenuGarageKit.InfoCard card)
    {
        var toggle = CardToggle(card);
        Button? toggleButton = null;
        toggleButton = UiKit.Button(canvas, "CardToggleButton", HideCardText, UiKit.BottomRight, new Vector2(-238, -14), ButtonSize, () =>
        {
            toggle.ToggleFadeIn();
            bool shown = toggle.GetComponent<Animator>()!.GetBool(EMUI_Animations.FadeInFlag);
            toggleButton!.text = shown ? HideCardText : ShowCardText;
        }, UiKit.Theme.Neutral, UiKit.Theme.Small);
        UiKit.Button(canvas, "ResetViewButton", "RESET VIEW", UiKit.BottomRight, new Vector2(-28, -14), ButtonSize, rig.ResetTransform, UiKit.Theme.Neutral, UiKit.Theme.Small);
    }

    /// <summary>The card shows while its "fadeIn" flag is up and slides off to the right when it drops.</summary>
    static EMUI_Animations CardToggle(MenuGarageKit.InfoCard card)
    {
        var panel = card.card.gameObject.GetComponent<Image>()!;
        var animator = panel.gameObject.AddComponent<Animator>();
        animator.SetBool(EMUI_Animations.FadeInFlag, true);
        var slide = panel.gameObject.AddComponent<FlagSlide>();
        slide.animator = animator;
        slide.panel = panel;
        slide.flag = EMUI_Animations.FadeInFlag;
        slide.shownOffset = panel.position;
        slide.hiddenOffset = panel.position + new Vector2(panel.size.X + 60f, 0f);
        return panel.gameObject.AddComponent<EMUI_Animations>();
    }
}
