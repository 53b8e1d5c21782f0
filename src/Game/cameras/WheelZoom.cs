using Frostline.Engine;
namespace Frostline.Game.Cameras;

/// <summary>
/// The desktop's zoom for the pinch cameras: the scroll wheel narrows (forward) or widens the field
/// of view. Added before the pinch on the same camera, whose clamp then keeps it within 45..70.
/// </summary>
public sealed class WheelZoom : Behaviour
{
    public float degreesPerNotch = 2.5f;

    Camera? cam;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void Update()
    {
        // The scroll axis reads 0.1 per notch.
        float notches = Input.GetAxis("Mouse ScrollWheel") * 10f;
        if (cam is not null && notches != 0f) cam.fieldOfView -= notches * degreesPerNotch;
    }
}
