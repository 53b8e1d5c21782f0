using System.Globalization;
using Frostline.Engine;
using Frostline.Game.Settings;
using Frostline.Game.UI;

namespace Frostline.Game.Menus.Settings;

/// <summary>
/// The settings screen: six sections (sound, display, controls, colours, racing, privacy) behind tabs.
/// Every control applies its change at once and the change is saved. The controls section remaps
/// by waiting for the next key or gamepad button; Escape (or the gamepad's back button) cancels
/// a wait, closes the privacy view, and otherwise leaves the screen.
/// </summary>
public sealed partial class SettingsScreen : Behaviour
{
    public static readonly string[] SectionNames = { "SOUND", "DISPLAY", "CONTROLS", "COLOURS", "RACING", "PRIVACY" };

    public readonly List<GameObject> sections = new();
    public readonly List<Button> tabs = new();
    public Action close = () => { };
    public PrivacyView privacy = null!;
    public AudioSource? clickSound;
    /// <summary>The player's settings this screen shows and changes.</summary>
    public PlayerSettingsService settings = null!;
    /// <summary>Told while a row waits for a new key, so the other keys stand aside.</summary>
    public ControlCapture capture = null!;
    public int section { get; private set; }
    bool refreshing;

    PlayerSettings S => settings.current;

    public void ShowSection(int index)
    {
        CancelCapture();
        section = Math.Clamp(index, 0, sections.Count - 1);
        for (int i = 0; i < sections.Count; i++)
        {
            sections[i].SetActive(i == section);
            tabs[i].color = i == section ? UiKit.Theme.Primary : UiKit.Theme.Neutral;
        }
        Refresh();
    }

    /// <summary>Shows every control's current value; the controls' own change events are ignored meanwhile.</summary>
    public void Refresh()
    {
        refreshing = true;
        try
        {
            RefreshSound();
            RefreshDisplay();
            RefreshControls();
            RefreshColours();
            difficulty.Show();
        }
        finally { refreshing = false; }
    }

    public void Back()
    {
        if (capturing is not null) { CancelCapture(); return; }
        if (privacy.isOpen) { privacy.Close(); return; }
        clickSound?.Play();
        close();
    }

    protected override void OnEnable() => ShowSection(section);

    protected override void OnDisable() => CancelCapture();

    protected override void Update()
    {
        if (capturing is not null) { Capture(); return; }
        if (privacy.isOpen || privacy.closedOnFrame == Time.frameCount) return;
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
    }

    void Apply(Action<PlayerSettings> change)
    {
        if (refreshing) return;
        settings.Change(change);
        Refresh();
    }

    /// <summary>Fills the five section panels the builder made, in tab order.</summary>
    public void BuildSections()
    {
        BuildSound(sections[0].transform);
        BuildDisplay(sections[1].transform);
        BuildControls(sections[2].transform);
        BuildColours(sections[3].transform);
        BuildRacing(sections[4].transform);
        BuildPrivacy(sections[5].transform);
    }

    static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";
}
