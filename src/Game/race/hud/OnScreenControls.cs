using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Riding;
using Frostline.Game.UI;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// The touch controls on the race canvas: left and right buttons or a steering wheel the pointer
/// turns (bottom left, whichever <see cref="VehicleController.steeringMode"/> asks for this frame),
/// the gas and brake pedals and the boost button (bottom right). What they do is left in the <see cref="OnScreenState"/>
/// they are handed, for the player's input to read.
/// </summary>
public sealed class OnScreenControls : Behaviour
{
    const float WheelSize = 210f;
    /// <summary>Degrees of wheel turn that give full lock.</summary>
    const float FullLock = 100f;

    OnScreenState state = null!;
    GameObject? buttons, wheel;
    Button? left, right, gas, brake, boost, wheelFace;
    Image? knob;
    float wheelAngle;

    /// <summary>Creates the controls under a race canvas and returns their root.</summary>
    public static OnScreenControls Build(Transform canvas, OnScreenState state)
    {
        var root = new GameObject("OnScreenControls") { layer = Engine.Canvas.UILayer };
        root.transform.SetParent(canvas, false);
        var controls = root.AddComponent<OnScreenControls>();
        controls.state = state;
        var faded = Color.FromBytes(20, 40, 70, 140);

        controls.buttons = Group(root.transform, "SteerButtons");
        controls.left = UiKit.IconButton(controls.buttons.transform, "SteerLeft", "arrowLeft", UiKit.BottomLeft, new Vector2(30, -30), 120, null, faded);
        controls.right = UiKit.IconButton(controls.buttons.transform, "SteerRight", "arrowRight", UiKit.BottomLeft, new Vector2(170, -30), 120, null, faded);

        controls.wheel = Group(root.transform, "SteerWheel");
        controls.wheelFace = UiKit.Button(controls.wheel.transform, "WheelFace", "", UiKit.BottomLeft, new Vector2(30, -24), new Vector2(WheelSize, WheelSize), null, Color.FromBytes(20, 40, 70, 110));
        controls.wheelFace.cornerRadius = WheelSize * 0.5f;
        var rim = UiKit.Panel(controls.wheelFace.transform, "WheelRim", UiKit.Center, Vector2.Zero, new Vector2(WheelSize - 16, WheelSize - 16), Color.clear, (WheelSize - 16) * 0.5f);
        rim.outlineColor = Color.FromBytes(230, 240, 255, 200);
        rim.outlineWidth = 10f;
        rim.raycastTarget = false;
        var hub = UiKit.Panel(controls.wheelFace.transform, "WheelHub", UiKit.Center, Vector2.Zero, new Vector2(56, 56), Color.FromBytes(230, 240, 255, 170), 28);
        hub.raycastTarget = false;
        controls.knob = UiKit.Panel(controls.wheelFace.transform, "WheelKnob", UiKit.Center, Vector2.Zero, new Vector2(30, 30), UiKit.Theme.Warm, 15);
        controls.knob.raycastTarget = false;

        controls.brake = UiKit.Button(root.transform, "BrakePedal", "BRAKE", UiKit.BottomRight, new Vector2(-180, -30), new Vector2(130, 110), null, Color.FromBytes(180, 50, 40, 150), UiKit.Theme.Small);
        controls.gas = UiKit.Button(root.transform, "GasPedal", "GAS", UiKit.BottomRight, new Vector2(-30, -30), new Vector2(130, 150), null, Color.FromBytes(40, 150, 80, 150), UiKit.Theme.Small);
        controls.boost = UiKit.Button(root.transform, "BoostButton", "BOOST", UiKit.BottomRight, new Vector2(-30, -196), new Vector2(130, 70), null, Color.FromBytes(230, 120, 20, 160), UiKit.Theme.Small);
        controls.ShowMode();
        return controls;
    }

    static GameObject Group(Transform parent, string name)
    {
        var go = new GameObject(name) { layer = Engine.Canvas.UILayer };
        go.transform.SetParent(parent, false);
        return go;
    }

    protected override void OnDisable() => state.Clear();

    protected override void Update()
    {
        ShowMode();
        bool wheelMode = VehicleController.steeringMode == MobileSteering.Wheel;
        state.left = !wheelMode && Pressed(left);
        state.right = !wheelMode && Pressed(right);
        state.throttle = Pressed(gas);
        state.brake = Pressed(brake);
        state.boost = Pressed(boost);
        TurnWheel(wheelMode && Pressed(wheelFace));
    }

    void ShowMode()
    {
        bool wheelMode = VehicleController.steeringMode == MobileSteering.Wheel;
        if (buttons != null && buttons.activeSelf == wheelMode) buttons.SetActive(!wheelMode);
        if (wheel != null && wheel.activeSelf != wheelMode) wheel.SetActive(wheelMode);
    }

    void TurnWheel(bool held)
    {
        if (held && wheelFace != null)
        {
            var centre = wheelFace.rect.center;
            var p = Engine.Canvas.ScreenToCanvas(Input.mousePosition) - centre;
            // Straight up is the wheel's rest; the pointer's angle from there is the turn.
            if (p.LengthSquared() > 100f) wheelAngle = Math.Clamp(MathF.Atan2(p.X, -p.Y) * EulerMath.Rad2Deg, -FullLock * 1.2f, FullLock * 1.2f);
        }
        else wheelAngle = Mathf.MoveTowards(wheelAngle, 0f, 400f * Time.unscaledDeltaTime);
        state.wheelHeld = held;
        state.wheel = Math.Clamp(wheelAngle / FullLock, -1f, 1f);
        if (knob != null)
        {
            float r = wheelAngle * EulerMath.Deg2Rad;
            float reach = (WheelSize - 16f) * 0.5f - 6f;
            knob.position = new Vector2(MathF.Sin(r) * reach, -MathF.Cos(r) * reach);
        }
    }

    static bool Pressed(Button? b) => b != null && b.isShown && b.isPressed;
}
