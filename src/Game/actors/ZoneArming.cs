using Frostline.Engine;
using Frostline.Game.Riding;
namespace Frostline.Game.Actors;

/// <summary>Keeps a racer's shooting zone shut through the start countdown and opens it when the racer is released.</summary>
public sealed class ZoneArming : Behaviour
{
    public VehicleController? vehicle;
    public GameObject? zone;

    protected override void Update()
    {
        if (vehicle is null || zone is null || !vehicle.controlEnabled) return;
        zone.SetActive(true);
        enabled = false;
    }
}
