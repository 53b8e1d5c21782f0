using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.State;

namespace Frostline.Game.Actors;

/// <summary>
/// The work machines of a construction site: every frame the arm parts of the machine chosen by
/// <see cref="GameConstants.activeCharacter"/> (1 cutter, 2 hammer, 3 excavator, 4 truck basket) are
/// turned by their rotation inputs and held inside their joint ranges, each on its single axis.
/// Frozen while <see cref="GameConstants.entryCheck"/> is set.
/// </summary>
public sealed class CraneAnimations : Behaviour
{
    const int X = 0, Y = 1, Z = 2;

    public GamePlayManager? gpm;
    public GameObject? cutterMainBody, cutterHand, cutterTool;
    public GameObject? hammerMainBody, hammerHand, hammerTool;
    public GameObject? excavatorMainBody, excavatorHand, excavatorTool, excavatorScoop;
    public GameObject? truckBasket;
    public GameObject? cutterBlade;
    public GameObject? drill;
    public GameObject? scoopSnow;
    public float bodyTurnFactor = 5f, handTurnFactor = 5f, toolTurnFactor = 5f, scoopTurnFactor = 5f, basketTurnFactor = 5f;
    public float test1, test2;
    float bodyRotationVal, handRotationVal, toolRotationVal, scoopRotationVal;
#pragma warning disable CS0169 // the machine's own input and switches, kept with it though nothing reads them
    float basketRotationVal;
    bool cutterCHeck, drillCheck;
#pragma warning restore CS0169

    /// <summary>The site's operator sets the rotation inputs of the parts (degrees per frame over the turn factor).</summary>
    public void SetRotationValues(float body, float hand, float tool, float scoop)
    {
        bodyRotationVal = body;
        handRotationVal = hand;
        toolRotationVal = tool;
        scoopRotationVal = scoop;
    }

    protected override void Update()
    {
        if (GameConstants.entryCheck) return;
        switch (GameConstants.activeCharacter)
        {
            case 1:
                Hold(cutterMainBody, Z, bodyTurnFactor * bodyRotationVal, 2f, 100f, 0f, 0f);
                Hold(cutterHand, X, handTurnFactor * handRotationVal, 50f, 120f, 0f, 0f);
                Hold(cutterTool, X, toolTurnFactor * toolRotationVal, 60f, 160f, 0f, 0f);
                break;
            case 2:
                Hold(hammerMainBody, Z, bodyTurnFactor * bodyRotationVal, 2f, 100f, 0f, 0f);
                Hold(hammerHand, Y, handTurnFactor * handRotationVal, 5f, 45f, 0f, 0f);
                Hold(hammerTool, Y, toolTurnFactor * toolRotationVal, 2f, 45f, 0f, 0f);
                break;
            case 3:
                Hold(excavatorMainBody, Z, bodyTurnFactor * bodyRotationVal, 2f, 130f, 0f, 0f);
                Hold(excavatorHand, X, handTurnFactor * handRotationVal, 2f, 65f, 0f, 0f);
                Hold(excavatorTool, X, toolTurnFactor * toolRotationVal, 2f, 60f, 0f, 0f);
                Hold(excavatorScoop, X, scoopTurnFactor * scoopRotationVal, 2f, 90f, 0f, 0f);
                break;
            case 4:
                // The basket is turned by the body's input, fixed at −90° about y.
                Hold(truckBasket, Z, basketTurnFactor * bodyRotationVal, 50f, 100f, 0f, -90f);
                break;
        }
    }

    /// <summary>
    /// Turns a part about one local axis, then clamps that axis's angle (read 0..360) to its range and
    /// puts the other two axes at their fixed values (<paramref name="first"/>, <paramref name="second"/>
    /// in x, y, z order).
    /// </summary>
    static void Hold(GameObject? part, int axis, float degrees, float min, float max, float first, float second)
    {
        if (part == null) return;
        var t = part.transform;
        var turnAxis = axis == X ? Vector3.UnitX : axis == Y ? Vector3.UnitY : Vector3.UnitZ;
        if (degrees != 0f) t.localRotation *= Quaternion.CreateFromAxisAngle(turnAxis, degrees * EulerMath.Deg2Rad);
        var e = t.localEulerAngles;
        float angle = Math.Clamp(axis == X ? e.X : axis == Y ? e.Y : e.Z, min, max);
        t.localEulerAngles = axis switch
        {
            X => new Vector3(angle, first, second),
            Y => new Vector3(first, angle, second),
            _ => new Vector3(first, second, angle),
        };
    }

    public void playDrill(bool val) => drill?.GetComponent<Animator>()?.SetBool("isTrue", val);

    public void playCytter(bool val) { }
}
