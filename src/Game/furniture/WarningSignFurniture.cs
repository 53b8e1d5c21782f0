/*
 * Holds the pulse settings of a roadside sign, checks them and builds its model. Check throws
 * through FurnitureCheck at the first bad value. Build hangs a post and a board as separate parts
 * under one placed root, then copies the settings to a ScalingObject on the board.
 */
using System.Numerics;
using Frostline.Game.Level;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Models;

namespace Frostline.Game.Furniture;

/// <summary>A warning sign beside the track whose board pulses, so it catches the eye at speed.</summary>
[FurnitureKind("warningSign")]
public sealed class WarningSignFurniture : BuildableFurniture
{
    public float minSize = 1f;
    public float maxSize = 1.25f;
    public float speed = 0.8f;

    public override void Check(FurnitureCheck check)
    {
        check.InRange(minSize, 0.2f, 5f, "minSize");
        // The lower bound is minSize itself, already checked above, so the range cannot be
        // inverted: with minSize 1, a maxSize of 0.9 fails.
        check.InRange(maxSize, minSize, 5f, "maxSize");
        check.InRange(speed, 0f, 10f, "speed");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "WarningSign");
        ModelKit.Part("Post", go.transform, Vector3.Zero, ModelKit.Cached("WarningPost", b =>
            b.AddBox(new Vector3(0f, 1.3f, 0f), new Vector3(0.14f, 2.6f, 0.14f), Palette.MetalDark)), ModelKit.NewMaterial("WarningPost"));
        var board = ModelKit.Part("Board", go.transform, new Vector3(0f, 2.9f, 0f), ModelKit.Cached("WarningBoard", b =>
        {
            // A red-rimmed triangle with an exclamation mark, facing the riders coming up the track.
            b.AddTriangleFacing(new Vector3(-1f, -0.8f, -0.06f), new Vector3(1f, -0.8f, -0.06f), new Vector3(0f, 0.95f, -0.06f), -Vector3.UnitZ, Palette.Red);
            // Each layer sits 0.02 further towards -Z than the one behind (red -0.06, white -0.08,
            // mark -0.1), so the faces don't share a plane and flicker.
            b.AddTriangleFacing(new Vector3(-0.72f, -0.62f, -0.08f), new Vector3(0.72f, -0.62f, -0.08f), new Vector3(0f, 0.62f, -0.08f), -Vector3.UnitZ, Palette.White);
            b.AddBox(new Vector3(0f, 0.02f, -0.1f), new Vector3(0.14f, 0.5f, 0.02f), Palette.Black);
            b.AddBox(new Vector3(0f, -0.42f, -0.1f), new Vector3(0.14f, 0.12f, 0.02f), Palette.Black);
            b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(1.9f, 1.6f, 0.08f), Palette.MetalDark);
        }), new Material("WarningBoard", Color.white) { unlit = true });
        // Added to the board, not the root, so the post keeps its size.
        var pulse = board.AddComponent<ScalingObject>();
        pulse.minSize = minSize;
        pulse.maxSize = maxSize;
        pulse.speed = speed;
        return go;
    }
}
