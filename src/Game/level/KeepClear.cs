namespace Frostline.Game.Level;

/// <summary>
/// Marks the volume on its object as something the computer drivers steer around rather than
/// ride into: a buried charge, a chain across the road. While enabled it is listed on the active
/// layout's runtime.
/// </summary>
public sealed class KeepClear : LayoutVolume<KeepClear>
{
    protected override List<KeepClear> ListOn(LevelRuntime level) => level.keepClear;
}
