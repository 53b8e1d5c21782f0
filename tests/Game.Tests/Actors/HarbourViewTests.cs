using System.Numerics;
using Frostline.Game.Tests.Race;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Level;

namespace Frostline.Game.Tests.Actors;

/// <summary>The harbour's boats sail where a racer sees them: close, in front of the chase camera, not behind the bank.</summary>
public class HarbourViewTests
{
    const float Near = 60f;

    /// <summary>
    /// Seeded autopilot races, pinned: the one spawner that drew a boat launches medium boats, and
    /// the first comes past the road beside the water while the player rides by.
    /// </summary>
    [Theory]
    [InlineData(1, 90, 28.32f)]
    [InlineData(2, 96, 26.20f)]
    public void A_boat_passes_the_player_close_and_on_screen_with_nothing_in_the_way(int mode, int frames, float closest)
    {
        using var race = new RaceHost(11, mode, autopilot: true);
        race.host.Frame();
        var finish = race.Finish();
        var player = race.Racer("Player");
        var terrain = LevelRuntime.current!.terrain;
        var boats = new List<MyWayPoint>();
        float nearest = float.MaxValue;
        int framesSeen = 0;
        for (int frame = 0; frame < 90 * 60 && !finish.myContain(finish.EnteredPlayers, player); frame++)
        {
            race.host.Frame();
            var camera = Camera.main!;
            boats.Clear();
            EngineObject.FindObjectsOfType(boats);
            foreach (var boat in boats)
            {
                var deck = boat.transform.position + Vector3.UnitY;
                float distance = Vector3.Distance(deck, camera.transform.position);
                if (distance >= Near || !OnScreen(camera, deck) || !InSight(terrain, camera.transform.position, deck)) continue;
                framesSeen++;
                nearest = MathF.Min(nearest, distance);
            }
        }

        // More than a second of frames with a boat under 60 m away in the picture.
        Assert.Equal(frames, framesSeen);
        Assert.Equal(closest, nearest, 0.01f);
    }

    [Fact]
    public void The_boats_keep_to_open_water_clear_of_the_road()
    {
        using var race = new RaceHost(11, mode: 1, autopilot: true);
        race.host.Frame();
        var runtime = LevelRuntime.current!;
        var lake = runtime.data.lake!;
        var boats = new List<MyWayPoint>();
        float closestToRoad = float.MaxValue, shallowest = float.MaxValue;
        for (int frame = 0; frame < 150 * 60; frame++)
        {
            race.host.Frame();
            if (frame % 10 != 0) continue;
            boats.Clear();
            EngineObject.FindObjectsOfType(boats);
            foreach (var boat in boats)
            {
                var p = boat.transform.position;
                closestToRoad = MathF.Min(closestToRoad, MathF.Abs(runtime.path.Project(p).lateral));
                shallowest = MathF.Min(shallowest, lake.level - runtime.terrain.GroundHeight(p.X, p.Z));
            }
        }

        Assert.NotEqual(float.MaxValue, closestToRoad);
        // Never on the road or its shoulder, and always afloat on water at least a metre deep.
        Assert.True(closestToRoad > 15f, $"a boat came {closestToRoad:F1} m from the centre line");
        Assert.True(shallowest > 1f, $"a boat sailed over ground {shallowest:F1} m under the surface");
    }

    static bool OnScreen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return s.Z > camera.nearClipPlane && s.X >= 0f && s.X <= Screen.width && s.Y >= 0f && s.Y <= Screen.height;
    }

    /// <summary>No ground rises between the camera and the point.</summary>
    static bool InSight(TrackTerrain terrain, Vector3 from, Vector3 to)
    {
        const int Steps = 40;
        for (int i = 1; i < Steps; i++)
        {
            var q = Vector3.Lerp(from, to, i / (float)Steps);
            if (terrain.SampleHeight(q.X, q.Z) > q.Y) return false;
        }
        return true;
    }
}
