using Frostline.Engine;

namespace Frostline.Game.Menus;

/// <summary>
/// Fills the loading overlay's bar: from a load's progress when one is given, otherwise over
/// the known wait of the screen change (the timed transitions take a fixed 3 s).
/// </summary>
public sealed class MenuLoadingBar : Behaviour
{
    public Image fill = null!;
    public float fillSeconds = 3f;
    public Func<float>? progress;
    float shownAt;

    protected override void OnEnable()
    {
        shownAt = Time.time;
        fill.fillAmount = 0f;
    }

    protected override void Update()
    {
        float byTime = fillSeconds > 0f ? Mathf.Clamp01((Time.time - shownAt) / fillSeconds) : 1f;
        float byLoad = progress is null ? 0f : Mathf.Clamp01(progress() / 0.9f);
        fill.fillAmount = progress is null ? byTime : MathF.Max(byLoad, byTime);
    }
}
