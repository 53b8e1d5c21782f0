namespace Frostline.Game.Riding;

/// <summary>
/// Watches a bike for trouble it cannot ride out of — stuck (asking to move but getting nowhere
/// along the track), lying overturned, or off the track in the deep snow — and says when any of
/// them has lasted <see cref="Patience"/> seconds. Also keeps the last good point: where the bike
/// last rode cleanly on the groomed track, which rescues and resets go back to.
/// </summary>
public sealed class RescueWatch
{
    public const float Patience = 3f;
    /// <summary>Metres along the track a bike must gain to count as getting somewhere.</summary>
    const float Progress = 2f;

    float stuckFor, overturnedFor, offTrackFor;
    float progressMark = float.NaN;

    /// <summary>Distance along the track and metres right of the centre line of the last good point; NaN before the first.</summary>
    public float goodDistance { get; private set; } = float.NaN;
    public float goodLateral { get; private set; }
    public bool hasGoodPoint => !float.IsNaN(goodDistance);

    public void Clear()
    {
        stuckFor = overturnedFor = offTrackFor = 0f;
        progressMark = float.NaN;
    }

    public void Forget()
    {
        Clear();
        goodDistance = float.NaN;
    }

    /// <summary>Where the bike rode cleanly this step.</summary>
    public void Good(float distance, float lateral)
    {
        goodDistance = distance;
        goodLateral = lateral;
    }

    /// <summary>One physics step; true when the bike has needed help for longer than the patience.</summary>
    public bool Step(float distance, bool wantsToMove, bool overturned, bool offTrack, float dt)
    {
        if (float.IsNaN(progressMark) || distance > progressMark + Progress || !wantsToMove)
        {
            if (float.IsNaN(progressMark) || distance > progressMark + Progress) progressMark = distance;
            stuckFor = 0f;
        }
        else stuckFor += dt;
        overturnedFor = overturned ? overturnedFor + dt : 0f;
        offTrackFor = offTrack ? offTrackFor + dt : 0f;
        return stuckFor > Patience || overturnedFor > Patience || offTrackFor > Patience;
    }
}
