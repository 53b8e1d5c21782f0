namespace Frostline.Game.Track;

/// <summary>
/// One kind of scenery scattered over a band beside the track: how dense, how near and how far,
/// how many model variants and what sizes.
/// </summary>
public sealed class PropRuleData
{
    /// <summary>Model kind: see <see cref="LevelVocabulary.PropKinds"/>.</summary>
    public string? kind;
    /// <summary>Props per hectare inside the band.</summary>
    public float density;
    /// <summary>Nearest distance to the centre line, in metres.</summary>
    public float near;
    /// <summary>Farthest distance to the centre line, in metres.</summary>
    public float far;
    public int variants = 1;
    public float minScale = 1f;
    public float maxScale = 1f;
    /// <summary>Least distance between two props of this rule (houses need room).</summary>
    public float spacing;
    /// <summary>Turn the prop to face the road (houses, fences).</summary>
    public bool faceTrack;
}
