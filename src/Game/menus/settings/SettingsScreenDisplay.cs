using System.Globalization;
using Frostline.Engine;
using Frostline.Game.Settings;

namespace Frostline.Game.Menus.Settings;

/// <summary>The display section: full screen, window size, frame cap, UI scale and the frame-rate read-out.</summary>
public sealed partial class SettingsScreen
{
    static readonly FrameCap[] Caps = { FrameCap.Fps60, FrameCap.Fps120, FrameCap.Uncapped, FrameCap.Vsync };

    public Toggle fullscreenToggle = null!, fpsToggle = null!;
    public Label windowSizeValue = null!, frameCapValue = null!, uiScaleValue = null!;
    public Button windowSmaller = null!, windowLarger = null!;
    public Slider uiScaleSlider = null!;

    void BuildDisplay(Transform section)
    {
        SettingsWidgets.Name(section, "FullscreenName", "Full screen", 30);
        fullscreenToggle = SettingsWidgets.Toggle(section, "FullscreenToggle", "", SettingsWidgets.ControlX, 30, SetFullscreen);
        SettingsWidgets.Name(section, "WindowSizeName", "Window size", 96);
        (windowSmaller, windowSizeValue, windowLarger) = SettingsWidgets.Choice(section, "WindowSize", 96, () => StepWindowSize(-1), () => StepWindowSize(1));
        SettingsWidgets.Name(section, "FrameCapName", "Frame cap", 162);
        (_, frameCapValue, _) = SettingsWidgets.Choice(section, "FrameCap", 162, () => StepFrameCap(-1), () => StepFrameCap(1));
        SettingsWidgets.Name(section, "UiScaleName", "UI scale", 228);
        (uiScaleSlider, uiScaleValue) = SettingsWidgets.Slider(section, "UiScaleSlider", 228, PlayerSettings.MinUiScale, PlayerSettings.MaxUiScale, 5, v => Apply(s => s.uiScale = v));
        SettingsWidgets.Name(section, "FpsName", "Show FPS", 294);
        fpsToggle = SettingsWidgets.Toggle(section, "FpsToggle", "", SettingsWidgets.ControlX, 294, on => Apply(s => s.showFps = on));
        SettingsWidgets.Note(section, "DisplayNote",
            "Window sizes are the ones that fit this monitor, and the size you dragged the window to. A large UI scale is held back where a screen would no longer fit the window.", 370, 880, 80);
    }

    void RefreshDisplay()
    {
        var display = World.Current.display;
        fullscreenToggle.isOn = display.fullscreen;
        windowSizeValue.text = display.fullscreen ? "Full screen" : SizeText((Screen.width, Screen.height));
        windowSmaller.interactable = windowLarger.interactable = !display.fullscreen;
        frameCapValue.text = CapText(S.frameCap);
        uiScaleSlider.value = S.uiScale;
        uiScaleValue.text = Percent(S.uiScale);
        fpsToggle.isOn = S.showFps;
    }

    void SetFullscreen(bool on)
    {
        if (refreshing) return;
        World.Current.display.SetFullscreen(on);
        Apply(s => s.fullscreen = on);
    }

    public void StepWindowSize(int by)
    {
        var display = World.Current.display;
        if (display.fullscreen) return;
        var current = (Screen.width, Screen.height);
        var choices = WindowSizes.Choices(display.monitorSize, current);
        int at = Math.Max(0, choices.IndexOf(current));
        var next = choices[Math.Clamp(at + by, 0, choices.Count - 1)];
        display.SetWindowSize(next.w, next.h);
        Apply(s => { s.windowWidth = next.w; s.windowHeight = next.h; });
        // The window takes its new size by the next frame; show the size asked for now.
        windowSizeValue.text = SizeText(next);
    }

    public void StepFrameCap(int by)
    {
        int at = Array.IndexOf(Caps, S.frameCap);
        var next = Caps[((at + by) % Caps.Length + Caps.Length) % Caps.Length];
        World.Current.display.SetFrameCap(next);
        Apply(s => s.frameCap = next);
    }

    static string SizeText((int w, int h) size) =>
        size.w.ToString(CultureInfo.InvariantCulture) + " × " + size.h.ToString(CultureInfo.InvariantCulture);

    public static string CapText(FrameCap cap) => cap switch
    {
        FrameCap.Fps60 => "60 fps",
        FrameCap.Fps120 => "120 fps",
        FrameCap.Uncapped => "Uncapped",
        _ => "Vsync",
    };
}
