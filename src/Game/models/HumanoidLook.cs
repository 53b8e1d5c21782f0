using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>How one figure looks: clothes, helmet or cap, and build.</summary>
internal sealed class HumanoidLook
{
    public string name = "";
    public Color32 suit, accent, legs, boots = Palette.Black, gloves = Palette.Black, skin = Palette.Skin;
    public Color32 helmet, visor = new(40, 46, 60);
    public HeadGear headGear = HeadGear.FullFace;
    /// <summary>Width scale of the body (0.9 slim .. 1.15 broad).</summary>
    public float bulk = 1f;
    /// <summary>Overall size (0.94 .. 1.06).</summary>
    public float height = 1f;

    public enum HeadGear { FullFace, OpenWithGoggles, Cap, Beanie }
}
