using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>What tells the five bikes apart: cowl profile, size, colours and fittings.</summary>
internal sealed class SnowBikeDesign
{
    public string name = "";
    public Color32 paint, accent, seat;
    /// <summary>Side profile of the cowl: (forward z, up y).</summary>
    public Vector2[] cowl = Array.Empty<Vector2>();
    public float cowlWidth = 0.9f;
    public Vector3 screenBase;
    public float screenHeight = 0.3f;
    public Vector3 light;
    public float trackLength = 1.6f;
    public bool rack, cargoBox, exhausts, fins, intakes, twinLights, bumper;

    public static readonly SnowBikeDesign[] All =
    {
        new()
        {
            name = "Racer", paint = new Color32(214, 38, 38), accent = new Color32(245, 245, 245), seat = new Color32(28, 28, 32),
            cowl = new Vector2[] { new(-0.15f, 0.25f), new(1.30f, 0.28f), new(1.42f, 0.40f), new(1.05f, 0.66f), new(0.55f, 0.86f), new(-0.15f, 0.80f) },
            cowlWidth = 0.9f, screenBase = new(0, 0.84f, 0.58f), screenHeight = 0.22f, light = new(0, 0.52f, 1.22f), trackLength = 1.55f,
        },
        new()
        {
            name = "Tourer", paint = new Color32(36, 86, 196), accent = new Color32(220, 226, 236), seat = new Color32(60, 44, 36),
            cowl = new Vector2[] { new(-0.15f, 0.25f), new(1.20f, 0.25f), new(1.38f, 0.42f), new(1.30f, 0.58f), new(0.95f, 0.80f), new(0.45f, 0.95f), new(-0.15f, 0.90f) },
            cowlWidth = 1.0f, screenBase = new(0, 0.93f, 0.50f), screenHeight = 0.5f, light = new(0, 0.55f, 1.32f), trackLength = 1.75f,
            rack = true, cargoBox = true,
        },
        new()
        {
            name = "Workhorse", paint = new Color32(120, 170, 40), accent = new Color32(40, 44, 40), seat = new Color32(36, 36, 36),
            cowl = new Vector2[] { new(-0.15f, 0.22f), new(1.25f, 0.22f), new(1.30f, 0.70f), new(0.60f, 0.86f), new(-0.15f, 0.86f) },
            cowlWidth = 1.0f, screenBase = new(0, 0.85f, 0.55f), screenHeight = 0.3f, light = new(0.25f, 0.6f, 1.29f), trackLength = 1.85f,
            rack = true, twinLights = true, bumper = true,
        },
        new()
        {
            name = "Sprinter", paint = new Color32(244, 128, 24), accent = new Color32(30, 30, 34), seat = new Color32(30, 30, 34),
            cowl = new Vector2[] { new(-0.15f, 0.28f), new(1.10f, 0.30f), new(1.55f, 0.36f), new(1.00f, 0.60f), new(0.40f, 0.82f), new(-0.15f, 0.76f) },
            cowlWidth = 0.82f, screenBase = new(0, 0.80f, 0.50f), screenHeight = 0.14f, light = new(0, 0.45f, 1.35f), trackLength = 1.5f,
            exhausts = true, fins = true,
        },
        new()
        {
            name = "Phantom", paint = new Color32(46, 40, 62), accent = new Color32(150, 70, 220), seat = new Color32(20, 20, 24),
            cowl = new Vector2[] { new(-0.15f, 0.24f), new(1.28f, 0.26f), new(1.40f, 0.46f), new(1.00f, 0.70f), new(0.70f, 0.76f), new(0.62f, 0.88f), new(0.35f, 0.90f), new(-0.15f, 0.84f) },
            cowlWidth = 1.05f, screenBase = new(0, 0.88f, 0.33f), screenHeight = 0.26f, light = new(0, 0.55f, 1.30f), trackLength = 1.65f,
            intakes = true, exhausts = true,
        },
    };
}
