using Frostline.Engine;
using Frostline.Game.Platform;
using Frostline.Game.Race;
using Frostline.Game.State;
namespace Frostline.Game.Actors;

/// <summary>
/// A traffic car on a path: it stops when the player or another traffic car enters its trigger
/// volume (the stretch of road ahead of it) and drives on 6 s after something leaves it. Its wheel
/// spinners stand still while it waits.
/// </summary>
public sealed class Traffic : Behaviour
{
    public const float ResumeDelay = 6f;

    public GamePlayManager? gpm;

    /// <summary>The traffic of the active layout (the minimap shows it).</summary>
    public static IReadOnlyList<Traffic> all => LiveList<Traffic>.All;

    readonly List<WheelSpinner> spinners = new();

    /// <summary>Times the car has stopped and driven on again (read by the race's checks).</summary>
    public int stops { get; private set; }
    public int resumes { get; private set; }

    protected override void OnEnable() => LiveList<Traffic>.Join(this);
    protected override void OnDisable() => LiveList<Traffic>.Leave(this);

    // The list gets its room before play, so a car's first stop in the race adds nothing to it.
    protected override void Start() => GetComponentsInChildren(spinners);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CompareTag(GameTags.TrafficCar) || !(other.CompareTag(GameTags.Player) || other.CompareTag(GameTags.TrafficCar))) return;
        GetComponent<PathFollower>()?.Pause();
        SetSpinners(false);
        stops++;
    }

    protected override void OnTriggerExit(Collider other) => Invoke(nameof(resumeMove), ResumeDelay);

    public void resumeMove()
    {
        if (!CompareTag(GameTags.TrafficCar)) return;
        GetComponent<PathFollower>()?.Resume();
        SetSpinners(true);
        resumes++;
    }

    void SetSpinners(bool on)
    {
        GetComponentsInChildren(spinners);
        for (int i = 0; i < spinners.Count; i++) spinners[i].enabled = on;
    }
}
