using System.Numerics;

namespace Frostline.Engine.Tests.Core;

/// <summary>
/// A scene's first frame makes room in the world's lists for the parts it keeps switched off, so a
/// zone, a trigger or a wreck's smoke switched on in the middle of play grows none of them.
/// </summary>
public class SceneRoomTests
{
    const int Parts = 400;

    [Fact]
    public void Parts_switched_on_after_the_first_frame_fit_in_the_room_it_made()
    {
        using var t = new TestWorld();
        var parts = new List<GameObject>();
        t.Start("Props", () =>
        {
            var holder = new GameObject("holder");
            // Built by a starting object, as a layout builds its furniture in the scene's first frame.
            holder.AddComponent<BuildsInStart>().build = () =>
            {
                for (int i = 0; i < Parts; i++)
                {
                    var go = new GameObject("part" + i);
                    go.transform.position = new Vector3(i * 3f, 0f, 0f);
                    go.AddComponent<BoxCollider>().isTrigger = true;
                    go.AddComponent<MeshRenderer>();
                    go.AddComponent<ParticleSystem>();
                    go.AddComponent<Animator>();
                    go.SetActive(false);
                    parts.Add(go);
                }
            };
        });
        t.host.Frame();
        var world = t.world;
        var physicsRoom = world.physics.room;
        int renderers = world.rendering.renderers.Capacity;
        int emitters = world.rendering.particles.Capacity;
        int animators = world.animators.Capacity;

        foreach (var go in parts) go.SetActive(true);
        t.host.Frame();

        Assert.Equal(Parts, world.physics.colliderCount);
        Assert.Equal(Parts, world.rendering.renderers.Count);
        Assert.Equal(Parts, world.rendering.particles.Count);
        Assert.Equal(Parts, world.animators.Count);
        Assert.Equal(physicsRoom, world.physics.room);
        Assert.Equal(renderers, world.rendering.renderers.Capacity);
        Assert.Equal(emitters, world.rendering.particles.Capacity);
        Assert.Equal(animators, world.animators.Capacity);
    }

    [Fact]
    public void A_scene_loaded_after_the_first_makes_room_for_its_own_parts()
    {
        using var t = new TestWorld();
        t.Start("Empty", () => { });
        t.host.Frame();
        var parts = new List<GameObject>();
        t.Scene("Big", () =>
        {
            for (int i = 0; i < Parts; i++)
            {
                var go = new GameObject("part" + i);
                go.AddComponent<BoxCollider>().isTrigger = true;
                go.SetActive(false);
                parts.Add(go);
            }
        });
        t.host.Load("Big");
        t.host.Frame();
        var room = t.world.physics.room;
        Assert.True(room.triggers >= Parts, $"room for {room.triggers} triggers");

        foreach (var go in parts) go.SetActive(true);
        t.host.Frame();
        Assert.Equal(room, t.world.physics.room);
    }
}

/// <summary>Runs a piece of building in its start hook.</summary>
public sealed class BuildsInStart : Behaviour
{
    public Action? build;
    protected override void Start() => build?.Invoke();
}
