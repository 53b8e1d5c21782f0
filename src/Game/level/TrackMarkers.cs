using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Level;

/// <summary>
/// What makes the track readable at speed and in a blizzard: marker poles along both edges (dark
/// with a bright cap, so they stand out against snow and fog alike) and chevron boards on the
/// outside of every real bend, a little before it. Built into the road's chunk meshes, so they
/// cost no extra draws.
/// </summary>
public static class TrackMarkers
{
    /// <summary>Metres between two edge poles on one side.</summary>
    public const float PoleSpacing = 18f;
    /// <summary>Degrees the track must turn within <see cref="BendReach"/> metres to get chevrons.</summary>
    public const float BendTurn = 35f;
    const float BendReach = 40f;
    const float BendSpacing = 70f;
    const float PoleOut = 0.7f, PoleHeight = 1.9f, PoleWidth = 0.16f, CapHeight = 0.55f;

    static readonly Color32 PoleDark = new(34, 40, 52);
    static readonly Color32 PoleCap = new(255, 96, 20);
    static readonly Color32 SignBoard = new(255, 206, 40);
    static readonly Color32 SignMark = new(24, 24, 30);
    static readonly Color32 SignPost = new(60, 64, 72);

    public static void Emit(TrackTerrain terrain, Func<float, float, MeshBuilder> builderAt)
    {
        var path = terrain.level.path;
        float half = path.width * 0.5f;
        for (float s = PoleSpacing * 0.5f; s < path.length; s += PoleSpacing)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var p = path.PointAt(s, side * (half + PoleOut));
                if (terrain.LakeFactor(p.X, p.Z) < 1f) continue; // no poles out on the ice
                p.Y = terrain.RoadHeightAt(s) + RoadMeshBuilder.Lift;
                Pole(builderAt(p.X, p.Z), p);
            }
        }
        float lastSign = -BendSpacing;
        for (float s = 20f; s + BendReach < path.length; s += 5f)
        {
            float turn = Mathf.DeltaAngle(path.HeadingAt(s), path.HeadingAt(s + BendReach));
            if (MathF.Abs(turn) < BendTurn || s - lastSign < BendSpacing) continue;
            lastSign = s;
            // On the outside of the bend, facing the racers coming in.
            float outside = -MathF.Sign(turn) * (half + 2.4f);
            for (int k = 0; k < 2; k++)
            {
                float at = s + 6f + k * 10f;
                var p = path.PointAt(at, outside);
                p.Y = terrain.SampleHeight(p.X, p.Z);
                Chevron(builderAt(p.X, p.Z), p, path.TangentAt(at), MathF.Sign(turn));
            }
        }
    }

    static void Pole(MeshBuilder b, Vector3 foot)
    {
        float low = PoleHeight - CapHeight;
        Block(b, foot, Vector3.UnitX, PoleWidth, PoleWidth, low, PoleDark, top: false); // the cap covers its top
        Block(b, foot + new Vector3(0f, low, 0f), Vector3.UnitX, PoleWidth * 1.3f, PoleWidth * 1.3f, CapHeight, PoleCap);
    }

    /// <summary>An upright block without a bottom face (nothing sees under it): four sides and, unless covered, a top.</summary>
    static void Block(MeshBuilder b, Vector3 foot, Vector3 across, float width, float depth, float height, Color32 color, bool top = true)
    {
        var x = across * (width * 0.5f);
        var z = new Vector3(-across.Z, 0f, across.X) * (depth * 0.5f);
        var up = new Vector3(0f, height, 0f);
        Span<Vector3> c = stackalloc Vector3[] { foot - x - z, foot + x - z, foot + x + z, foot - x + z };
        for (int i = 0; i < 4; i++)
        {
            var a = c[i];
            var d = c[(i + 1) % 4];
            var outward = (a + d) * 0.5f - foot;
            b.AddQuadFacing(a, d, d + up, a + up, outward, color);
        }
        if (top) b.AddQuadFacing(c[0] + up, c[1] + up, c[2] + up, c[3] + up, Vector3.UnitY, color);
    }

    /// <summary>A yellow board with a dark arrowhead pointing the way the track turns (1 right, -1 left).</summary>
    static void Chevron(MeshBuilder b, Vector3 foot, Vector3 along, float direction)
    {
        var facing = -along; // towards the racers
        var right = new Vector3(along.Z, 0f, -along.X);
        Block(b, foot, right, 0.12f, 0.12f, 1.5f, SignPost);
        var centre = foot + new Vector3(0f, 1.9f, 0f);
        Block(b, centre - new Vector3(0f, 0.45f, 0f), right, 1.8f, 0.08f, 0.9f, SignBoard);
        var face = centre + facing * 0.05f;
        for (int i = -1; i <= 1; i++)
        {
            // Three arrowheads side by side, each a pair of slanted bars.
            var c = face + right * (i * 0.5f);
            var tip = c + right * (direction * 0.18f);
            var top = c + right * (-direction * 0.1f) + new Vector3(0f, 0.3f, 0f);
            var bottom = c + right * (-direction * 0.1f) - new Vector3(0f, 0.3f, 0f);
            var inner = -right * (direction * 0.14f);
            b.AddQuadFacing(top, tip, tip + inner, top + inner, facing, SignMark);
            b.AddQuadFacing(tip, bottom, bottom + inner, tip + inner, facing, SignMark);
        }
    }
}
