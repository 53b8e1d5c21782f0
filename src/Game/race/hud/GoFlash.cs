using Frostline.Engine;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// Shows "GO!" for a second at the start release, the moment the player's bike is given control,
/// in every race. It sits on the race canvas, which is hidden until the release.
/// </summary>
public sealed class GoFlash : Behaviour
{
    public GameObject? go;
    public VehicleController? player;
    bool shown;
    static AudioClip? goBeep;
    AudioSource? sound;

    // The beep's source is made with the race, so the release itself builds nothing.
    protected override void Awake() => sound = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();

    protected override void Update()
    {
        if (shown || go is null || player is null || !player.controlEnabled) return;
        shown = true;
        if (GameConstants.isLevelComplete || GameConstants.isLevelFail) return;
        go.SetActive(true);
        sound ??= gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        sound.clip = goBeep ??= ClipFactory.Tone("go", 1320f, 0.35f, 0.5f, 5f);
        sound.Play();
        Invoke(nameof(Hide), 1f);
    }

    void Hide() => go?.SetActive(false);
}
