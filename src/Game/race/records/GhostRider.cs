using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Race.Records;

/// <summary>
/// Replays the best run of the level as a see-through bike: from the player's start it stands on
/// the recorded sample of each fifth physics step and glides between them. It has no volume and no
/// racer parts, so it touches nothing and never counts in the ranking.
/// </summary>
public sealed class GhostRider : Behaviour
{
    public GhostRun? run;
    /// <summary>The player's race clock: the ghost starts when it does.</summary>
    public enemyTimer? clock;

    int _steps;
    bool _started;

    protected override void FixedUpdate()
    {
        if (run is null || clock is null) return;
        if (!_started)
        {
            if (clock.stop) return;
            _started = true;
        }
        int sample = _steps / GhostRun.StepsPerSample;
        float t = _steps % GhostRun.StepsPerSample / (float)GhostRun.StepsPerSample;
        _steps++;
        if (sample >= run.count - 1)
        {
            gameObject.SetActive(false); // the ghost has crossed the line
            return;
        }
        var a = run[sample];
        var b = run[sample + 1];
        var p = Vector4.Lerp(a, b, t);
        float heading = a.W + Mathf.DeltaAngle(a.W, b.W) * t;
        transform.SetPositionAndRotation(new Vector3(p.X, p.Y, p.Z), Quaternion.CreateFromYawPitchRoll(heading * EulerMath.Deg2Rad, 0f, 0f));
    }
}
