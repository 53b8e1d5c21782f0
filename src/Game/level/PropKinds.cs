using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Level;

/// <summary>
/// Every scenery kind a layout may scatter, in one table: its word in the files, how wide its solid
/// part is (what bikes, shots and blasts meet) and how it is drawn into a scenery chunk.
/// </summary>
public static class PropKinds
{
    /// <summary>Writes one prop into a chunk; the jitter varies houses and crates that share a variant.</summary>
    public delegate void Emitter(MeshBuilder b, int variant, Matrix4x4 place, int jitter);

    public readonly record struct Kind(string name, float radius, Emitter emit);

    static readonly Kind[] Table =
    {
        new("pine", 0.6f, (b, v, place, _) => b.Append(NatureModels.PineMesh(v), place)),
        new("fir", 0.6f, (b, v, place, _) => b.Append(NatureModels.PineMesh(v % 2 == 0 ? 4 : 1 + (v & 1)), place)),
        new("birch", 0.4f, (b, v, place, jitter) => Shape(b, place, () => SceneryShapes.Birch(b, v + jitter))),
        new("deadTree", 0.4f, (b, v, place, _) => b.Append(NatureModels.BareTreeMesh(v), place)),
        new("bush", 0.5f, (b, _, place, _) => b.Append(NatureModels.PineMesh(3), Matrix4x4.CreateScale(0.55f, 0.45f, 0.55f) * place)),
        new("rock", 1.3f, (b, v, place, _) => b.Append(NatureModels.RockMesh(v), place)),
        new("boulder", 2.2f, (b, v, place, _) => b.Append(NatureModels.RockMesh(v % 2 == 0 ? 1 : 3), Matrix4x4.CreateScale(1.6f) * place)),
        new("house", 4.5f, (b, v, place, jitter) => b.Append(NatureModels.CabinMesh(1 + (v + jitter) % 3), place)),
        new("cabin", 3f, (b, v, place, _) => b.Append(NatureModels.CabinMesh(v % 2 == 0 ? 0 : 3), place)),
        new("barn", 4.5f, (b, _, place, _) => Shape(b, place, () => SceneryShapes.Barn(b))),
        new("church", 4.5f, (b, _, place, _) => Shape(b, place, () => SceneryShapes.Church(b))),
        new("shed", 3f, (b, _, place, _) => b.Append(NatureModels.CabinMesh(0), Matrix4x4.CreateScale(0.7f) * place)),
        // Fences are low: bikes ride along them.
        new("fence", 0f, (b, _, place, _) => NatureModels.AddFence(b, place, 8f)),
        new("lamp", 0.25f, (b, _, place, _) => Shape(b, place, () => SceneryShapes.Lamp(b))),
        new("hut", 3f, (b, _, place, _) => b.Append(NatureModels.CabinMesh(0), Matrix4x4.CreateScale(0.7f) * place)),
        new("crate", 0.9f, (b, v, place, jitter) => Shape(b, place, () => SceneryShapes.Crates(b, v + jitter))),
        new("tower", 2.5f, (b, _, place, _) => Shape(b, place, () => SceneryShapes.Watchtower(b))),
    };

    /// <summary>The kinds' words, in table order.</summary>
    public static readonly string[] Names = NamesOf();

    static string[] NamesOf()
    {
        var names = new string[Table.Length];
        for (int i = 0; i < Table.Length; i++) names[i] = Table[i].name;
        return names;
    }

    /// <summary>The kind called <paramref name="name"/>; an unknown word is a programming error (layouts are checked on load).</summary>
    public static Kind Of(string name)
    {
        foreach (var kind in Table) if (kind.name == name) return kind;
        throw new ArgumentException($"Unknown prop kind \"{name}\"; known kinds: {string.Join(", ", Names)}.", nameof(name));
    }

    static void Shape(MeshBuilder b, Matrix4x4 place, Action draw)
    {
        b.PushTransform(place);
        draw();
        b.PopTransform();
    }
}
