using Frostline.Engine;
using Frostline.Game.Riding;

namespace Frostline.Game.Race.Hud;

/// <summary>Tells the player why the bike is out of their hands: a crash or a rescue, and the penalty it costs.</summary>
public sealed class CrashNotice : Behaviour
{
    public const string CrashText = "CRASH!  +2 s";
    public const string RescueText = "RESCUED  +2 s";

    public Label? label;
    /// <summary>The player's bike, handed in when the HUD is built.</summary>
    public VehicleController? vehicle;
    int crashesSeen, rescuesSeen;
    bool showing;

    protected override void LateUpdate()
    {
        if (label is null) return;
        if (vehicle is null) return;
        if (vehicle.crashCount != crashesSeen) { crashesSeen = vehicle.crashCount; label.text = CrashText; }
        else if (vehicle.rescueCount != rescuesSeen) { rescuesSeen = vehicle.rescueCount; label.text = RescueText; }
        bool show = vehicle.state != BikeState.Riding;
        if (show != showing) { showing = show; label.gameObject.SetActive(show); }
    }
}
