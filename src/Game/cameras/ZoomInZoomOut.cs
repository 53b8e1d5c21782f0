using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Cameras;

/// <summary>
/// Two-finger pinch on the camera's field of view: fingers apart zoom in, together zoom out.
/// Every frame the field of view is held within 45..70 degrees, whoever changed it.
/// </summary>
public sealed class ZoomInZoomOut : Behaviour
{
    public const float MinFieldOfView = 45f;
    public const float MaxFieldOfView = 70f;

    public Camera? mainCamera;
    public float touchesPrevPosDifference;
    public float touchesCurPosDifference;
    public float zoomModifier;
    public Vector2 firstTouchPrevPos;
    public Vector2 secondTouchPrevPos;
    /// <summary>Degrees of field of view per pixel of relative finger movement.</summary>
    public float zoomModifierSpeed = 0.1f;

    protected override void Start() => mainCamera = GetComponent<Camera>();

    protected override void Update()
    {
        if (mainCamera is null) return;
        if (Input.touchCount == 2) Pinch(mainCamera, Input.GetTouch(0), Input.GetTouch(1));
        mainCamera.fieldOfView = Math.Clamp(mainCamera.fieldOfView, MinFieldOfView, MaxFieldOfView);
    }

    void Pinch(Camera camera, Touch first, Touch second)
    {
        firstTouchPrevPos = first.position - first.deltaPosition;
        secondTouchPrevPos = second.position - second.deltaPosition;
        touchesPrevPosDifference = Vector2.Distance(firstTouchPrevPos, secondTouchPrevPos);
        touchesCurPosDifference = Vector2.Distance(first.position, second.position);
        zoomModifier = (first.deltaPosition - second.deltaPosition).Length() * zoomModifierSpeed;
        if (touchesPrevPosDifference > touchesCurPosDifference) camera.fieldOfView += zoomModifier;
        else if (touchesPrevPosDifference < touchesCurPosDifference) camera.fieldOfView -= zoomModifier;
    }
}
