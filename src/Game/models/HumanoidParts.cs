/*
 * Writes the coloured geometry of a figure into mesh builders, one piece per bone. HumanoidBuilder
 * calls these methods through ModelKit.Cached, so they run when a key is first asked for and the
 * mesh is reused afterwards. Each pushes a scale taken from the look, emits sizes meant for height
 * 1 and pops the scale again. They share no state, but their joints must agree with
 * HumanoidBuilder's bone offsets, which grow along each bone with height alone.
 */
using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Models;

/// <summary>The rigid pieces of a figure, each in its own bone's space.</summary>
internal static class HumanoidParts
{
    /// <summary>Pelvis and both legs; origin at the middle of the pelvis.</summary>
    public static void Hips(MeshBuilder b, HumanoidLook look, HumanoidBuilder.Stance stance)
    {
        // Bulk widens X only. With bulk 1.15 and height 1.06, X grows by 1.219 and the leg length
        // by 1.06, so broad figures do not get longer legs.
        b.PushTransform(Matrix4x4.CreateScale(look.bulk * look.height, look.height, look.height));
        b.AddBox(new Vector3(0, 0, -0.01f), new Vector3(0.32f, 0.17f, 0.24f), look.legs);
        for (int side = -1; side <= 1; side += 2)
        {
            var hip = new Vector3(side * 0.1f, -0.02f, 0);
            Vector3 knee, ankle, toe;
            if (stance == HumanoidBuilder.Stance.Seated)
            {
                // Thighs reach forward and slightly up, and the shins drop back from the knees
                // with the feet spread 0.32 to each side.
                knee = new Vector3(side * 0.2f, 0.06f, 0.38f);
                ankle = new Vector3(side * 0.32f, -0.42f, 0.28f);
                toe = new Vector3(0, 0, 1);
            }
            else
            {
                // The sole ends 0.95 below the pelvis (0.86 + 0.03 + half the boot's 0.12), so
                // hips posed at y = 0.95 stand on the root's ground at any height, since both
                // scale alike.
                knee = new Vector3(side * 0.11f, -0.45f, 0.03f);
                ankle = new Vector3(side * 0.12f, -0.86f, 0);
                toe = new Vector3(side * 0.15f, 0, 1);
            }
            // The hip end lies inside the pelvis box and needs no cap; likewise the shin's lower
            // end is hidden in the boot.
            b.AddCylinderBetween(hip, knee, 0.085f, 0.07f, 5, look.legs, capFrom: false);
            b.AddCylinderBetween(knee, ankle, 0.068f, 0.058f, 5, look.legs, capFrom: true, capTo: false);
            var footRotation = ModelKit.Look(Vector3.Normalize(toe));
            // The offset is turned with the foot, so the boot still runs from 0.075 behind the
            // ankle to 0.195 ahead of it when the toes point outward.
            b.AddBox(ankle + Vector3.Transform(new Vector3(0, -0.03f, 0.06f), footRotation), new Vector3(0.13f, 0.12f, 0.27f), footRotation, look.boots);
        }
        b.PopTransform();
    }

    /// <summary>Belt to collar; origin at the lower back, +Y up the spine.</summary>
    public static void Torso(MeshBuilder b, HumanoidLook look)
    {
        b.PushTransform(Matrix4x4.CreateScale(look.bulk * look.height, look.height, look.height));
        b.AddBox(new Vector3(0, 0.03f, 0), new Vector3(0.33f, 0.08f, 0.22f), look.accent);
        // Widens upwards to enclose the shoulder joints, which HumanoidBuilder puts 0.2 out at
        // height 0.47 and also scales by bulk.
        b.AddTaperedBox(new Vector3(0, 0.05f, 0), new Vector2(0.32f, 0.21f), new Vector2(0.44f, 0.25f), 0.47f, look.suit);
        b.AddBox(new Vector3(0, 0.34f, 0.125f), new Vector3(0.3f, 0.07f, 0.02f), look.accent);
        b.AddBox(new Vector3(0, 0.3f, -0.13f), new Vector3(0.26f, 0.26f, 0.03f), look.accent);
        // The collar starts inside the torso, which ends at 0.52, and reaches 0.57, just past the
        // head bone at 0.56, so no gap opens at the neck.
        b.AddCylinder(new Vector3(0, 0.5f, 0), 0.07f, 0.09f, 0.075f, 6, look.suit, capBottom: false);
        b.PopTransform();
    }

    /// <summary>Neck and head gear; origin at the base of the neck, face towards +Z.</summary>
    public static void Head(MeshBuilder b, HumanoidLook look)
    {
        // Bulk is left out, so broad and slim figures of one height have the same size of head.
        b.PushTransform(Matrix4x4.CreateScale(look.height));
        // Both ends stay open: the lower sits in the collar, and the upper, at 0.09, is inside the
        // head sphere for all head gear.
        b.AddCylinder(Vector3.Zero, 0.09f, 0.05f, 0.05f, 5, look.skin, capBottom: false, capTop: false);
        var centre = new Vector3(0, 0.17f, 0.01f);
        switch (look.headGear)
        {
            case HumanoidLook.HeadGear.FullFace:
                b.AddUvSphere(centre, new Vector3(0.14f, 0.15f, 0.165f), 8, 4, look.helmet);
                b.AddBox(centre + new Vector3(0, 0.01f, 0.125f), new Vector3(0.2f, 0.075f, 0.07f), ModelKit.Euler(-8, 0, 0), look.visor);
                b.AddBox(centre + new Vector3(0, -0.09f, 0.11f), new Vector3(0.15f, 0.06f, 0.08f), look.accent);
                break;
            case HumanoidLook.HeadGear.OpenWithGoggles:
                b.AddUvSphere(centre, new Vector3(0.115f, 0.13f, 0.125f), 6, 3, look.skin);
                // Only the upper half is drawn, and wider than the skin sphere, so the face shows
                // below the rim.
                b.AddUvSphere(centre + new Vector3(0, 0.01f, 0), new Vector3(0.145f, 0.15f, 0.16f), 8, 2, look.helmet, upperHalf: true);
                b.AddBox(centre + new Vector3(0, 0.02f, 0.115f), new Vector3(0.2f, 0.06f, 0.05f), look.visor);
                b.AddBox(centre + new Vector3(0, 0.09f, 0.15f), new Vector3(0.18f, 0.02f, 0.1f), ModelKit.Euler(-10, 0, 0), look.accent);
                break;
            case HumanoidLook.HeadGear.Cap:
                b.AddUvSphere(centre, new Vector3(0.11f, 0.125f, 0.12f), 6, 3, look.skin);
                b.AddUvSphere(centre + new Vector3(0, 0.015f, -0.005f), new Vector3(0.15f, 0.13f, 0.16f), 8, 2, look.helmet, upperHalf: true);
                b.AddCylinder(centre + new Vector3(0, 0.01f, 0), 0.02f, 0.16f, 0.16f, 8, Palette.Shade(look.helmet, 0.85f));
                break;
            // Takes Beanie and any value without a case of its own, so a head is always drawn.
            default:
                b.AddUvSphere(centre, new Vector3(0.11f, 0.125f, 0.12f), 6, 3, look.skin);
                b.AddUvSphere(centre + new Vector3(0, 0.02f, -0.005f), new Vector3(0.125f, 0.14f, 0.13f), 7, 2, look.helmet, upperHalf: true);
                b.AddSphere(centre + new Vector3(0, 0.17f, 0), 0.04f, look.accent, 0);
                break;
        }
        b.PopTransform();
    }

    /// <summary>Shoulder to elbow along +Z.</summary>
    public static void UpperArm(MeshBuilder b, HumanoidLook look, float sign)
    {
        // The bone runs along Z, so bulk thickens X and Y. Scaling Z by it too would push the
        // sleeve past the elbow, which sits at UpperArmLength times height.
        b.PushTransform(Matrix4x4.CreateScale(look.bulk * look.height, look.bulk * look.height, look.height));
        // A ball on the joint covers the sleeve's open end however the arm is turned.
        b.AddUvSphere(Vector3.Zero, new Vector3(0.075f), 6, 3, look.accent);
        b.AddCylinderBetween(Vector3.Zero, new Vector3(0, 0, HumanoidBuilder.UpperArmLength), 0.06f, 0.052f, 5, look.suit, capFrom: false);
        b.PopTransform();
    }

    /// <summary>Elbow to wrist along +Z, with the gloved hand beyond the wrist.</summary>
    public static void Forearm(MeshBuilder b, HumanoidLook look)
    {
        float l = HumanoidBuilder.ForearmLength;
        b.PushTransform(Matrix4x4.CreateScale(look.bulk * look.height, look.bulk * look.height, look.height));
        b.AddCylinderBetween(Vector3.Zero, new Vector3(0, 0, l * 0.75f), 0.052f, 0.045f, 5, look.suit, capFrom: false);
        // The cuff begins at 0.7 of the length while the sleeve ends at 0.75; the overlap hides
        // the seam.
        b.AddCylinderBetween(new Vector3(0, 0, l * 0.7f), new Vector3(0, 0, l), 0.056f, 0.05f, 5, look.gloves);
        // Spans from just before the wrist to 0.105 beyond it, so the point PalmReach (0.06) past
        // the wrist falls near the middle of the glove.
        b.AddBox(new Vector3(0, -0.005f, l + 0.05f), new Vector3(0.085f, 0.065f, 0.11f), look.gloves);
        b.PopTransform();
    }
}
