using System.Numerics;
using Frostline.Game.Level;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Models;

namespace Frostline.Game.Furniture;

/// <summary>
/// A construction site beside the track: a tower crane, the four work machines (cutter, hammer,
/// excavator and a truck with a lifting basket) and a drill rig. The machine that matches the
/// player's snow bike works its arms; the drill runs while the site's slider is held.
/// </summary>
[FurnitureKind("crane")]
public sealed class CraneFurniture : BuildableFurniture
{
    public override GameObject Build(FurnitureSite site)
    {
        var go = site.Place(this, "ConstructionSite");
        var crane = FurnitureSite.Attach(go, MachineModels.Crane());
        crane.transform.localPosition = new Vector3(0f, 0f, 14f);
        var machines = go.AddComponent<CraneAnimations>();
        machines.gpm = site.gpm;
        var cutter = SiteMachines.Build(go.transform, "Cutter", new Vector3(-9f, 0f, 0f), -90f, Palette.Yellow,
            new("MainBody", new Vector3(0f, 0f, 1.4f), 1.2f, 1.6f, Palette.Yellow),
            new("Hand", new Vector3(0f, 1.2f, 0f), 4f, 0.45f, Palette.Yellow),
            new("Tool", new Vector3(0f, 4f, 0f), 2.2f, 0.35f, Palette.MetalDark));
        (machines.cutterMainBody, machines.cutterHand, machines.cutterTool) = (cutter[0], cutter[1], cutter[2]);
        var hammer = SiteMachines.Build(go.transform, "Hammer", new Vector3(-3f, 0f, 0f), -90f, Palette.Orange,
            new("MainBody", new Vector3(0f, 0f, 1.4f), 1.2f, 1.6f, Palette.Orange),
            new("Hand", new Vector3(0f, 1.2f, 0f), 3.6f, 0.45f, Palette.Orange),
            new("Tool", new Vector3(0f, 3.6f, 0f), 2f, 0.5f, Palette.RockDark));
        (machines.hammerMainBody, machines.hammerHand, machines.hammerTool) = (hammer[0], hammer[1], hammer[2]);
        var excavator = SiteMachines.Build(go.transform, "Excavator", new Vector3(3f, 0f, 0f), -90f, Palette.Yellow,
            new("MainBody", new Vector3(0f, 0f, 1.4f), 1.2f, 1.8f, Palette.Yellow),
            new("Hand", new Vector3(0f, 1.2f, 0f), 4.2f, 0.5f, Palette.Yellow),
            new("Tool", new Vector3(0f, 4.2f, 0f), 2.6f, 0.4f, Palette.Yellow),
            new("Scoop", new Vector3(0f, 2.6f, 0f), 1f, 0.9f, Palette.MetalDark));
        (machines.excavatorMainBody, machines.excavatorHand, machines.excavatorTool, machines.excavatorScoop) = (excavator[0], excavator[1], excavator[2], excavator[3]);
        var truck = SiteMachines.Build(go.transform, "Truck", new Vector3(9f, 0f, 0f), -90f, Palette.White,
            new SiteMachines.ArmPart("Basket", new Vector3(0f, -0.8f, 1.4f), 5f, 0.35f, Palette.Red));
        machines.truckBasket = truck[0];
        machines.drill = Drill(go.transform, new Vector3(0f, 0f, -7f));
        go.AddComponent<CraneOperator>().crane = machines;
        return go;
    }

    static GameObject Drill(Transform site, Vector3 position)
    {
        var rig = ModelKit.Part("Drill", site, position, ModelKit.Cached("DrillRig", b =>
        {
            b.AddBox(new Vector3(0f, 0.4f, 0f), new Vector3(2.4f, 0.8f, 2.4f), Palette.Orange);
            for (int side = -1; side <= 1; side += 2) b.AddBox(new Vector3(side * 0.5f, 4f, 0f), new Vector3(0.15f, 6.4f, 0.15f), Palette.MetalDark);
            b.AddBox(new Vector3(0f, 7.2f, 0f), new Vector3(1.2f, 0.2f, 0.3f), Palette.MetalDark);
        }), ModelKit.NewMaterial("DrillRig"));
        var bit = ModelKit.Part("Bit", rig.transform, new Vector3(0f, 3.5f, 0f), ModelKit.Cached("DrillBit", b =>
        {
            b.AddCylinder(Vector3.Zero, 3.2f, 0.12f, 0.12f, 6, Palette.Chrome);
            b.AddCone(new Vector3(0f, -0.5f, 0f), 0.5f, 0.25f, 6, Palette.Chrome);
        }), ModelKit.NewMaterial("DrillBit"));
        var animator = rig.AddComponent<Animator>();
        animator.poses.Add(new AnimatorPose { flag = "isTrue", whenTrue = true, part = bit.transform, position = new Vector3(0f, 1.2f, 0f), rate = 3f });
        animator.poses.Add(new AnimatorPose { flag = "isTrue", whenTrue = false, part = bit.transform, position = new Vector3(0f, 3.5f, 0f), rate = 3f });
        return rig;
    }
}
