using Frostline.Engine;
using Frostline.Game.Riding;
namespace Frostline.Game.Race.Records;

/// <summary>
/// What the player's ride cost on the way: seconds spent scraping banks or scenery, seconds off
/// the groomed track. Kept from the start to the line, for the failure screen's explanation.
/// </summary>
public sealed class RaceDiary : Behaviour
{
    /// <summary>A contact this recent counts the step as scraping.</summary>
    const float ScrapeWindow = 0.1f;

    public float scrapingSeconds { get; private set; }
    public float offTrackSeconds { get; private set; }

    VehicleController? _bike;
    enemyTimer? _clock;

    protected override void Awake()
    {
        _bike = GetComponent<VehicleController>();
        _clock = GetComponent<enemyTimer>();
    }

    protected override void FixedUpdate()
    {
        if (_bike is null || _clock is null || _clock.stop || _clock.completeTimeCheck) return;
        float dt = Time.fixedDeltaTime;
        if (_bike.sinceLastHit < ScrapeWindow) scrapingSeconds += dt;
        if (_bike.offRoad) offTrackSeconds += dt;
    }
}
