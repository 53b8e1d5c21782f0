using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Race;

/// <summary>
/// Prepares the race for the level in <see cref="GameConstants.activeLevel"/>: switches on its
/// layout, weather and sky, puts the player's bike on its start point, holds the opponents and
/// their clocks, and 3.5 s later releases all five racers in one frame. Also holds the scene's
/// celebration, podium and results board references.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const float ReleaseDelay = 3.5f;

    public int level = 1;
    public int character = 1;
    public bool testMode;
    public GamePlayManager? gpm;
    public List<GameObject> enemies = new();
    public List<GameObject> countDown = new();
    public GameObject? celebCam;
    public List<GameObject> endAnim = new();
    public List<GameObject> weather = new();
    public List<Material> skybox = new();
    public List<GameObject> levels = new();
    public List<GameObject> startingPoints = new();
    public List<Label> posCheck = new();
    public List<GameObject> pointerInPanel = new();
    public List<Label> timersInPanel = new();
    public List<Label> playerTimerInPanel = new();
    public List<Label> playerLabelInAnim = new();
    public Label? PostitionText;
    /// <summary>The results board holding the rows above; the failure screen borrows it.</summary>
    public GameObject? resultsBoard;
    public Label? killText;

    /// <summary>The sky set-ups (gradient, fog, mountain ring) shown with each sky material, same order.</summary>
    public List<GameObject> skyObjects = new();

    protected override void Start()
    {
        if (testMode)
        {
            GameConstants.activeLevel = level;
            GameConstants.activeCharacter = character;
        }
        bikeSelected();
        loadLevel();
    }

    void bikeSelected()
    {
        int c = GameConstants.activeCharacter;
        if (c < 1 || c > Rides.Bikes || gpm?.player is null) return;
        gpm.player.SetActive(true);
        var chase = gpm.mainCam?.GetComponent<ChaseCamera>();
        if (chase is not null) chase.target = gpm.player.transform;
    }

    void loadLevel()
    {
        int k = GameConstants.activeLevel;
        if (!LevelSet.Contains(k))
        {
            Log.Write($"Level {k} does not exist (levels are 1 to {LevelSet.Count}); nobody is released.");
            return;
        }
        At(levels, k)?.SetActive(true);
        ParkOpponents();
        SetWeatherAndSky(k);
        gpm?.mainCanvas?.SetActive(false);
        Invoke(nameof(counting), ReleaseDelay);
        PlaceOnStart(k);
    }

    void ParkOpponents()
    {
        for (int g = 0; g < enemies.Count; g++)
        {
            var group = enemies[g].transform;
            for (int i = 0; i < group.childCount; i++) SetRacer(group.GetChild(i).gameObject, control: false, clockHeld: true);
        }
    }

    void SetWeatherAndSky(int k)
    {
        // The layout file says its own sky and weather.
        int s = LevelLook.SkyElementOf(k);
        At(skyObjects, s)?.SetActive(true);
        At(weather, LevelLook.WeatherElementOf(k))?.SetActive(true);
        var sky = At(skybox, s);
        if (sky is null) return;
        // The sky set-up has just tinted the sky for the weather; the level's sky takes those colours.
        var tinted = RenderSettings.skybox;
        if (tinted is not null && tinted != sky)
        {
            sky.color = tinted.color;
            sky.secondaryColor = tinted.secondaryColor;
        }
        RenderSettings.skybox = sky;
    }

    void PlaceOnStart(int k)
    {
        var start = At(startingPoints, k);
        if (start is null || gpm?.player is null) return;
        gpm.player.transform.position = start.transform.position;
        gpm.player.transform.rotation = start.transform.rotation;
    }

    /// <summary>The start release: every racer gets control and its clock in the same frame.</summary>
    public void counting()
    {
        var name = Prefs.GetString(GameConstants.playerName, "");
        for (int i = 0; i < playerLabelInAnim.Count; i++) playerLabelInAnim[i].text = name;
        for (int i = 0; i < countDown.Count; i++) countDown[i].SetActive(false);
        gpm?.mainCanvas?.SetActive(true);
        var player = gpm?.player;
        var vehicle = player?.GetComponent<VehicleController>();
        if (vehicle is not null) vehicle.controlEnabled = true;
        gpm?.miniMapCanvas?.SetActive(true);
        var clock = player?.GetComponent<enemyTimer>();
        if (clock is not null) clock.stop = false;
        for (int g = 0; g < enemies.Count; g++)
        {
            var group = enemies[g].transform;
            for (int i = 0; i < group.childCount; i++) SetRacer(group.GetChild(i).gameObject, control: true, clockHeld: false);
        }
    }

    static void SetRacer(GameObject racer, bool control, bool clockHeld)
    {
        var vehicle = racer.GetComponent<VehicleController>();
        if (vehicle is not null) vehicle.controlEnabled = control;
        var clock = racer.GetComponent<enemyTimer>();
        if (clock is not null) clock.stop = clockHeld;
    }

    static T? At<T>(List<T> list, int element) where T : class => element >= 1 && element <= list.Count ? list[element - 1] : null;
}
