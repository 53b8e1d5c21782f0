using Frostline.Engine;

namespace Frostline.Game.Race;

/// <summary>Puts its racer on the minimap as a coloured dot; <see cref="Hide"/> takes it off.</summary>
public sealed class MinimapMarker : Behaviour
{
    sealed class Markers { public readonly List<MinimapMarker> shown = new(); }

    // The markers of the running world: a new world starts with none.
    static List<MinimapMarker> Shown => World.Current.Service<Markers>().shown;

    public Color color = Color.white;
    public bool isPlayer;
    bool hidden;

    public static IReadOnlyList<MinimapMarker> all => World.FindService<Markers>()?.shown ?? (IReadOnlyList<MinimapMarker>)Array.Empty<MinimapMarker>();
    public bool isHidden => hidden;

    public void Hide() => hidden = true;
    public void Show() => hidden = false;

    protected override void OnEnable() { if (!Shown.Contains(this)) Shown.Add(this); }
    protected override void OnDisable() => Shown.Remove(this);
}
