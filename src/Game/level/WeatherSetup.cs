using Frostline.Engine;

namespace Frostline.Game.Level;

/// <summary>Light snowfall or a blizzard: thickens the fog when switched on and carries the falling snow.</summary>
public sealed class WeatherSetup : Behaviour
{
    public string kind = "snow";

    protected override void OnEnable() => Atmosphere.SetWeather(kind);
}
