using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.State;
namespace Frostline.Game.Actors;

/// <summary>The player's five health icons on the race screen; a hit count hides one of them.</summary>
public sealed class UserHealth : Behaviour
{
    public GamePlayManager? gpm;
    public GameObject? health1;
    public GameObject? health2;
    public GameObject? health3;
    public GameObject? health4;
    public GameObject? health5;

    /// <summary>Hides the icon that the race's hit count stands for (1 the fifth … 5 the first); others do nothing.</summary>
    public void changeHealth()
    {
        var icon = GameConstants.hitCount switch
        {
            1 => health5,
            2 => health4,
            3 => health3,
            4 => health2,
            5 => health1,
            _ => null,
        };
        icon?.SetActive(false);
    }
}
