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
        {
            var fork = forks[i];
            if (bound.Contains(fork)) continue;
            bound.Add(fork);
            fork.forkSlider = slider;
            slider.onValueChanged.AddListener(_ => fork.liftMove());
            slider.onPointerDown.AddListener(fork.pointerDown);
            slider.onPointerUp.AddListener(fork.pointerUp);
        }
        if (drillsBound || forks.Count == 0) return;
        drillsBound = true;
        EngineObject.FindObjectsOfType(sites);
        for (int i = 0; i < sites.Count; i++)
        {
            var site = sites[i];
            slider.onPointerDown.AddListener(() => site.playDrill(true));
            slider.onPointerUp.AddListener(() => site.playDrill(false));
        }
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
