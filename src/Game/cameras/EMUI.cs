using Frostline.Engine;
namespace Frostline.Game.Cameras;

/// <summary>
/// The pointer lock shared by every showroom control: a drag belongs either to the interface or to
/// the one control that accepted it when it began, never to both.
/// </summary>
public abstract class EMUI : Behaviour
{
    /// <summary>
    /// Some control holds the pointer. Shared by all: a holder destroyed mid-drag leaves it set, and
    /// the others refuse drags until a scene load clears it (<see cref="ReleaseOnSceneLoad"/>).
    /// </summary>
    public static bool UIClicked;

    /// <summary>
    /// True while the caller may act on a drag of this button. The drag is judged in the frame it
    /// begins: over the interface it is the interface's for its whole length; elsewhere the caller
    /// takes the lock and keeps it until the button is released.
    /// </summary>
    public bool CheckGUI(int mouseButtonIndex, ref bool UILockInstigator)
    {
        if (Input.GetMouseButton(mouseButtonIndex))
        {
            if (UIClicked) return UILockInstigator;
            if (UILockInstigator) return false;
            // Only the frame the drag begins decides; a drag that began on a button stays the button's.
            if (!Input.GetMouseButtonDown(mouseButtonIndex)) return false;
            var hits = UIRaycast();
            if (hits.Count > 0 && hits[0].layer == Canvas.UILayer) return false;
            UILockInstigator = true;
            UIClicked = true;
            return true;
        }
        if (Input.GetMouseButtonUp(mouseButtonIndex) && UILockInstigator)
        {
            UIClicked = false;
            UILockInstigator = false;
        }
        return false;
    }

    /// <summary>Every interface element under the pointer, topmost first.</summary>
    public List<UIHit> UIRaycast() => World.Current.ui.HitTest(Input.mousePosition);

    /// <summary>A new scene starts with the pointer free, whatever a control of the last one left held.</summary>
    public static void ReleaseOnSceneLoad(Scene scene) => UIClicked = false;
}
