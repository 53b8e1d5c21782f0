using System.Globalization;
using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Actors;

/// <summary>A chain held by a physics joint: when the joint breaks the level is lost.</summary>
public sealed class ChainBreak : Behaviour
{
    /// <summary>The joint has given way (the failure screen says so).</summary>
    public bool broke { get; private set; }

    protected override void OnJointBreak(float breakForce)
    {
        broke = true;
        GameConstants.isLevelFail = true;
        Log.Write("chain broke: " + breakForce.ToString(CultureInfo.InvariantCulture));
    }
}
