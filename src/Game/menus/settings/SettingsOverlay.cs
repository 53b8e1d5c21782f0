using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Settings;
using Frostline.Game.UI;

namespace Frostline.Game.Menus.Settings;

/// <summary>
/// Lives through every scene: the screenshot key with its short confirmation, the frame-rate
/// read-out when it is switched on, and the settings' delayed save.
/// </summary>
public sealed class SettingsOverlay : Behaviour
{
    public const float ToastSeconds = 2.5f;
    const float FpsPeriod = 0.5f;
    static readonly string[] FpsTexts = new string[1000];
    static readonly string[] HeldFpsTexts = new string[1000];
    /// <summary>After the rate while the game holds it below the cap to spare the processor.</summary>
    public const string HeldSuffix = " (held)";

    public PlayerSettingsService settings = null!;
    public ControlCapture capture = null!;
    public Label fps = null!;
    public Label toast = null!;
    double toastUntil;
    double fpsSince;
    long fpsShownSince;

    /// <summary>Makes the overlay the first time a scene of this world goes live (and again should it ever be gone).</summary>
    public static void ShowWith(World world)
    {
        SettingsOverlay? made = null;
        world.SceneActivated += _ => { if (!made) made = Create(world); };
    }

    static SettingsOverlay Create(World world)
    {
        var canvas = UiKit.Canvas("SettingsOverlay", 500);
        var o = canvas.gameObject.AddComponent<SettingsOverlay>();
        o.settings = world.Service<PlayerSettingsService>();
        o.capture = world.Service<ControlCapture>();
        o.fps = UiKit.Label(canvas.transform, "FpsText", "", UiKit.BottomLeft, new Vector2(12, -8), new Vector2(160, 28), 18f, TextAnchor.MiddleLeft, Color.FromBytes(255, 255, 160));
        o.fps.raycastTarget = false;
        var card = UiKit.Panel(canvas.transform, "ScreenshotToast", UiKit.BottomCenter, new Vector2(0, -10), new Vector2(760, 44), UiKit.Theme.PanelDark, 22);
        card.raycastTarget = false;
        o.toast = UiKit.Label(card.transform, "ScreenshotToastText", "", UiKit.Center, Vector2.Zero, new Vector2(740, 40), UiKit.Theme.Small, TextAnchor.MiddleCenter);
        o.toast.raycastTarget = false;
        card.gameObject.SetActive(false);
        DontDestroyOnLoad(canvas.gameObject);
        o.settings.ApplyStartupDisplay();
        return o;
    }

    protected override void Update()
    {
        settings.Tick();
        if (!capture.waiting && settings.controls.Pressed(ControlAction.Screenshot)) TakeScreenshot();
        if (toast.transform.parent!.gameObject.activeSelf && (double)Time.realtimeSinceStartup >= toastUntil)
            toast.transform.parent.gameObject.SetActive(false);
        UpdateFps();
    }

    protected override void LateUpdate()
    {
        if (Input.GetKeyUp(KeyCode.Escape)) PrivacyView.ForgetBackKey();
    }

    public void TakeScreenshot()
    {
        var path = ScreenshotFolder.NextPath(DateTime.Now);
        try { Directory.CreateDirectory(Path.GetDirectoryName(path)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ShowToast("Screenshot not saved: " + e.Message);
            return;
        }
        World.Current.display.RequestScreenshot(path, saved =>
            ShowToast(saved ? "Screenshot saved: " + Path.Combine(ScreenshotFolder.SubFolder, Path.GetFileName(path)) : "Screenshot could not be saved."));
    }

    void ShowToast(string text)
    {
        toast.text = text;
        toast.transform.parent!.gameObject.SetActive(true);
        toastUntil = (double)Time.realtimeSinceStartup + ToastSeconds;
    }

    void UpdateFps()
    {
        bool on = settings.current.showFps;
        // Pictures shown, not frames run: a resting menu keeps its picture for several frames.
        long shown = World.Current.platform.framesShown;
        if (fps.visible != on) { fps.visible = on; fpsShownSince = shown; fpsSince = (double)Time.realtimeSinceStartup; }
        if (!on) return;
        double now = (double)Time.realtimeSinceStartup, span = now - fpsSince;
        if (span < FpsPeriod) return;
        int rate = (int)Math.Clamp(Math.Round((shown - fpsShownSince) / span), 0, FpsTexts.Length - 1);
        // A rate the game holds low on purpose says so, so it is not taken for a slow machine's stutter.
        bool held = World.Current.platform.heldFrameRate > 0;
        var texts = held ? HeldFpsTexts : FpsTexts;
        fps.text = texts[rate] ??= "FPS " + rate.ToString(CultureInfo.InvariantCulture) + (held ? HeldSuffix : "");
        fpsShownSince = shown;
        fpsSince = now;
    }
}
