using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Settings;

/// <summary>Whether the ghost of the best run rides along: a player setting, saved at once when switched.</summary>
public static class GhostSwitch
{
    public static bool On
    {
        get
        {
            var settings = World.Current.Service<PlayerSettingsService>();
            var records = RaceRecords.current;
            if (records.olderGhostOff)
            {
                // Switched off where older versions kept the switch: still off.
                Set(false);
                records.ForgetOlderGhostSwitch();
            }
            return settings.current.ghost;
        }
    }

    public static void Set(bool on)
    {
        var settings = World.Current.Service<PlayerSettingsService>();
        if (settings.current.ghost == on) return;
        settings.Change(s => s.ghost = on);
        settings.SaveNow();
    }
}
