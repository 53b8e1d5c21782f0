using Frostline.Game.State;
using Frostline.Engine;
using Frostline.Game.Race;

namespace Frostline.Game.Tests.Race;

/// <summary>A headless race: a fresh world with the race scene of a level loaded and the race singletons forgotten.</summary>
public sealed class RaceHost : IDisposable
{
    public readonly HeadlessHost host;

    public RaceHost(int level = 1, int mode = 1, bool autopilot = false, Action? beforeLoad = null, Action<RaceHost>? beforeFirstFrame = null,
        int racers = RaceSize.Standard, int players = 1)
    {
        host = new HeadlessHost();
        var scene = GameApp.Start(host.world, new LaunchOptions { scene = "GamePlay", level = level, mode = mode, autopilot = autopilot, racers = racers, players = players });
        Assert.Equal("GamePlay", scene);
        beforeLoad?.Invoke();
        host.Load(scene);
        beforeFirstFrame?.Invoke(this);
    }

    public GamePlayManager gpm => EngineObject.FindObjectOfType<GamePlayManager>()!;
    public LevelManager lm => EngineObject.FindObjectOfType<LevelManager>()!;
    public Frostline.Game.Race.Timer timer => EngineObject.FindObjectOfType<Frostline.Game.Race.Timer>(includeInactive: true)!;
    public List<string> log => host.world.log.lines;

    /// <summary>Past the 3.5 s start countdown.</summary>
    public void Release() => host.Seconds(3.6);

    public GameObject Racer(string name) => GameObject.Find(name)!;

    public PlayerCheckPoints Finish() => GameObject.FindWithTag("Finish")!.GetComponent<PlayerCheckPoints>()!;

    public void Dispose()
    {
        host.Dispose();
    }
}
