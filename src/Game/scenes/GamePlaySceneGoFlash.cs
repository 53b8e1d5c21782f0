using Frostline.Engine;

namespace Frostline.Game.Scenes;

/// <summary>Shows "GO!" for a second when the race canvas first appears at the start release.</summary>
public sealed class GamePlaySceneGoFlash : Behaviour
{
    public GameObject? go;
    bool shown;

    protected override void OnEnable()
    {
        if (shown || go is null || GameConstants.isLevelComplete || GameConstants.isLevelFail) return;
        shown = true;
        go.SetActive(true);
        Invoke(nameof(Hide), 1f);
    }

    void Hide() => go?.SetActive(false);
}
