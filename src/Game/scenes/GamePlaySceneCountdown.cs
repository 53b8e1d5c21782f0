using Frostline.Engine;

namespace Frostline.Game.Scenes;

/// <summary>The start countdown: "3", "2", "1" over the 3.5 s before the release, each number swelling in.</summary>
public sealed class GamePlaySceneCountdown : Behaviour
{
    static readonly string[] numbers = { "3", "2", "1" };

    public Label? label;
    public Label? hint;
    public float elapsed;
    public float fontSize = 150f;

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        if (label is null) return;
        float t = elapsed - 0.5f;
        int index = Math.Clamp((int)MathF.Floor(t), 0, numbers.Length - 1);
        label.text = numbers[index];
        float within = t - MathF.Floor(t);
        label.fontSize = fontSize * (t < 0f ? 0.8f : 1.3f - 0.3f * MathF.Min(1f, within * 3f));
        if (hint is not null) hint.visible = elapsed < 1.5f;
    }
}
