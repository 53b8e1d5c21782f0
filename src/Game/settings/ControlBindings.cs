using Frostline.Engine;

namespace Frostline.Game.Settings;

/// <summary>
/// One keyboard key and one gamepad button for every action. No key or button serves two actions,
/// and Escape and the gamepad's back button stay the back key, so a remap that would break either
/// is refused with a message saying why.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Stands for "no gamepad button".</summary>
    public const GamepadButton None = GamepadButton.Count;

    public static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    static readonly KeyCode[] DefaultKeys = ControlTable.DefaultKeys();
    static readonly GamepadButton[] DefaultButtons = ControlTable.DefaultButtons();

    readonly KeyCode[] keys = (KeyCode[])DefaultKeys.Clone();
    readonly GamepadButton[] buttons = (GamepadButton[])DefaultButtons.Clone();

    public KeyCode Key(ControlAction action) => keys[(int)action];
    public GamepadButton Button(ControlAction action) => buttons[(int)action];
    public static KeyCode DefaultKey(ControlAction action) => ControlTable.Row(action).key;
    public static GamepadButton DefaultButton(ControlAction action) => ControlTable.Row(action).button;

    /// <summary>The action's key or button is held.</summary>
    public bool Held(ControlAction action)
    {
        var b = buttons[(int)action];
        return Input.GetKey(keys[(int)action]) || (b != None && Input.GetGamepadButton(b));
    }

    /// <summary>The action's key or button went down this frame.</summary>
    public bool Pressed(ControlAction action)
    {
        var b = buttons[(int)action];
        return Input.GetKeyDown(keys[(int)action]) || (b != None && Input.GetGamepadButtonDown(b));
    }

    /// <summary>Binds the key, or returns why not (and changes nothing).</summary>
    public string? TryBindKey(ControlAction action, KeyCode key)
    {
        if (key is KeyCode.Escape) return "Escape is the back key and cannot be bound.";
        if (key is KeyCode.None or KeyCode.Count) return "That key cannot be bound.";
        for (int i = 0; i < keys.Length; i++)
            if (i != (int)action && keys[i] == key)
                return $"{ControlNames.Key(key)} is already used for {ControlNames.Action((ControlAction)i)}.";
        keys[(int)action] = key;
        return null;
    }

    /// <summary>Binds the button (or <see cref="None"/>), or returns why not (and changes nothing).</summary>
    public string? TryBindButton(ControlAction action, GamepadButton button)
    {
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
            if (set[i] == GamepadButton.Select) return false;
            if (set[i] == None) continue;
            for (int j = 0; j < i; j++) if (set[j] == set[i]) return false;
        }
        Array.Copy(set, buttons, buttons.Length);
        return true;
    }

    public void ResetToDefaults()
    {
        Array.Copy(DefaultKeys, keys, keys.Length);
        Array.Copy(DefaultButtons, buttons, buttons.Length);
    }

}
