using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Level;

/// <summary>
/// The look of the air: a sky set-up (colours, sun, fog distances) combined with the weather
/// (a blizzard greys the fog and pulls it close). Sky and weather each report here when they
/// come on, in either order, and the scene's render settings get the combination.
/// </summary>
public static class Atmosphere
{
    public readonly struct SkyLook
    {
        public SkyLook(Color zenith, Color horizon, Color sun, Vector3 sunDirection, Color ambient, float fogStart, float fogEnd, float sunStrength)
        {
            this.sunStrength = sunStrength;
            this.zenith = zenith; this.horizon = horizon; this.sun = sun; this.sunDirection = sunDirection;
            this.ambient = ambient; this.fogStart = fogStart; this.fogEnd = fogEnd;
        }
        public readonly Color zenith, horizon, sun, ambient;
        public readonly Vector3 sunDirection;
        public readonly float fogStart, fogEnd, sunStrength;
    }

    public static SkyLook LookOf(string kind) => kind switch
    {
        "clear" => new SkyLook(Color.FromBytes(58, 120, 205), Color.FromBytes(196, 222, 244), Color.FromBytes(255, 246, 226),
            new Vector3(0.45f, -0.75f, 0.5f), Color.FromBytes(112, 124, 150), 120f, 450f, 0.62f),
        "grey" => new SkyLook(Color.FromBytes(126, 138, 156), Color.FromBytes(192, 200, 210), Color.FromBytes(214, 218, 226),
            new Vector3(0.2f, -0.9f, 0.35f), Color.FromBytes(136, 142, 156), 80f, 380f, 0.48f),
        "dusk" => new SkyLook(Color.FromBytes(52, 56, 112), Color.FromBytes(238, 164, 128), Color.FromBytes(255, 190, 140),
            new Vector3(-0.75f, -0.35f, 0.55f), Color.FromBytes(112, 102, 136), 100f, 400f, 0.85f),
        _ => throw new ArgumentException($"Unknown sky '{kind}': use \"clear\", \"grey\" or \"dusk\".", nameof(kind)),
    };

    /// <summary>The gradient sky of a set-up, zenith to horizon, in its clear-weather colours.</summary>
    public static Material SkyMaterial(string kind)
    {
        var look = LookOf(kind);
        return new Material("Sky " + kind, look.zenith) { secondaryColor = look.horizon, unlit = true };
    }

    /// <summary>The running world's sky and weather: a new world starts from none.</summary>
    sealed class State
    {
        public SkyLook? sky;
        public string weather = "snow";
        public Material? skybox;
    }

    static State S => World.Current.Service<State>();
    static SkyLook? sky { get => S.sky; set => S.sky = value; }
    static string weather { get => World.CurrentService<State>()?.weather ?? "snow"; set => S.weather = value; }
    static Material? skybox { get => S.skybox; set => S.skybox = value; }

    /// <summary>Forget the last set-up (each race scene starts from its own).</summary>
    public static void Reset() { sky = null; weather = "snow"; skybox = null; }

    public static string currentWeather => weather;

    public static void SetSky(SkyLook look) { sky = look; Apply(); }

    public static void SetWeather(string kind) { weather = kind; Apply(); }

    /// <summary>The fog colour the scene currently clears to (snowflakes tint towards it).</summary>
    public static Color fogColor => RenderSettings.fogColor;

    static void Apply()
    {
        var look = sky ?? LookOf("grey");
        bool blizzard = weather == "blizzard";
        var horizon = blizzard ? Color.Lerp(look.horizon, Color.FromBytes(206, 212, 222), 0.65f) : look.horizon;
        var zenith = blizzard ? Color.Lerp(look.zenith, horizon, 0.7f) : look.zenith;
        RenderSettings.fog = true;
        RenderSettings.fogColor = horizon;
        RenderSettings.fogStartDistance = blizzard ? 12f : look.fogStart;
        RenderSettings.fogEndDistance = blizzard ? 170f : look.fogEnd;
        RenderSettings.ambientLight = blizzard ? Color.Lerp(look.ambient, Color.FromBytes(150, 156, 170), 0.5f) : look.ambient;
        skybox ??= new Material("Sky", zenith);
        skybox.color = zenith;
        skybox.secondaryColor = horizon;
        skybox.unlit = true;
        RenderSettings.skybox = skybox;
        var cam = Camera.main;
        if (cam != null) cam.backgroundColor = horizon;
    }

    /// <summary>Sun colour and strength for the current combination.</summary>
    public static (Color colour, float intensity) Sun(SkyLook look) =>
        weather == "blizzard" ? (Color.Lerp(look.sun, Color.white, 0.5f), look.sunStrength * 0.6f) : (look.sun, look.sunStrength);
}
