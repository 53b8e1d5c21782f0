using Frostline.Engine;
using Frostline.Game.Riding;

namespace Frostline.Game.Race.Hud;

/// <summary>The boost meter on the race canvas: how full the player's boost is, brighter while it burns.</summary>
public sealed class BoostGauge : Behaviour
{
    static readonly Color Filling = Color.FromBytes(240, 140, 30);
    static readonly Color Ready = Color.FromBytes(255, 200, 60);
    static readonly Color Burning = Color.FromBytes(255, 240, 170);

    public Image? fill;
    /// <summary>The player's bike, handed in when the HUD is built.</summary>
    public VehicleController? vehicle;

    protected override void LateUpdate()
    {
        if (fill is null) return;
        if (vehicle is null) return;
        var meter = vehicle.boost;
        fill.fillAmount = meter.level;
        fill.color = meter.active ? Burning : meter.level >= BoostMeter.StartAt ? Ready : Filling;
    }
}
