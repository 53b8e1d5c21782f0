namespace Frostline.Game.Level;

/// <summary>
/// One kind of scenery beside the track: how many model variants and what sizes, and where. A
/// "scatter" rule spreads props over a band at a density; a "roadside" rule lines the road with
/// them every <see cref="spacing"/> metres (fences, lamps, rows of houses).
/// </summary>
public sealed class PropRuleData
{
    /// <summary>Model kind: see <see cref="LevelVocabulary.PropKinds"/>.</summary>
    public string? kind;
    /// <summary>"scatter" (the default) or "roadside".</summary>
    public string placement = "scatter";
    /// <summary>Scatter: props per hectare inside the band.</summary>
    public float density;
    /// <summary>Roadside: the chance that a place on each side gets its prop (0..1).</summary>
    public float chance = 1f;
    /// <summary>Nearest distance to the centre line, in metres.</summary>
    public float near;
    /// <summary>Farthest distance to the centre line, in metres.</summary>
    public float far;
    public int variants = 1;
    public float minScale = 1f;
    public float maxScale = 1f;
    /// <summary>Scatter: least distance between two props of this rule (houses need room). Roadside: metres between places along the road.</summary>
    public float spacing;
    /// <summary>Turn the prop to face the road (houses, fences).</summary>
    public bool faceTrack;
}
