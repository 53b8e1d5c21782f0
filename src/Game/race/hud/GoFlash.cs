using Frostline.Engine;

namespace Frostline.Game.Race.Hud;

/// <summary>Shows "GO!" for a second when the race canvas first appears at the start release.</summary>
public sealed class GoFlash : Behaviour
{
    public GameObject? go;
    bool shown;
    static AudioClip? goBeep;

    protected override void OnEnable()
    {
        if (shown || go is null || GameConstants.isLevelComplete || GameConstants.isLevelFail) return;
        shown = true;
        go.SetActive(true);
        var sound = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        sound.clip = goBeep ??= ClipFactory.Tone("go", 1320f, 0.35f, 0.5f, 5f);
        sound.Play();
        Invoke(nameof(Hide), 1f);
    }

    void Hide() => go?.SetActive(false);
}
