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

    public static SettingsOverlay? instance;
    static World? owner;
    /// <summary>Set while the controls screen waits for a new key, so that key only binds.</summary>
    public static bool capturingInput;

    public Label fps = null!;
    public Label toast = null!;
    double toastUntil;
    double fpsSince;
    int fpsFrames;

    /// <summary>Makes the overlay once per run, the first time a scene goes live.</summary>
    public static void EnsureFor(World world)
    {
        if (instance && owner == world) return;
        owner = world;
        capturingInput = false;
        var canvas = UiKit.Canvas("SettingsOverlay", 500);
        var o = canvas.gameObject.AddComponent<SettingsOverlay>();
        o.fps = UiKit.Label(canvas.transform, "FpsText", "", UiKit.BottomLeft, new Vector2(12, -8), new Vector2(160, 28), 18f, TextAnchor.MiddleLeft, Color.FromBytes(255, 255, 160));
        o.fps.raycastTarget = false;
        var card = UiKit.Panel(canvas.transform, "ScreenshotToast", UiKit.BottomCenter, new Vector2(0, -10), new Vector2(760, 44), UiKit.Theme.PanelDark, 22);
        card.raycastTarget = false;
        o.toast = UiKit.Label(card.transform, "ScreenshotToastText", "", UiKit.Center, Vector2.Zero, new Vector2(740, 40), UiKit.Theme.Small, TextAnchor.MiddleCenter);
        o.toast.raycastTarget = false;
        card.gameObject.SetActive(false);
        DontDestroyOnLoad(canvas.gameObject);
        instance = o;
        PlayerSettingsService.ApplyStartupDisplay();
    }

    protected override void Update()
    {
        PlayerSettingsService.Tick();
        if (!capturingInput && PlayerSettingsService.controls.Pressed(ControlAction.Screenshot)) TakeScreenshot();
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
        bool on = PlayerSettingsService.current.showFps;
        if (fps.visible != on) { fps.visible = on; fpsFrames = 0; fpsSince = (double)Time.realtimeSinceStartup; }
        if (!on) return;
        fpsFrames++;
        double now = (double)Time.realtimeSinceStartup, span = now - fpsSince;
        if (span < FpsPeriod) return;
        int rate = Math.Clamp((int)Math.Round(fpsFrames / span), 0, FpsTexts.Length - 1);
        fps.text = FpsTexts[rate] ??= "FPS " + rate.ToString(CultureInfo.InvariantCulture);
        fpsFrames = 0;
        fpsSince = now;
    }
}
