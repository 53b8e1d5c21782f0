using Frostline.Engine;

namespace Frostline.Game.Race.Hud;

/// <summary>The start countdown: "3", "2", "1" over the 3.5 s before the release, each number swelling in.</summary>
public sealed class CountdownDisplay : Behaviour
{
    static readonly string[] numbers = { "3", "2", "1" };

    public Label? label;
    public Label? hint;
    public float elapsed;
    public float fontSize = 150f;

    static AudioClip? beep;
    AudioSource? sound;
    int beeped = -1;

    protected override void Awake()
    {
        sound = gameObject.AddComponent<AudioSource>();
        sound.clip = beep ??= ClipFactory.Tone("countdown", 660f, 0.18f, 0.45f, 10f);
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        if (label is null) return;
        float t = elapsed - 0.5f;
        int index = Math.Clamp((int)MathF.Floor(t), 0, numbers.Length - 1);
        label.text = numbers[index];
        if (t >= 0f && index != beeped) { beeped = index; sound?.Play(); }
        float within = t - MathF.Floor(t);
        label.fontSize = fontSize * (t < 0f ? 0.8f : 1.3f - 0.3f * MathF.Min(1f, within * 3f));
        if (hint is not null) hint.visible = elapsed < 1.5f;
    }
}
