using Frostline.Engine;
namespace Frostline.Game.Actors;

/// <summary>The harbour's timetable: asks its boat spawner for a boat soon after the start, then every <see cref="interval"/> seconds.</summary>
public sealed class BoatLaunches : Behaviour
{
    public const float FirstLaunch = 2f;

    public respawnerScript? spawner;
    public float interval = 20f;

    protected override void Start() => InvokeRepeating(nameof(launch), FirstLaunch, interval);

    public void launch() => spawner?.respawn();
}
