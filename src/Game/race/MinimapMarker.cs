using Frostline.Engine;

namespace Frostline.Game.Race;

/// <summary>Puts its racer on the minimap as a coloured dot; <see cref="Hide"/> takes it off.</summary>
public sealed class MinimapMarker : Behaviour
{
    public Color color = Color.white;
    public bool isPlayer;
    bool hidden;

    /// <summary>The running world's markers, in the order they were enabled.</summary>
    public static IReadOnlyList<MinimapMarker> all => LiveList<MinimapMarker>.All;
    public bool isHidden => hidden;

    public void Hide() => hidden = true;
    public void Show() => hidden = false;

    protected override void OnEnable() => LiveList<MinimapMarker>.Join(this);
    protected override void OnDisable() => LiveList<MinimapMarker>.Leave(this);
}
