using Frostline.Game.Race.Records;
using System.Globalization;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.Level;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// Puts into the failure screen's message, when the race is lost, the one line that decided it,
/// from the race's own data: how far behind third place (or how far from the line when the time
/// ran out) and what the ride cost most on the way.
/// </summary>
public sealed class LossExplainer : Behaviour
{
    public Label? message;
    public GameObject? player;

    bool _written;

    protected override void Update()
    {
        if (_written || message is null || player is null || !message.gameObject.activeInHierarchy) return;
        if (ChargeWentOff()) { _written = true; message.text = "A buried charge blew up your bike."; return; }
        if (ShotDown() is { } shot) { _written = true; message.text = shot; return; }
        if (!GameConstants.isLevelFail) return;
        _written = true;
        var finish = GameObject.FindWithTag(GameTags.Finish)?.GetComponent<PlayerCheckPoints>();
        var diary = player.GetComponent<RaceDiary>();
        var bike = player.GetComponent<VehicleController>();
        if (ChainTornDown()) { message.text = "You rode into the chain across the road."; return; }
        string? why = finish is null ? null : Decided(finish, bike);
        if (why != null) message.text = why + Cost(diary) + ".";
    }

    string? Decided(PlayerCheckPoints finish, VehicleController? bike)
    {
        int place = finish.EnteredPlayers.IndexOf(player) + 1;
        if (place >= 4)
        {
            float mine = player!.GetComponent<enemyTimer>()?.timeCheck ?? float.NaN;
            float third = finish.EnteredPlayers[2]?.GetComponent<enemyTimer>()?.timeCheck ?? float.NaN;
            if (float.IsNaN(mine) || float.IsNaN(third)) return null;
            return F("{0:0.0} s behind third place", MathF.Max(0f, mine - third));
        }
        if (LevelRuntime.current is not { } level || bike is null) return null;
        return F("Out of time {0:0} m from the line", MathF.Max(0f, level.finishDistance - bike.trackDistance));
    }

    readonly List<DestinationPoint> charges = new();

    bool ChargeWentOff()
    {
        EngineObject.FindObjectsOfType(charges);
        for (int i = 0; i < charges.Count; i++) if (charges[i].wentOff) return true;
        return false;
    }

    PlayersHealth? health;

    /// <summary>The line naming who shot the bike down, or null while it has hearts left.</summary>
    string? ShotDown() => (health ??= player!.GetComponentInChildren<PlayersHealth>())?.shotDownLine;

    static bool ChainTornDown()
    {
        var chain = EngineObject.FindObjectOfType<ChainBreak>(includeInactive: true);
        return chain != null && chain.broke;
    }

    static string Cost(RaceDiary? diary)
    {
        if (diary is null) return "";
        float scrape = diary.scrapingSeconds, off = diary.offTrackSeconds;
        if (scrape < 1f && off < 1f) return " on a clean ride";
        return scrape >= off ? F("; {0:0.0} s scraping the banks", scrape) : F("; {0:0.0} s off the groomed track", off);
    }

    static string F(string format, float value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
