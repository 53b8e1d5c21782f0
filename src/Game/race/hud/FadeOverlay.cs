using Frostline.Engine;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// The fade between the celebration and the podium: darkens over 1.5 s of game time while the
/// celebration camera is still on, then clears over the next second to show the podium.
/// </summary>
public sealed class FadeOverlay : Behaviour
{
    public Image? image;
    public float fadeInSeconds = 1.5f;
    public float fadeOutSeconds = 1f;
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
        float alpha = elapsed <= fadeInSeconds
            ? elapsed / fadeInSeconds
            : 1f - (elapsed - fadeInSeconds) / fadeOutSeconds;
        image.color = image.color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }
}
