using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Level;
using Frostline.Game.Models;

namespace Frostline.Game.Furniture;

/// <summary>
/// A chain across the outer part of one side of the road, from a post at the edge to a post 3 m
/// short of the middle, hung with warning flags: the rest of the road is open. The chain hangs on a joint that gives way at
/// <see cref="breakForce"/> newtons; the player riding into it at speed tears it down and loses the race.
/// </summary>
[FurnitureKind("chain")]
public sealed class ChainFurniture : BuildableFurniture
{
    const float ChainHeight = 0.95f;

    /// <summary>The pull, in newtons, past which the chain breaks.</summary>
    public float breakForce = 3000f;
    /// <summary>Which side of the road the chain closes: 1 the right, −1 the left.</summary>
    public int side = 1;

    public override void Check(FurnitureCheck check)
    {
        check.InRange(breakForce, 1f, 1_000_000f, "breakForce");
        if (side != 1 && side != -1) check.Fail("side", $"must be 1 (right) or -1 (left) (found {side})");
    }

    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "ChainBridge");
        float half = site.terrain.level.path.width * 0.5f;
        float inner = side * 3f, outer = side * (half + 0.6f);
        float span = MathF.Abs(outer - inner), middle = (inner + outer) * 0.5f;
        ModelKit.Part("Posts", go.transform, Vector3.Zero, ModelKit.Cached($"ChainPosts{inner:0.0}_{outer:0.0}", b =>
        {
            foreach (float x in stackalloc float[] { inner, outer })
            {
                b.AddBox(new Vector3(x, 0.7f, 0f), new Vector3(0.35f, 1.4f, 0.35f), Palette.Yellow);
                b.AddBox(new Vector3(x, 1.45f, 0f), new Vector3(0.4f, 0.1f, 0.4f), Palette.Black);
            }
        }), ModelKit.NewMaterial("ChainPosts"));
        var chain = ModelKit.Part("Chain", go.transform, new Vector3(middle, ChainHeight, 0f), ModelKit.Cached($"Chain{span:0.0}", b =>
        {
            int links = Math.Max(4, (int)(span / 0.5f));
            for (int i = 0; i < links; i++)
            {
                float x = -span * 0.5f + (i + 0.5f) * span / links;
                b.AddBox(new Vector3(x, 0f, 0f), new Vector3(span / links * 0.9f, 0.09f, 0.09f), i % 2 == 0 ? Palette.MetalDark : Palette.Chrome);
                if (i % 3 == 1) b.AddBox(new Vector3(x, -0.25f, 0f), new Vector3(0.35f, 0.4f, 0.03f), i % 2 == 0 ? Palette.Red : Palette.White);
            }
        }), ModelKit.NewMaterial("Chain"));
        // A trigger: only the player's bike catches it (through its snag); the rest slip under.
        var box = chain.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(span, 0.7f, 0.5f);
        box.center = new Vector3(0f, -0.15f, 0f);
        var body = chain.AddComponent<Rigidbody>();
        body.mass = 25f;
        var joint = chain.AddComponent<FixedJoint>();
        joint.breakForce = breakForce;
        chain.AddComponent<ChainBreak>();
        chain.AddComponent<ChainSnag>();
        chain.AddComponent<KeepClear>();
        return go;
    }
}
