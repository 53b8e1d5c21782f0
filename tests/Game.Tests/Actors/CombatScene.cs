using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Actors;

/// <summary>
/// A small headless scene for combat pieces: a race controller with its level loader and labels,
/// a kinematic player bike tagged "Player" at the origin, and whatever the test builds after.
/// </summary>
public sealed class CombatScene : IDisposable
{
    public readonly HeadlessHost host = new();
    public GamePlayManager gpm = null!;
    public LevelManager lm = null!;
    public GameObject player = null!;

    public CombatScene(Action<CombatScene>? build = null)
    {
        // The game started on this world, so its state begins as a new run's.
        GameApp.Start(host.world, new LaunchOptions());
        host.world.RegisterScene("Combat", () =>
        {
            gpm = new GameObject("GamePlayManager").AddComponent<GamePlayManager>();
            lm = new GameObject("LevelManager").AddComponent<LevelManager>();
            gpm.lm = lm;
            gpm.mainCanvas = new GameObject("MainCanvas");
            lm.PostitionText = new GameObject("PostitionText").AddComponent<Label>();
            lm.killText = new GameObject("killText").AddComponent<Label>();
            player = Body("Player", "Player", Vector3.Zero, kinematic: true);
            gpm.player = player;
            build?.Invoke(this);
        });
        host.Load("Combat");
    }

    public List<string> log => host.world.log.lines;

    /// <summary>A 1 m box with a body, tagged and placed.</summary>
    public static GameObject Body(string name, string tag, Vector3 at, bool kinematic = false)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = Vector3.One;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = kinematic;
        body.useGravity = false;
        return go;
    }

    public void Seconds(double s) => host.Seconds(s);

    public void Dispose()
    {
        host.Dispose();
    }
}
