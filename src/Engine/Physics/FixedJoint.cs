namespace Frostline.Engine;

/// <summary>Welds two bodies (or a body and the world) in their relative pose at the time it forms.</summary>
public sealed class FixedJoint : Joint
{
}
