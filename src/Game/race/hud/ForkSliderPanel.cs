using System.Numerics;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// The fork slider on the race canvas: shown while the player's bike is near a forklift, it works
/// every fork of the layout (held: the fork turns by the slider's value; released: back to 0 and
/// frozen) and runs the site's drill while held.
/// </summary>
public sealed class ForkSliderPanel : Behaviour
{
    public const float ShowWithin = 90f;

    public GamePlayManager? gpm;
    public Slider? slider;
    public GameObject? panel;

    readonly List<ForkLifterController> bound = new();
    readonly List<CraneAnimations> sites = new();
    bool drillsBound;

    protected override void Update()
    {
        BindNewForks();
        bool near = NearAFork();
        if (panel != null && panel.activeSelf != near)
        {
            // Taken away while held, the slider would never report its release.
            if (!near && slider != null && slider.isPressed) ReleaseAll();
            panel.SetActive(near);
        }
    }

    void BindNewForks()
    {
        if (slider == null) return;
        var forks = ForkLifterController.all;
        for (int i = 0; i < forks.Count; i++)
            if (!bound.Contains(forks[i])) Bind(slider, forks[i]);
        if (drillsBound || forks.Count == 0) return;
        drillsBound = true;
        EngineObject.FindObjectsOfType(sites);
        for (int i = 0; i < sites.Count; i++) BindDrill(slider, sites[i]);
    }

    // The handlers are made here, once a fork, not in the per-frame loop.
    void Bind(Slider control, ForkLifterController fork)
    {
        bound.Add(fork);
        fork.forkSlider = control;
        control.onValueChanged.AddListener(_ => fork.liftMove());
        control.onPointerDown.AddListener(fork.pointerDown);
        control.onPointerUp.AddListener(fork.pointerUp);
    }

    static void BindDrill(Slider control, CraneAnimations site)
    {
        control.onPointerDown.AddListener(() => site.playDrill(true));
        control.onPointerUp.AddListener(() => site.playDrill(false));
    }

    bool NearAFork()
    {
        var player = gpm?.player;
        if (player == null || !player.activeInHierarchy) return false;
        var p = player.transform.position;
        for (int i = 0; i < bound.Count; i++)
            if (bound[i].isActiveAndEnabled && Vector3.DistanceSquared(bound[i].transform.position, p) < ShowWithin * ShowWithin) return true;
        return false;
    }

    void ReleaseAll()
    {
        for (int i = 0; i < bound.Count; i++) bound[i].pointerUp();
    }
}
