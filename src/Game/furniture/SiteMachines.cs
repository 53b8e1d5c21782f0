using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Furniture;

/// <summary>
/// The work machines of a construction site, each a chain of jointed arm parts on a base. A
/// machine stands with its parts' z axis upright, so a part turned about z slews round and one
/// turned about x or y raises or swings its arm.
/// </summary>
public static class SiteMachines
{
    /// <summary>One arm part: where it is hinged on the part before it, its length along +y and its thickness.</summary>
    public readonly record struct ArmPart(string name, Vector3 hinge, float length, float thickness, Color32 colour);

    static readonly Quaternion Upright = ModelKit.Euler(-90f, 0f, 0f);

    /// <summary>A machine at <paramref name="position"/> under the site, facing along <paramref name="yaw"/>; returns its parts in order.</summary>
    public static GameObject[] Build(Transform site, string name, Vector3 position, float yaw, Color32 paint, params ArmPart[] parts)
    {
        var root = ModelKit.Node(name, site, position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f) * Upright);
        ModelKit.Part("Base", root.transform, Vector3.Zero, ModelKit.Cached("MachineBase" + paint.r + "_" + paint.g, b =>
        {
            b.AddBox(new Vector3(0f, 0f, 0.45f), new Vector3(2.8f, 3.6f, 0.9f), Palette.MetalDark);
            b.AddBox(new Vector3(0f, 0f, 1.1f), new Vector3(2.4f, 2.6f, 0.5f), paint);
        }), ModelKit.NewMaterial(name + "Base"));
        var result = new GameObject[parts.Length];
        var parent = root.transform;
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var mesh = ModelKit.Cached($"Arm_{p.length:0.0}_{p.thickness:0.0}_{p.colour.r}_{p.colour.g}", b =>
                b.AddBox(new Vector3(0f, p.length * 0.5f, 0f), new Vector3(p.thickness, p.length, p.thickness), p.colour));
            result[i] = ModelKit.Part(p.name, parent, p.hinge, mesh, ModelKit.NewMaterial(name + p.name));
            parent = result[i].transform;
        }
        return result;
    }
}
