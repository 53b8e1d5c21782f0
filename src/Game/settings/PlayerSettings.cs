using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Settings;

/// <summary>
/// What the player chose on the settings screen. Volumes and percentages are whole numbers so the
/// screen shows exactly what is stored.
/// </summary>
public sealed class PlayerSettings
{
    public const int MinUiScale = 80, MaxUiScale = 150;
    public const int MaxDeadZone = 50;
    public const int MinSensitivity = 50, MaxSensitivity = 200;
    /// <summary>The largest window the game opens (a monitor of 7680 × 4320); a smaller monitor bounds it further.</summary>
    public const int MaxWindowWidth = 7680, MaxWindowHeight = 4320;

    public int musicVolume = 100;
    public bool musicMuted;
    public int effectsVolume = 100;
    public bool effectsMuted;

    public bool fullscreen;
    /// <summary>The window size the player picked; 0 leaves the window as it opened.</summary>
    public int windowWidth;
    public int windowHeight;
    public FrameCap frameCap = FrameCap.Fps60;
    public int uiScale = 100;
    public bool showFps;

    public bool colourBlind;

    /// <summary>The ghost of the best run rides in later races of its level.</summary>
    public bool ghost = true;

    /// <summary>How strong the rivals ride in the player's races.</summary>
    public Difficulty difficulty = Difficulty.Normal;

    public readonly ControlBindings controls = new(0);
    /// <summary>The second rider's keys and the second gamepad's buttons, for two-player races.</summary>
    public readonly ControlBindings secondControls = new(1);
    /// <summary>What the player is told once about the file as it was read (controls put back to their defaults); null when nothing.</summary>
    public string? fileNotice;
    /// <summary>Stick movement ignored around the centre, in per cent of full travel.</summary>
    public int deadZone = 15;
    /// <summary>Stick steering strength in per cent.</summary>
    public int steeringSensitivity = 100;

    /// <summary>The first rider's set (0) or the second's (1).</summary>
    public ControlBindings ControlsOf(int rider) => rider == 0 ? controls : secondControls;

    /// <summary>
    /// Binds a rider's key, or says why not and changes nothing: both riders play on one
    /// keyboard, so a key the other rider uses is refused too.
    /// </summary>
    public string? TryBindKey(int rider, ControlAction action, KeyCode key)
    {
        var other = ControlsOf(1 - rider);
        if (other.ActionOn(key) is { } taken)
            return $"{ControlNames.Key(key)} is already used for player {2 - rider}'s {ControlNames.Action(taken)}.";
        return ControlsOf(rider).TryBindKey(action, key);
    }

    public float musicLevel => musicMuted ? 0f : musicVolume / 100f;
    public float effectsLevel => effectsMuted ? 0f : effectsVolume / 100f;
}
