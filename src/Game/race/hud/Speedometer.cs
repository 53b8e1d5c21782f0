using System.Globalization;
using Frostline.Engine;
using Frostline.Game.Riding;

namespace Frostline.Game.Race.Hud;

/// <summary>The speed read-out in whole km/h; texts are built once, so the read-out builds no strings while racing.</summary>
public sealed class Speedometer : Behaviour
{
    const int MaxShown = 400;
    static readonly string[] texts = new string[MaxShown + 1];

    public Label? label;
    /// <summary>The player's bike, handed in when the HUD is built.</summary>
    public VehicleController? vehicle;

    protected override void LateUpdate()
    {
        if (label is null) return;
        if (vehicle is null) return;
        int kmh = Math.Clamp((int)MathF.Round(vehicle.currentSpeed), 0, MaxShown);
        label.text = texts[kmh] ??= kmh.ToString(CultureInfo.InvariantCulture);
    }
}
