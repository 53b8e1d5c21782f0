using Frostline.Engine;

namespace Frostline.Game.Settings;

/// <summary>
/// One keyboard key and one gamepad button for every action. No key or button serves two actions,
/// and Escape and the gamepad's back button stay the back key, so a remap that would break either
/// is refused with a message saying why. The second rider's set reads the second gamepad and
/// leaves the actions both riders share unbound.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Stands for "no gamepad button".</summary>
    public const GamepadButton None = GamepadButton.Count;

    public static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    readonly KeyCode[] defaultKeys;
    readonly GamepadButton[] defaultButtons;
    readonly KeyCode[] keys;
    readonly GamepadButton[] buttons;

    /// <summary>The first rider's set (0), or the second rider's (1).</summary>
    public ControlBindings(int rider = 0)
    {
        if (rider is < 0 or > 1) throw new ArgumentOutOfRangeException(nameof(rider), rider, "Riders are 0 and 1.");
        this.rider = rider;
        defaultKeys = ControlTable.DefaultKeys(rider);
        defaultButtons = ControlTable.DefaultButtons(rider);
        keys = (KeyCode[])defaultKeys.Clone();
        buttons = (GamepadButton[])defaultButtons.Clone();
    }

    /// <summary>Whose set this is: 0 the first rider, 1 the second; it is also the gamepad read.</summary>
    public readonly int rider;

    public KeyCode Key(ControlAction action) => keys[(int)action];
    public GamepadButton Button(ControlAction action) => buttons[(int)action];
    public KeyCode DefaultKeyOf(ControlAction action) => defaultKeys[(int)action];
    public GamepadButton DefaultButtonOf(ControlAction action) => defaultButtons[(int)action];
    public static KeyCode DefaultKey(ControlAction action) => ControlTable.Row(action).key;
    public static GamepadButton DefaultButton(ControlAction action) => ControlTable.Row(action).button;

    /// <summary>The second rider's set binds nothing for an action the riders share.</summary>
    public bool Binds(ControlAction action) => rider == 0 || !ControlTable.SharedByRiders(action);

    /// <summary>The action's key or button is held.</summary>
    public bool Held(ControlAction action)
    {
        var b = buttons[(int)action];
        var k = keys[(int)action];
        return (k != KeyCode.None && Input.GetKey(k)) || (b != None && Input.GetGamepadButton(rider, b));
    }

    /// <summary>The action's key or button went down this frame.</summary>
    public bool Pressed(ControlAction action)
    {
        var b = buttons[(int)action];
        var k = keys[(int)action];
        return (k != KeyCode.None && Input.GetKeyDown(k)) || (b != None && Input.GetGamepadButtonDown(rider, b));
    }

    /// <summary>The action this set has on <paramref name="key"/>, if any.</summary>
    public ControlAction? ActionOn(KeyCode key)
    {
        for (int i = 0; i < keys.Length; i++) if (keys[i] == key && key != KeyCode.None) return (ControlAction)i;
        return null;
    }

    /// <summary>Binds the key, or returns why not (and changes nothing).</summary>
    public string? TryBindKey(ControlAction action, KeyCode key)
    {
        if (!Binds(action)) return $"{ControlNames.Action(action)} is shared: player 1's key and button serve both players.";
        if (key is KeyCode.Escape) return "Escape is the back key and cannot be bound.";
        if (key is KeyCode.None or KeyCode.Count) return "That key cannot be bound.";
        for (int i = 0; i < keys.Length; i++)
            if (i != (int)action && keys[i] == key)
                return $"{ControlNames.Key(key)} is already used for {ControlNames.Action((ControlAction)i)}.";
        keys[(int)action] = key;
        return null;
    }

    /// <summary>Leaves the second player's action without a key (a key the first player holds); the first player's keys are always bound.</summary>
    public void Unbind(ControlAction action)
    {
        if (rider == 0) throw new InvalidOperationException("The first player's actions always have a key.");
        keys[(int)action] = KeyCode.None;
    }

    /// <summary>Binds the button (or <see cref="None"/>), or returns why not (and changes nothing).</summary>
    public string? TryBindButton(ControlAction action, GamepadButton button)
    {
        if (!Binds(action)) return $"{ControlNames.Action(action)} is shared: player 1's key and button serve both players.";
        if (button == GamepadButton.Select) return "The Back button is the back key and cannot be bound.";
        if (button == None) { buttons[(int)action] = None; return null; }
        for (int i = 0; i < buttons.Length; i++)
            if (i != (int)action && buttons[i] == button)
                return $"{ControlNames.Button(button)} is already used for {ControlNames.Action((ControlAction)i)}.";
        buttons[(int)action] = button;
        return null;
    }

    /// <summary>Takes a whole set of keys if it is valid (no Escape, no key twice); otherwise changes nothing.</summary>
    public bool TrySetKeys(KeyCode[] set)
    {
        for (int i = 0; i < set.Length; i++)
        {
            if (!Binds((ControlAction)i)) { if (set[i] != KeyCode.None) return false; continue; }
            // The second player's set may leave an action without a key (the gamepad still does it).
            if (set[i] == KeyCode.None && rider == 1) continue;
            if (set[i] is KeyCode.Escape or KeyCode.None or KeyCode.Count) return false;
            for (int j = 0; j < i; j++) if (set[j] == set[i]) return false;
        }
        Array.Copy(set, keys, keys.Length);
        return true;
    }

    /// <summary>Takes a whole set of buttons if it is valid (no Back, no button twice); otherwise changes nothing.</summary>
    public bool TrySetButtons(GamepadButton[] set)
    {
        for (int i = 0; i < set.Length; i++)
        {
            if (!Binds((ControlAction)i) && set[i] != None) return false;
            if (set[i] == GamepadButton.Select) return false;
            if (set[i] == None) continue;
            for (int j = 0; j < i; j++) if (set[j] == set[i]) return false;
        }
        Array.Copy(set, buttons, buttons.Length);
        return true;
    }

    public void ResetToDefaults()
    {
        Array.Copy(defaultKeys, keys, keys.Length);
        Array.Copy(defaultButtons, buttons, buttons.Length);
    }

}
