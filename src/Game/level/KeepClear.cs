namespace Frostline.Game.Level;

/// <summary>
/// Marks the volume on its object as something the computer drivers steer around rather than
/// ride into: a buried charge, a chain across the road. While enabled it is listed on the active
/// layout's runtime.
/// </summary>
public sealed class KeepClear : Behaviour
{
    Collider? _shape;
    LevelRuntime? _level;

    /// <summary>The marked volume, or null when the object has none.</summary>
    public Collider? shape => _shape;

    protected override void OnEnable()
    {
        _shape = GetComponent<Collider>();
        _level = LevelRuntime.current;
        if (_shape != null) _level?.keepClear.Add(this);
    }

    protected override void OnDisable()
    {
        _level?.keepClear.Remove(this);
        _level = null;
    }
}
