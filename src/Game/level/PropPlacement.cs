using System.Numerics;

namespace Frostline.Game.Level;

/// <summary>One piece of scenery: which model, which variant of it, where, turned and sized how.</summary>
public readonly record struct PropPlacement(string kind, int variant, Vector3 position, float yaw, float scale);
