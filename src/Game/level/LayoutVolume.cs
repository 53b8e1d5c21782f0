using Frostline.Engine;
namespace Frostline.Game.Level;

/// <summary>
/// A volume on its object that the active layout's runtime lists while it is enabled, for the
/// bikes and drivers to read every physics step (the blockers bikes are pushed out of, the
/// hazards drivers steer round).
/// </summary>
public abstract class LayoutVolume<T> : Behaviour where T : LayoutVolume<T>
{
    Collider? _shape;
    LevelRuntime? _level;

    /// <summary>The listed volume, or null when the object has none.</summary>
    public Collider? shape => _shape;

    /// <summary>The runtime's list this kind of volume belongs on.</summary>
    protected abstract List<T> ListOn(LevelRuntime level);

    protected override void OnEnable()
    {
        _shape = GetComponent<Collider>();
        _level = LevelRuntime.current;
        if (_shape != null && _level != null) ListOn(_level).Add((T)this);
    }

    protected override void OnDisable()
    {
        if (_level != null) ListOn(_level).Remove((T)this);
        _level = null;
    }
}
