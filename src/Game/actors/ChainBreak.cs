using System.Globalization;

namespace Frostline.Game.Actors;

/// <summary>A chain held by a physics joint: when the joint breaks the level is lost.</summary>
public sealed class ChainBreak : Behaviour
{
    protected override void OnJointBreak(float breakForce)
    {
        GameConstants.isLevelFail = true;
        Log.Write("chain broke: " + breakForce.ToString(CultureInfo.InvariantCulture));
    }
}
