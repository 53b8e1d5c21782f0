using Frostline.Engine;

namespace Frostline.Game.Race;

/// <summary>Puts its racer on the minimap as a coloured dot; <see cref="Hide"/> takes it off.</summary>
public sealed class MinimapMarker : Behaviour
{
    sealed class Markers { public readonly List<MinimapMarker> shown = new(); }

    static readonly List<MinimapMarker> None = new();
    // The markers of the running world: a new world starts with none.
    static List<MinimapMarker> Shown => World.CurrentService<Markers>()?.shown ?? None;

    public Color color = Color.white;
    public bool isPlayer;
    bool hidden;

    public static IReadOnlyList<MinimapMarker> all => Shown;
    public bool isHidden => hidden;

    public static void ResetStatics() => Shown.Clear();

    public void Hide() => hidden = true;
    public void Show() => hidden = false;

    protected override void OnEnable() { if (!Shown.Contains(this)) Shown.Add(this); }
    protected override void OnDisable() => Shown.Remove(this);
}
