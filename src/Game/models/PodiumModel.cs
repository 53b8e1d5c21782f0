using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>
/// The winners' podium: first in the middle and highest, second on the left (-X), third on the
/// right, with gold, silver and bronze fronts and their numbers. Empty "First", "Second" and
/// "Third" nodes mark where each finisher stands. Faces -Z.
/// </summary>
public static class PodiumModel
{
    public static readonly Vector3 FirstSpot = new(0, 1.2f, 0);
    public static readonly Vector3 SecondSpot = new(-2.2f, 0.8f, 0);
    public static readonly Vector3 ThirdSpot = new(2.2f, 0.5f, 0);

    public static Mesh Mesh() => ModelKit.Cached("Podium", Emit);

    public static GameObject Build()
    {
        var root = ModelKit.Prop("Podium", Mesh(), isStatic: false);
        ModelKit.Node("First", root.transform, FirstSpot);
        ModelKit.Node("Second", root.transform, SecondSpot);
        ModelKit.Node("Third", root.transform, ThirdSpot);
        return root;
    }

    static void Emit(MeshBuilder b)
    {
        Step(b, FirstSpot, Palette.Gold, 1);
        Step(b, SecondSpot, Palette.Silver, 2);
        Step(b, ThirdSpot, Palette.Bronze, 3);
    }

    static void Step(MeshBuilder b, Vector3 top, Color32 front, int place)
    {
        b.AddBox(new Vector3(top.X, top.Y * 0.5f, 0), new Vector3(2.2f, top.Y, 1.8f), Palette.White, topColor: front);
        b.AddBox(new Vector3(top.X, top.Y * 0.5f, -0.92f), new Vector3(2.0f, top.Y - 0.1f, 0.04f), front);
        SevenSegment.Add(b, new Vector3(top.X, top.Y * 0.5f, -0.95f), MathF.Min(0.5f, top.Y * 0.7f), place, Palette.Black);
    }
}
