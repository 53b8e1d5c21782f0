namespace Frostline.Game.Level;

/// <summary>
/// Gold, silver and bronze finish times of a layout in each mode, in seconds, set from the
/// opponents' measured times in the balance report.
/// </summary>
public sealed class MedalData
{
    public float[]? mud;
    public float[]? snow;

    /// <summary>The three times of mode 1 (mud) or 2 (snow), or null when the layout has none.</summary>
    public float[]? For(int mode) => mode == 1 ? mud : snow;
}
