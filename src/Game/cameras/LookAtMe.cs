using Frostline.Engine;
using Frostline.Game.Race;
namespace Frostline.Game.Cameras;

/// <summary>Marks an object as belonging to the race controller; it has no behaviour of its own.</summary>
public sealed class LookAtMe : Behaviour
{
    public GamePlayManager? gpm;
}
