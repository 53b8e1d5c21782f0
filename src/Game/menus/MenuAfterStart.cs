using Frostline.Engine;

namespace Frostline.Game.Menus;

/// <summary>Runs a scene's one-off set-up in the first frame, after the screen's own start step.</summary>
public sealed class MenuAfterStart : Behaviour
{
    public Action? action;
    bool done;

    protected override void Update()
    {
        if (done) return;
        done = true;
        action?.Invoke();
        enabled = false;
    }
}
