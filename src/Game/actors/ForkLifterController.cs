using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.State;

namespace Frostline.Game.Actors;

/// <summary>
/// The forklift's fork arm, worked from an on-screen slider: while the slider is held the fork
/// turns about its own x axis by the slider's value in degrees a frame; releasing the slider
/// zeroes it and freezes the fork and the site's machines.
/// </summary>
public sealed class ForkLifterController : Behaviour
{
    public Slider? forkSlider;
    public float liftValue;
    public GamePlayManager? gpm;

    /// <summary>The forks of the active layout, for the race canvas to bind its slider to.</summary>
    public static IReadOnlyList<ForkLifterController> all => LiveList<ForkLifterController>.All;

    protected override void OnEnable() => LiveList<ForkLifterController>.Join(this);
    protected override void OnDisable() => LiveList<ForkLifterController>.Leave(this);

    public void liftMove()
    {
        if (forkSlider != null) liftValue = forkSlider.value;
    }

    public void pointerDown() => GameConstants.entryCheck = false;

    public void pointerUp()
    {
        if (forkSlider != null) forkSlider.value = 0f;
        GameConstants.entryCheck = true;
    }

    protected override void Update()
    {
        if (GameConstants.entryCheck) return;
        transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, liftValue * EulerMath.Deg2Rad);
    }
}
