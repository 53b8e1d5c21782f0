using System.Text.Json;
using System.Text.Json.Serialization;

namespace Frostline.Game.Level;

/// <summary>
/// One race layout as stored in levels/levelNN.json. Both track modes race the same layout;
/// only the road's surface colour shows the mode. Checked by <see cref="LevelLoader"/>.
/// </summary>
public sealed class LevelData
{
    public int id;
    public string? name;
    /// <summary>Landscape kind: see <see cref="LevelVocabulary.Themes"/>.</summary>
    public string? theme;
    /// <summary>"clear", "grey" or "dusk".</summary>
    public string? sky;
    /// <summary>"snow" or "blizzard".</summary>
    public string? weather;
    /// <summary>Seconds on the level's countdown clock; the layout's length is tuned against it.</summary>
    public float allowance;
    public TerrainData? terrain;
    public TrackData? track;
    public StartData? start;
    /// <summary>The four opponents' places on the grid.</summary>
    public List<GridSlotData>? grid;
    public WaypointData? waypoints;
    /// <summary>Position gates (tagged "Item" in the race), in order along the track.</summary>
    public List<GateData>? gates;
    public FinishData? finish;
    public List<JumpData>? jumps;
    /// <summary>Pairs of overtaking triggers; most levels have none.</summary>
    public List<OvertakeData>? overtakes;
    public LakeData? lake;
    public List<PropRuleData>? props;
    /// <summary>Medal times in each mode; a layout without them shows no medals.</summary>
    public MedalData? medals;
    /// <summary>The furniture entries as written, read into their kinds when the layout is checked.</summary>
    [JsonPropertyName("furniture")] public List<JsonElement>? furnitureFile;

    /// <summary>Level furniture (soldiers, traffic, boats, machines, hazards …), built with the layout.</summary>
    [JsonIgnore] public List<FurnitureEntry> furniture = new();

    /// <summary>The smoothed centre line, built and checked on load.</summary>
    [JsonIgnore] public TrackPath path = null!;

    /// <summary>Name of the file this layout came from, for messages.</summary>
    [JsonIgnore] public string fileName = "";
}
