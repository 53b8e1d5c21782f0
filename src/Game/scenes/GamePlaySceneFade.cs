using Frostline.Engine;

namespace Frostline.Game.Scenes;

/// <summary>Darkens the screen over 1.5 s of game time when the fade image is switched on.</summary>
public sealed class GamePlaySceneFade : Behaviour
{
    public Image? image;
    public float seconds = 1.5f;
    float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        Apply();
    }

    void Apply()
    {
        if (image is null) return;
        image.color = image.color.WithAlpha(Math.Clamp(elapsed / seconds, 0f, 1f));
    }
}
