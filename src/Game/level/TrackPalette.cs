using Frostline.Engine;

namespace Frostline.Game.Level;

/// <summary>The vertex colours of ground, road, banks and lakes.</summary>
static class TrackPalette
{
    public static readonly Color SnowLow = Color.FromBytes(222, 232, 244);
    public static readonly Color SnowHigh = Color.FromBytes(248, 250, 253);
    public static readonly Color SnowShade = Color.FromBytes(188, 202, 222);
    public static readonly Color Rock = Color.FromBytes(104, 100, 100);
    public static readonly Color Trampled = Color.FromBytes(206, 210, 216);
    public static readonly Color LakeBed = Color.FromBytes(90, 104, 118);
    public static readonly Color IceBed = Color.FromBytes(168, 196, 218);
    public static readonly Color Ice = Color.FromBytes(178, 214, 236);
    public static readonly Color IceStreak = Color.FromBytes(214, 236, 248);
    public static readonly Color Water = Color.FromBytes(38, 66, 92);

    /// <summary>
    /// Road colours per mode: edge stripe, wheel ruts, crown between the ruts. The snow road is
    /// kept well below the powder's brightness (about two thirds of it) so that a dim, warm sky
    /// does not wash the two together.
    /// </summary>
    public static (Color edge, Color rut, Color crown) Road(int mode) => mode == 1
        ? (Color.FromBytes(64, 46, 30), Color.FromBytes(70, 50, 33), Color.FromBytes(102, 78, 53))
        : (Color.FromBytes(70, 88, 128), Color.FromBytes(136, 154, 190), Color.FromBytes(152, 168, 200));

    /// <summary>Snowbank colours per mode: the side facing the road, the crest, the foot.</summary>
    public static (Color inner, Color crest, Color foot) Bank(int mode) => mode == 1
        ? (Color.FromBytes(196, 188, 180), Color.FromBytes(244, 247, 252), Color.FromBytes(232, 238, 247))
        : (Color.FromBytes(226, 233, 243), Color.FromBytes(250, 252, 255), Color.FromBytes(234, 240, 248));
}
