/*
 * Assembles a crane and a forklift from boxes and cylinders as small object trees whose moving
 * parts are separate children. Each public method picks a paint, makes a new root and material,
 * and fetches its meshes through ModelKit.Cached, which runs the private emitters only for keys
 * not yet built. Painted parts have the colour in their key; the hook and fork have fixed colours
 * and share one mesh across paints. Callers animate a machine by moving its named children.
 */
using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>
/// Work machines for the harbour and yard, facing +Z on the ground. The crane's "Arm" pivots
/// about its X axis (raise it by pitching up) with the "Hook" hanging from its tip; the
/// forklift's "Fork" slides along its Y axis.
/// </summary>
public static class MachineModels
{
    /// <summary>
    /// Sets both the boom's mesh length and the hook's offset, so the hook stays at the tip when
    /// this changes.
    /// </summary>
    public const float CraneArmLength = 14f;

    public static GameObject Crane(Color32? paint = null)
    {
        var colour = paint ?? Palette.Yellow;
        // Red, green and blue tell the painted meshes apart; without them the first crane built
        // would give its colour to the rest.
        string key = $"Crane_{colour.r}_{colour.g}_{colour.b}";
        var material = ModelKit.NewMaterial(key);
        var root = new GameObject("Crane");
        ModelKit.Part("Body", root.transform, Vector3.Zero, ModelKit.Cached(key + "_Body", b => CraneBase(b, colour)), material);
        // The pivot rests on top of the upper housing (2.45 + 0.75 = 3.2), over the turntable's
        // centre. Negative pitch raises +Z, so at -35 degrees the tip is about 11.2 m up and 10.5
        // m ahead of the root.
        var arm = ModelKit.Part("Arm", root.transform, new Vector3(0, 3.2f, -1.0f),
            ModelKit.Cached(key + "_Arm", b => CraneArm(b, colour)), material, ModelKit.Euler(-35f, 0, 0));
        var hook = ModelKit.Part("Hook", arm.transform, new Vector3(0, 0, CraneArmLength), ModelKit.Cached("CraneHook", CraneHook), material);
        // The hook hangs plumb whatever the arm's angle.
        hook.transform.rotation = Quaternion.Identity;
        // The hook's upright rotation is set once, here. As a child of the arm it tilts along when
        // the arm is pitched later, so code that moves the arm has to set it again.
        return root;
    }

    static void CraneBase(MeshBuilder b, Color32 paint)
    {
        // The chassis spans 0.5 to 1.3 in height; the wheels below have radius 0.55 and centres at
        // 0.55, so they just touch y = 0.
        b.AddBox(new Vector3(0, 0.9f, 0), new Vector3(2.6f, 0.8f, 7f), paint);
        for (int side = -1; side <= 1; side += 2)
            for (int axle = 0; axle < 3; axle++)
                b.AddCylinderBetween(new Vector3(side * 1.0f, 0.55f, -2.4f + axle * 2.2f), new Vector3(side * 1.4f, 0.55f, -2.4f + axle * 2.2f), 0.55f, 0.55f, 8, Palette.Rubber);
        b.AddBox(new Vector3(0, 1.9f, 2.6f), new Vector3(2.4f, 1.4f, 1.6f), paint, topColor: Palette.Snow);
        b.AddBox(new Vector3(0, 2.1f, 3.42f), new Vector3(2.0f, 0.7f, 0.05f), Palette.Glass);
        // Turntable from 1.3 to 1.7, filling the space between the chassis top and the bottom of
        // the upper housing.
        b.AddCylinder(new Vector3(0, 1.3f, -1.0f), 0.4f, 1.3f, 1.3f, 10, Palette.MetalDark);
        b.AddBox(new Vector3(0, 2.45f, -1.2f), new Vector3(2.0f, 1.5f, 2.6f), paint, topColor: Palette.Snow);
        b.AddBox(new Vector3(0.6f, 2.6f, -0.2f), new Vector3(0.8f, 1.1f, 0.9f), Palette.Glass);
    }

    /// <summary>A lattice-look boom along +Z from its pivot.</summary>
    static void CraneArm(MeshBuilder b, Color32 paint)
    {
        float l = CraneArmLength;
        // Built standing along +Y, then turned so it runs along +Z.
        b.PushTransform(Matrix4x4.CreateFromQuaternion(ModelKit.Euler(90f, 0, 0)));
        b.AddTaperedBox(Vector3.Zero, new Vector2(0.9f, 0.9f), new Vector2(0.45f, 0.45f), l, paint);
        // Six bands, one every 2 m, narrow by 0.06 each to follow the taper and stay a few
        // centimetres proud of the boom: 0.89 against about 0.84 at the first.
        for (int i = 1; i < 7; i++)
            b.AddBox(new Vector3(0, l * i / 7f, 0), new Vector3(0.95f - 0.06f * i, 0.08f, 0.95f - 0.06f * i), Palette.MetalDark);
        b.PopTransform();
        // Added after the pop, so its position is in the arm's own space, with the tip at +Z.
        b.AddBox(new Vector3(0, 0, l), new Vector3(0.5f, 0.5f, 0.6f), Palette.MetalDark);
    }

    static void CraneHook(MeshBuilder b)
    {
        // The cable's open ends meet the arm tip and the block's top at -4; the block then ends at
        // -4.5, where the hook starts.
        b.AddCylinderBetween(Vector3.Zero, new Vector3(0, -4f, 0), 0.025f, 0.025f, 3, Palette.Black, false, false);
        b.AddBox(new Vector3(0, -4.25f, 0), new Vector3(0.5f, 0.5f, 0.3f), Palette.Yellow);
        b.AddCylinderBetween(new Vector3(0, -4.5f, 0), new Vector3(0, -4.8f, 0.15f), 0.06f, 0.05f, 4, Palette.MetalDark);
    }

    public static GameObject Forklift(Color32? paint = null)
    {
        var colour = paint ?? Palette.Orange;
        string key = $"Forklift_{colour.r}_{colour.g}_{colour.b}";
        var material = ModelKit.NewMaterial(key);
        var root = new GameObject("Forklift");
        ModelKit.Part("Body", root.transform, Vector3.Zero, ModelKit.Cached(key + "_Body", b => ForkliftBody(b, colour)), material);
        // Stands 0.06 clear of the mast's front, so it can slide in Y without cutting into it. The
        // carriage is 0.6 high and the mast ends at 2.7, so a local y above 2.1 lifts it past the
        // top.
        ModelKit.Part("Fork", root.transform, new Vector3(0, 0.15f, 1.35f), ModelKit.Cached("ForkliftFork", ForkliftFork), material);
        return root;
    }

    static void ForkliftBody(MeshBuilder b, Color32 paint)
    {
        b.AddBox(new Vector3(0, 0.75f, 0), new Vector3(1.2f, 0.8f, 2.2f), paint);
        b.AddBox(new Vector3(0, 1.0f, -1.0f), new Vector3(1.2f, 0.9f, 0.5f), Palette.MetalDark);
        for (int i = 0; i < 4; i++)
        {
            // Bit 0 of i picks the side and bit 1 the front or rear: 0 is left front, 3 is right
            // rear.
            float x = (i & 1) == 0 ? -0.62f : 0.62f, z = (i & 2) == 0 ? 0.7f : -0.7f;
            b.AddCylinderBetween(new Vector3(x - 0.12f, 0.3f, z), new Vector3(x + 0.12f, 0.3f, z), 0.3f, 0.3f, 8, Palette.Rubber);
        }
        // Overhead guard on four posts, seat under it.
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -0.55f : 0.55f, z = (i & 2) == 0 ? 0.6f : -0.6f;
            // Posts run from the body's top at 1.15 into the roof, whose underside is at 2.19, so
            // their open ends stay hidden.
            b.AddCylinderBetween(new Vector3(x, 1.15f, z), new Vector3(x, 2.2f, z), 0.04f, 0.04f, 4, Palette.Black, false, false);
        }
        b.AddBox(new Vector3(0, 2.22f, 0), new Vector3(1.2f, 0.06f, 1.3f), Palette.Black, topColor: Palette.Snow);
        b.AddBox(new Vector3(0, 1.3f, -0.2f), new Vector3(0.5f, 0.3f, 0.5f), Palette.Black);
        // Mast at the front.
        for (int side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(side * 0.35f, 1.4f, 1.2f), new Vector3(0.1f, 2.6f, 0.12f), Palette.MetalDark);
        // Joins the uprights flush: 0.8 spans their outer faces and its top meets theirs at 2.7.
        b.AddBox(new Vector3(0, 2.65f, 1.2f), new Vector3(0.8f, 0.1f, 0.12f), Palette.MetalDark);
    }

    /// <summary>Carriage and two tines, origin at the bottom of the carriage.</summary>
    static void ForkliftFork(MeshBuilder b)
    {
        b.AddBox(new Vector3(0, 0.3f, 0), new Vector3(0.9f, 0.6f, 0.06f), Palette.MetalDark);
        // The tines start at the carriage's plane and reach 1.1 forward, at x = -0.25 and 0.25.
        for (int side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(side * 0.25f, 0.02f, 0.55f), new Vector3(0.1f, 0.05f, 1.1f), Palette.Chrome);
    }
}
