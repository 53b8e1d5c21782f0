using Frostline.Engine;
using Frostline.Game.Race;
namespace Frostline.Game.Actors;

/// <summary>
/// A trigger with a hit amount, tagged "Action", riding on the player's bike. It reacts to
/// nothing: the player's health is the race's hit count, shown by <see cref="UserHealth"/>.
/// </summary>
public sealed class PlayersHealth : Behaviour
{

    public GamePlayManager? gpm;
    public float hitAmount = 5f;
}
