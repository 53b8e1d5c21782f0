using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Level;

/// <summary>
/// What a layout's prop rules cost before any is placed: the candidates the placer tests (one
/// per grid cell of the whole ground for a scatter rule), the props it can place, and their
/// triangles. Each rule may be sane alone while two hundred of them run the game out of memory,
/// so the level checks bound the sums.
/// </summary>
public static class PropWork
{
    /// <summary>Candidates a scatter rule tests: the whole ground at its density.</summary>
    public static double Candidates(PropRuleData rule, TerrainData terrain) =>
        rule.placement == "roadside" ? 0 : rule.density * terrain.sizeX * terrain.sizeZ / 10000.0;

    /// <summary>Most props a rule can place: its band on both sides of the road, or a place each side every spacing.</summary>
    public static double Props(PropRuleData rule, TerrainData terrain, float trackLength)
    {
        if (rule.placement == "roadside") return rule.spacing > 0f ? 2.0 * trackLength / rule.spacing * rule.chance : 0;
        double band = Math.Min(2.0 * (rule.far - rule.near) * trackLength, (double)terrain.sizeX * terrain.sizeZ);
        return rule.density * band / 10000.0;
    }

    // Triangle counts of generated prop meshes, the same in every world: an immutable cache.
    static readonly Dictionary<(string, int), int> triangles = new();

    /// <summary>Triangles of the rule's largest variant.</summary>
    public static int TrianglesPerProp(PropRuleData rule)
    {
        int most = 0;
        for (int v = 0; v < rule.variants; v++) most = Math.Max(most, TrianglesOf(rule.kind!, v));
        return most;
    }

    static int TrianglesOf(string kind, int variant)
    {
        lock (triangles)
        {
            if (triangles.TryGetValue((kind, variant), out var known)) return known;
            var b = new MeshBuilder();
            PropKinds.Of(kind).emit(b, variant, Matrix4x4.Identity, 0);
            return triangles[(kind, variant)] = b.triangleCount;
        }
    }
}
