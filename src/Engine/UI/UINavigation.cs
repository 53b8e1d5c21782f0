using System.Numerics;

namespace Frostline.Engine;

/// <summary>
/// Moving between buttons without a mouse: Tab (Shift+Tab back) or the gamepad's D-pad picks a
/// button, Return or the gamepad's south button presses it, left and right move a chosen slider. Only buttons the pointer could reach
/// count, so nothing under a dialog can be chosen. A mouse click drops the choice. The ring
/// around a newly picked button pulses a few beats to catch the eye, then shines steadily: a
/// ring that pulsed for ever would keep a screen left alone from resting.
/// </summary>
public sealed class UINavigation
{
    /// <summary>Beats the ring pulses after the pick moves.</summary>
    public const int RingBeats = 3;
    /// <summary>Seconds of one beat: the ring dims to <see cref="RingDimmest"/> and comes back to full.</summary>
    public const double RingBeatSeconds = Math.PI / 3.0;
    /// <summary>The ring's strength at the bottom of a beat.</summary>
    public const float RingDimmest = 0.5f;

    static readonly long RingPulseTicks = TimeState.ToTicks(RingBeats * RingBeatSeconds);

    readonly UISystem ui;
    readonly TimeState clock;
    readonly List<Selectable> reachable = new();
    readonly List<UIElement> drawBuffer = new();
    Selectable? picked;
    long pickedTicks;

    internal UINavigation(UISystem ui, TimeState clock)
    {
        this.ui = ui;
        this.clock = clock;
    }

    /// <summary>While set, keys and buttons neither move nor press (a screen is waiting for a key to remap).</summary>
    public bool suspended;

    /// <summary>The button picked with the keyboard or gamepad, or null.</summary>
    public Selectable? focus
    {
        get => picked;
        private set
        {
            if (value == picked) return;
            picked = value;
            pickedTicks = clock.realTicks;
        }
    }

    /// <summary>True while the ring around the picked button pulses; afterwards it stands still.</summary>
    public bool ringPulsing => picked is { isShown: true } && clock.realTicks - pickedTicks < RingPulseTicks;

    /// <summary>
    /// How strongly the ring shows now, <see cref="RingDimmest"/> to 1: full at the pick, dimming
    /// and brightening for <see cref="RingBeats"/> beats, then full for as long as the pick stays.
    /// </summary>
    public float ringStrength
    {
        get
        {
            if (!ringPulsing) return 1f;
            double beat = TimeState.ToSeconds(clock.realTicks - pickedTicks) / RingBeatSeconds;
            float depth = (1f - RingDimmest) / 2f;
            return 1f - depth + depth * MathF.Cos((float)(beat * Math.Tau));
        }
    }

    internal void Process(InputState input, bool typingBeforeThisFrame)
    {
        if (input.MouseDown(0)) { focus = null; return; }
        if (suspended) return;
        if (focus is not null && !IsReachable(focus)) focus = null;

        if (focus is Slider slider && NudgeSlider(input, slider)) return;

        bool shift = input.Key(KeyCode.LeftShift) || input.Key(KeyCode.RightShift);
        Vector2 dir = default;
        if (input.PadButtonDown(0, GamepadButton.DPadUp)) dir = new Vector2(0, -1);
        else if (input.PadButtonDown(0, GamepadButton.DPadDown)) dir = new Vector2(0, 1);
        else if (input.PadButtonDown(0, GamepadButton.DPadLeft)) dir = new Vector2(-1, 0);
        else if (input.PadButtonDown(0, GamepadButton.DPadRight)) dir = new Vector2(1, 0);
        bool tab = input.KeyDown(KeyCode.Tab);

        if (tab || dir != default)
        {
            CollectReachable();
            if (reachable.Count == 0) { focus = null; return; }
            if (focus is null) focus = reachable[0];
            else if (tab) focus = Step(focus, shift ? -1 : 1);
            else focus = Nearest(focus, dir) ?? focus;
            return;
        }

        bool press = input.PadButtonDown(0, GamepadButton.South) || (!typingBeforeThisFrame && input.KeyDown(KeyCode.Return));
        if (press && focus is not null) Press(focus);
    }

    /// <summary>Left and right (arrow keys or D-pad) move a chosen slider by one step instead of the choice.</summary>
    static bool NudgeSlider(InputState input, Slider slider)
    {
        int by = 0;
        if (input.KeyDown(KeyCode.LeftArrow) || input.PadButtonDown(0, GamepadButton.DPadLeft)) by = -1;
        else if (input.KeyDown(KeyCode.RightArrow) || input.PadButtonDown(0, GamepadButton.DPadRight)) by = 1;
        if (by == 0) return false;
        slider.value += by * slider.step;
        return true;
    }

    static void Press(Selectable s)
    {
        if (s is TextField field) { World.Current.ui.Focus(field); return; }
        s.PointerUp(s.rect.center, over: true);
    }

    bool IsReachable(Selectable s)
    {
        if (s.destroyed || !s.isShown || !s.interactable) return false;
        var top = ui.TopmostAt(s.screenCenter);
        return top is not null && (top == s || top.transform.IsChildOf(s.transform));
    }

    /// <summary>Reachable buttons in reading order: top to bottom, then left to right.</summary>
    void CollectReachable()
    {
        reachable.Clear();
        var canvases = ui.SortedCanvases();
        for (int c = 0; c < canvases.Count; c++)
        {
            ui.CollectDrawable(canvases[c], drawBuffer);
            for (int i = 0; i < drawBuffer.Count; i++)
                if (drawBuffer[i] is Selectable s && IsReachable(s)) reachable.Add(s);
        }
        reachable.Sort(static (a, b) =>
        {
            var pa = a.rect.center; var pb = b.rect.center;
            if (MathF.Abs(pa.Y - pb.Y) > 12f) return pa.Y.CompareTo(pb.Y);
            return pa.X.CompareTo(pb.X);
        });
    }

    Selectable Step(Selectable from, int by)
    {
        int i = reachable.IndexOf(from);
        if (i < 0) return reachable[0];
        int n = reachable.Count;
        return reachable[((i + by) % n + n) % n];
    }

    /// <summary>The closest reachable button in a direction, favouring ones straight ahead.</summary>
    Selectable? Nearest(Selectable from, Vector2 dir)
    {
        var origin = from.rect.center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < reachable.Count; i++)
        {
            var s = reachable[i];
            if (s == from) continue;
            var d = s.rect.center - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    internal void Reset() { focus = null; suspended = false; }
}
