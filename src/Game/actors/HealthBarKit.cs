using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Actors;

/// <summary>Builds a floating health bar above a figure or a vehicle, hidden until the first hit.</summary>
public static class HealthBarKit
{
    public static HealthBar Build(Transform owner, float height, float maxHealth)
    {
        var go = ModelKit.Node("HealthBar", owner, new Vector3(0f, height, 0f));
        var bar = go.AddComponent<HealthBar>();
        bar.maxValue = maxHealth;
        bar.value = maxHealth;
        ModelKit.Part("Frame", go.transform, Vector3.Zero, CombatModels.BarFrameMesh(), new Material("HealthBarFrame", Color.white));
        bar.fill = ModelKit.Part("Fill", go.transform, new Vector3(0f, 0f, -0.01f), CombatModels.BarFillMesh(), new Material("HealthBarFill", Color.white)).transform;
        go.SetActive(false);
        return bar;
    }
}
