using Frostline.Engine;
using Frostline.Game.Cameras;

namespace Frostline.Game.Workbench;

/// <summary>
/// The test race's free camera: F (or the button) swaps the chase camera for a free one that starts
/// where the chase camera was; arrows move it, a drag turns it, the scroll wheel lifts it. The
/// race keeps running.
/// </summary>
public sealed class RaceTestFreeCamera : Behaviour
{
    public const KeyCode ToggleKey = KeyCode.F;

    public GameObject? raceCamera;
    public GameObject? freeCamera;

    public bool free => freeCamera is { activeSelf: true };

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) Toggle();
    }

    public void Toggle()
    {
        if (raceCamera is null || freeCamera is null) return;
        if (!free)
        {
            freeCamera.transform.SetPositionAndRotation(raceCamera.transform.position, raceCamera.transform.rotation);
            freeCamera.GetComponent<CameraMovement>()?.MatchCurrentView();
        }
        bool toFree = !free;
        freeCamera.SetActive(toFree);
        raceCamera.SetActive(!toFree);
    }
}
