using System.Globalization;
using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// The results board's medal line: once the player crosses the line, the medal this finish time
/// earns against the layout's gold, silver and bronze times, and the time the next medal up asks
/// for ("SILVER MEDAL  ·  GOLD 1:36.8"). A layout without medal times, or a race the clock ended,
/// shows no line.
/// </summary>
public sealed class MedalLine : Behaviour
{
    public GameObject? player;
    public Label? label;
    /// <summary>The layout's gold, silver and bronze times in this mode, or null.</summary>
    public float[]? times;

    enemyTimer? clock;
    bool done;

    // The board is under a result card that opens after the finish: written as it opens, so its first frame shows the line.
    protected override void OnEnable() => Write();
    protected override void Update() => Write();

    void Write()
    {
        clock ??= player?.GetComponent<enemyTimer>();
        if (done || clock is null || !clock.completeTimeCheck) return;
        done = true;
        if (label is null || times is not { Length: 3 } || !Finished()) return;
        label.text = Text(clock.timeCheck, times);
        label.gameObject.SetActive(true);
    }

    /// <summary>The line for a finish time against gold, silver and bronze times.</summary>
    public static string Text(float seconds, float[] times)
    {
        var medal = Medals.For(seconds, times);
        string won = medal == Medal.None ? "NO MEDAL" : Name(medal) + " MEDAL";
        if (medal == Medal.Gold) return won;
        var next = medal + 1;
        // Medal.Bronze..Gold are 1..3; the times are gold, silver, bronze.
        return won + "  ·  " + Name(next) + " " + Tenths(times[3 - (int)next]);
    }

    static string Name(Medal m) => m.ToString().ToUpperInvariant();

    /// <summary>"m:ss.t", rounded to the tenth: 96.84 → "1:36.8".</summary>
    public static string Tenths(float seconds)
    {
        int tenths = (int)MathF.Round(seconds * 10f, MidpointRounding.AwayFromZero);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2}", tenths / 600, tenths % 600 / 10, tenths % 10);
    }

    // The clock also stops when the time runs out; only a crossing of the line is a finish time.
    bool Finished()
    {
        var finish = GameObject.FindWithTag(GameTags.Finish)?.GetComponent<PlayerCheckPoints>();
        return finish is not null && player is not null && finish.EnteredPlayers.Contains(player);
    }
}
