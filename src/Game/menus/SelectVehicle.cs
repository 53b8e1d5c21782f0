using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Menus;

/// <summary>Shows the large car for vehicle 1 and the small one for any other number, once, before the first frame.</summary>
public sealed class SelectVehicle : Behaviour
{
    public GameObject largeCar = null!;
    public GameObject smallCar = null!;

    protected override void Start()
    {
        bool large = GameConstants.activeCharacter == 1;
        largeCar.SetActive(large);
        smallCar.SetActive(!large);
    }
}
