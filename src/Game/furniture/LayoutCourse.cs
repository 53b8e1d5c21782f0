using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;
using Frostline.Game.Race;
using Frostline.Game.Level;
using Frostline.Game.State;

namespace Frostline.Game.Furniture;

/// <summary>
/// The race furniture of one layout, laid out when the layout becomes active: the player's start
/// point, the opponents on the grid, the ranking waypoints, the position gates (tagged "Item"),
/// the finish line (tagged "Finish"), the overtaking trigger pairs and the layout's furniture.
/// </summary>
public sealed class LayoutCourse : Behaviour
{
    const float TriggerDepth = 2.5f;
    const float TriggerHeight = 8f;
    public const string FinishObjectName = "You";

    public int level;
    public GameObject? startPoint;
    public Transform? opponents;
    public GamePlayManager? gpm;
    public Label? overtakeDialog;
    public string[] finishNames = Array.Empty<string>();

    protected override void Awake()
    {
        var terrain = TerrainOfLevel();
        if (terrain is null)
        {
            Log.Write($"Level {level} has no layout data; the course is empty.");
            return;
        }
        PlaceStart(terrain);
        PlaceGrid(terrain);
        AddWaypoints(terrain);
        AddGates(terrain);
        AddFinish(terrain);
        AddOvertakes(terrain);
        FurnitureBuilder.BuildAll(terrain, Child("Furniture", System.Numerics.Vector3.Zero, Quaternion.Identity).transform, gpm, opponents);
    }

    TrackTerrain? TerrainOfLevel()
    {
        var runtime = LevelRuntime.current;
        if (runtime is not null && runtime.data.id == level) return runtime.terrain;
        return LevelCache.Ground(level)?.terrain;
    }

    void PlaceStart(TrackTerrain terrain)
    {
        if (startPoint is null) return;
        var pose = LevelLayout.Start(terrain);
        startPoint.transform.SetPositionAndRotation(pose.position, pose.rotation);
    }

    void PlaceGrid(TrackTerrain terrain)
    {
        if (opponents is null) return;
        var grid = LevelLayout.Grid(terrain);
        for (int i = 0; i < opponents.childCount; i++)
        {
            var pose = i < grid.Count ? grid[i] : LevelLayout.ExtraSlot(terrain, i - grid.Count);
            opponents.GetChild(i).SetPositionAndRotation(pose.position, pose.rotation);
        }
    }

    void AddWaypoints(TrackTerrain terrain)
    {
        var holder = Child("Waypoints", Vector3.Zero, Quaternion.Identity);
        var points = LevelLayout.Waypoints(terrain);
        for (int i = 0; i < points.Count; i++)
        {
            var w = new GameObject("Waypoint" + i.ToString(CultureInfo.InvariantCulture));
            w.transform.SetParent(holder.transform, false);
            // All at one height: the ranking projects onto the polyline and clamps only x and z, so a
            // level line keeps the projected point on the segment however steep the track climbs.
            w.transform.position = new Vector3(points[i].X, 0f, points[i].Z);
        }
        holder.AddComponent<WaypointsManager>().ResetWaypoints();
    }

    const float GateHeight = 7f;

    void AddGates(TrackTerrain terrain)
    {
        var gates = LevelLayout.Gates(terrain);
        float width = terrain.level.path.width;
        for (int i = 0; i < gates.Count; i++)
        {
            var gate = Trigger("Gate" + (i + 1).ToString(CultureInfo.InvariantCulture), GameTags.Gate, gates[i], width);
            gate.AddComponent<PlayerCheckPoints>().Names.AddRange(finishNames);
            // Tall enough that the chase camera, riding a few metres above the bike, passes under the banner.
            var look = NatureModels.Gate(Palette.Red, width + 2f, GateHeight);
            look.transform.SetParent(gate.transform, false);
        }
    }

    void AddFinish(TrackTerrain terrain)
    {
        float width = terrain.level.path.width;
        // Named for the board: a player who never typed a name is listed by the finish line's name.
        var finish = Trigger(FinishObjectName, GameTags.Finish, LevelLayout.Finish(terrain), width);
        finish.AddComponent<PlayerCheckPoints>().Names.AddRange(finishNames);
        var arch = NatureModels.FinishArch(width + 4f);
        arch.transform.SetParent(finish.transform, false);
    }

    void AddOvertakes(TrackTerrain terrain)
    {
        var pairs = LevelLayout.Overtakes(terrain);
        float width = terrain.level.path.width;
        for (int i = 0; i < pairs.Count; i++)
        {
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            var up = Trigger("PosUp" + n, GameTags.Untagged, pairs[i].up, width);
            var down = Trigger("PosDown" + n, GameTags.Untagged, pairs[i].down, width);
            var posUp = up.AddComponent<PosUp>();
            var posDown = down.AddComponent<PosDown>();
            posUp.gpm = gpm;
            posUp.Dialog = posDown.Dialog = overtakeDialog;
            posUp.otherCollider = down;
            posDown.otherCollider = up;
            down.SetActive(false);
        }
    }

    GameObject Trigger(string name, string tag, TrackPose pose, float roadWidth)
    {
        var go = Child(name, pose.position, pose.rotation);
        go.tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(roadWidth + 10f, TriggerHeight, TriggerDepth);
        box.center = new Vector3(0f, TriggerHeight * 0.5f - 1f, 0f);
        return go;
    }

    GameObject Child(string name, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        go.transform.SetPositionAndRotation(position, rotation);
        return go;
    }
}
