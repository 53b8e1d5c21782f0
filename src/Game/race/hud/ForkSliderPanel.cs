using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;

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

    // Room for every fork and drill site of a layout.
    readonly List<ForkLifterController> bound = new(8);
    readonly List<CraneAnimations> sites = new(8);
    bool drillsBound;

    /// <summary>
    /// Puts one handler on each of the slider's events, working every bound fork and site. Called
    /// as the race is built: the card first shows mid-race, and a fork that starts working then is
    /// only added to the list.
    /// </summary>
    public void Connect()
    {
        if (slider == null) return;
        slider.onValueChanged.AddListener(LiftAll);
        slider.onPointerDown.AddListener(PressAll);
        slider.onPointerUp.AddListener(ReleaseAll);
    }

    protected override void Update()
    {
        BindNewForks();
        bool near = NearAFork();
        if (panel != null && panel.activeSelf != near)
        {
            // Taken away while held, the slider would never report its release.
            if (!near && slider != null && slider.isPressed) ReleaseForks();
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
    }

    void Bind(Slider control, ForkLifterController fork)
    {
        bound.Add(fork);
        fork.forkSlider = control;
    }

    void ReleaseForks()
    {
        for (int i = 0; i < bound.Count; i++) bound[i].pointerUp();
    }

    void LiftAll(float _)
    {
        for (int i = 0; i < bound.Count; i++) bound[i].liftMove();
    }

    void PressAll()
    {
        for (int i = 0; i < bound.Count; i++) bound[i].pointerDown();
        for (int i = 0; i < sites.Count; i++) sites[i].playDrill(true);
    }

    void ReleaseAll()
    {
        ReleaseForks();
        for (int i = 0; i < sites.Count; i++) sites[i].playDrill(false);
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
}
