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
    public GamePlayManager? gpm;
    VehicleController? vehicle;

    protected override void LateUpdate()
    {
        if (label is null) return;
        vehicle ??= gpm?.player?.GetComponent<VehicleController>();
        if (vehicle is null) return;
        int kmh = Math.Clamp((int)MathF.Round(vehicle.currentSpeed), 0, MaxShown);
        label.text = texts[kmh] ??= kmh.ToString(CultureInfo.InvariantCulture);
    }
}
