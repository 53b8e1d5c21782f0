using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Models;
using Frostline.Game.Platform.Ads;
using Frostline.Game.UI;
using Frostline.Game.State;

namespace Frostline.Game.Menus;

/// <summary>
/// What every menu screen shares: the snowy valley behind the screens, the showroom platform,
/// the header with its back button and title, the click sound, the music, the loading overlay
/// and the message dialogs. One place, so all screens keep the same look and layout.
/// </summary>
public static class MenuKit
{
    /// <summary>
    /// The band at the top centre where the banner ad shows (its full width and height): nothing
    /// the player reads or presses sits in it on a screen that can show a banner.
    /// </summary>
    public static readonly UIRect BannerBand = new((1280f - AdViews.BannerSize.X) * 0.5f, 0f, AdViews.BannerSize.X, AdViews.BannerSize.Y);
    /// <summary>The header bar starts under the banner band and is this tall.</summary>
    public const float HeaderHeight = 84f;
    /// <summary>Where screen content may start: below the banner band and the header.</summary>
    public static float ContentTop => BannerBand.height + HeaderHeight + 8f;
    // The click, generated once a process and never changed: an immutable cache.
    static AudioClip? click;

    // ---------- sound ----------

    /// <summary>The button click of a screen.</summary>
    public static AudioSource ButtonSound()
    {
        var go = new GameObject("ButtonSound");
        var s = go.AddComponent<AudioSource>();
        s.clip = click ??= ClipFactory.Click("button-click");
        s.volume = 0.8f;
        return s;
    }

    /// <summary>The background music object: the first survives loads, later copies remove themselves.</summary>
    public static GameObject Music()
    {
        var go = new GameObject("BgSound") { tag = GameTags.Music };
        var source = go.AddComponent<AudioSource>();
        source.clip = BgSoundController.MusicLoop();
        source.loop = true;
        go.AddComponent<BgSoundController>();
        return go;
    }

    // ---------- the 3D world behind the screens ----------

    /// <summary>Sky, fog, sun and the valley: cheap static meshes shared by every menu scene.</summary>
    public static void Valley()
    {
        // Every screen over the valley is a menu: left alone, it may draw less.
        new GameObject("RestWhenIdle").AddComponent<RestWhenIdle>();
        // Nor does it need the ground of the level last raced, which a replay from the race would reuse.
        LevelCache.ForgetGround();
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.FromBytes(196, 214, 236);
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 260f;
        RenderSettings.ambientLight = Color.FromBytes(128, 138, 165);
        RenderSettings.skybox = new Material("MenuSky", Color.FromBytes(96, 146, 216)) { secondaryColor = Color.FromBytes(196, 214, 236), unlit = true };

        var sun = new GameObject("Sun");
        sun.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.75f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = Color.FromBytes(255, 244, 226);
        light.intensity = 0.75f;

        ModelKit.Prop("MenuValley", ModelKit.Cached("MenuValley", EmitValley));
        var ring = ModelKit.Prop("MenuMountains", NatureModels.MountainRingMesh(420f, 120f, 40, 3));
        ring.transform.position = new Vector3(0, -6f, 0);
    }

    static float ValleyHeight(float x, float z)
    {
        float side = MathF.Max(0f, MathF.Abs(x) - 14f);
        float back = MathF.Max(0f, z - 18f);
        return 0.018f * side * side + 0.01f * back * back + 0.8f * MathF.Sin(x * 0.11f) * MathF.Cos(z * 0.09f) * MathF.Min(1f, (side + back) * 0.1f);
    }

    static void EmitValley(MeshBuilder b)
    {
        const int n = 41;
        const float cell = 6f;
        var corner = new Vector3(-120f, 0f, -60f);
        var heights = new float[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                heights[z * n + x] = ValleyHeight(corner.X + x * cell, corner.Z + z * cell);
        b.AddHeightGrid(corner, cell, heights, n, n, (p, normal) => normal.Y > 0.985f ? Palette.Snow : Palette.SnowShade);
        for (int i = 0; i < 70; i++)
        {
            float x = -100f + 200f * ModelKit.Hash01(i, 11), z = -20f + 150f * ModelKit.Hash01(i, 12);
            if (MathF.Abs(x) < 16f && z < 40f) continue; // keep the stage clear
            float scale = 0.8f + 0.7f * ModelKit.Hash01(i, 13);
            NatureModels.AddPine(b, ModelKit.Place(new Vector3(x, ValleyHeight(x, z) - 0.2f, z), 360f * ModelKit.Hash01(i, 14), scale), i);
        }
        for (int i = 0; i < 16; i++)
        {
            float x = -60f + 120f * ModelKit.Hash01(i, 21), z = 4f + 60f * ModelKit.Hash01(i, 22);
            if (MathF.Abs(x) < 9f && z < 24f) continue;
            NatureModels.AddRock(b, ModelKit.Place(new Vector3(x, ValleyHeight(x, z) - 0.3f, z), 360f * ModelKit.Hash01(i, 23)), i);
        }
        NatureModels.AddCabin(b, ModelKit.Place(new Vector3(-22f, ValleyHeight(-22f, 38f), 38f), 160f), 0);
        NatureModels.AddCabin(b, ModelKit.Place(new Vector3(26f, ValleyHeight(26f, 46f), 46f), 200f), 1);
    }

    /// <summary>A round showroom platform (two-tone disc with a lit rim) at a point.</summary>
    public static GameObject Platform(string name, Vector3 at, float radius = 2.6f)
    {
        var go = ModelKit.Prop(name, ModelKit.Cached("MenuPlatform", b =>
        {
            b.AddCylinder(new Vector3(0, -0.02f, 0), 0.22f, 1.04f, 1.0f, 40, new Color32(58, 70, 92));
            b.AddCylinder(new Vector3(0, 0.2f, 0), 0.03f, 0.97f, 0.97f, 40, new Color32(236, 242, 250));
            b.AddCylinder(new Vector3(0, 0.2f, 0), 0.035f, 0.36f, 0.36f, 24, new Color32(250, 190, 60));
        }));
        go.transform.position = at;
        go.transform.localScale = new Vector3(radius, 1f, radius);
        return go;
    }

    /// <summary>The menu camera, tagged "MainCamera".</summary>
    public static Camera Camera(Vector3 position, Vector3 lookAt, float fieldOfView = 50f)
    {
        var go = new GameObject("Main Camera") { tag = GameTags.MainCamera };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fieldOfView;
        cam.farClipPlane = 700f;
        cam.backgroundColor = Color.FromBytes(196, 214, 236);
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        return cam;
    }

    // ---------- screen pieces ----------

    /// <summary>The header strip: back button, title and subtitle on the left; the coin badge sits at the right.</summary>
    public static Label Header(Transform canvas, string title, string subtitle, Action? back, string backText = "BACK")
    {
        var bar = UiKit.Panel(canvas, "Header", UiKit.TopLeft, new Vector2(0, BannerBand.height), new Vector2(1280, HeaderHeight), UiKit.Theme.PanelDark.WithAlpha(0.78f), 0);
        bar.stretch = false;
        bar.raycastTarget = false;
        bar.gradientBottom = Color.FromBytes(14, 26, 46, 120);
        float x = 24;
        if (back is not null)
        {
            var b = UiKit.Button(bar.transform, "BackButton", "  " + backText, UiKit.MiddleLeft, new Vector2(x, 0), new Vector2(170, 60), back, UiKit.Theme.Neutral, UiKit.Theme.Small);
            UiKit.Icon(b.transform, "BackArrow", "arrowLeft", UiKit.MiddleLeft, new Vector2(14, 0), new Vector2(24, 24), Color.white);
            x += 194;
        }
        var t = UiKit.Label(bar.transform, "Title", title, UiKit.MiddleLeft, new Vector2(x, -12), new Vector2(700, 50), UiKit.Theme.Heading, TextAnchor.MiddleLeft);
        UiKit.Label(bar.transform, "Subtitle", subtitle, UiKit.MiddleLeft, new Vector2(x + 2, 26), new Vector2(700, 28), UiKit.Theme.Small - 2, TextAnchor.MiddleLeft, Color.FromBytes(170, 196, 230));
        return t;
    }

    /// <summary>
    /// A canvas of its own above the screen: each canvas draws its rectangles before its text,
    /// so a dialog must not share a canvas with what it covers.
    /// </summary>
    public static Transform Layer(string name, int order) => UiKit.Canvas(name, order).transform;

    public const int DialogOrder = 20, LoadingOrder = 60, ExitOrder = 70, PrivacyOrder = 80;

    /// <summary>The loading overlay (hidden): dim screen, a title, a tip and a progress bar.</summary>
    public static GameObject Loading(Transform screen, string tip, float fillSeconds, Func<float>? progress = null)
    {
        var canvas = Layer("LoadingCanvas", LoadingOrder);
        var overlay = UiKit.FullPanel(canvas, "Loading", Color.FromBytes(8, 16, 30, 236));
        UiKit.Label(overlay.transform, "LoadingTitle", "LOADING…", UiKit.Center, new Vector2(0, -70), new Vector2(800, 80), UiKit.Theme.Title, TextAnchor.MiddleCenter);
        UiKit.Label(overlay.transform, "LoadingTip", tip, UiKit.Center, new Vector2(0, 0), new Vector2(1000, 40), UiKit.Theme.Small, TextAnchor.MiddleCenter, Color.FromBytes(170, 196, 230));
        var fill = UiKit.ProgressBar(overlay.transform, "LoadingBar", UiKit.Center, new Vector2(0, 70), new Vector2(560, 22));
        var bar = overlay.gameObject.AddComponent<MenuLoadingBar>();
        bar.fill = fill;
        bar.fillSeconds = fillSeconds;
        bar.progress = progress;
        overlay.gameObject.SetActive(false);
        return overlay.gameObject;
    }

    /// <summary>A message dialog (hidden) with one close button; returns the root and the message label.</summary>
    public static (GameObject root, Label message) Message(Transform screen, string name, string title, string icon, Color iconColor, Action close, string closeName)
    {
        var canvas = Layer(name + "Canvas", DialogOrder);
        var (backdrop, card) = UiKit.Dialog(canvas, name, title, "", new Vector2(660, 340));
        UiKit.Icon(card.transform, name + "Icon", icon, UiKit.TopLeft, new Vector2(30, 28), new Vector2(52, 52), iconColor);
        var message = UiKit.Label(card.transform, name + "Text", "", UiKit.TopCenter, new Vector2(0, 104), new Vector2(600, 110), UiKit.Theme.Body - 2, TextAnchor.MiddleCenter, UiKit.Theme.TextDark);
        message.shadow = false;
        UiKit.Button(card.transform, closeName, "OK", UiKit.BottomCenter, new Vector2(0, -28), new Vector2(220, 64), close, UiKit.Theme.Primary);
        backdrop.gameObject.SetActive(false);
        return (backdrop.gameObject, message);
    }

    /// <summary>A round arrow button at the side of the showroom.</summary>
    public static Button Arrow(Transform canvas, string name, bool right, Vector2 offset, Action onClick)
    {
        var b = UiKit.IconButton(canvas, name, right ? "arrowRight" : "arrowLeft", UiKit.MiddleLeft, offset, 84, onClick, UiKit.Theme.PanelDark);
        b.textColor = Color.white;
        return b;
    }

    /// <summary>A coin badge for screens whose own class has no coin label.</summary>
    public static void CoinBadge(Transform canvas)
    {
        var label = UiKit.CoinBadge(canvas);
        label.gameObject.AddComponent<MenuCoinLabel>().label = label;
    }
}
