using System.Collections;
using Frostline.Engine;
using Frostline.Game.Ads;
using Frostline.Game.State;

namespace Frostline.Game.Menus;

/// <summary>
/// The levels of the current mode with a lock on every level not yet open; an open level is
/// recorded in <see cref="GameConstants.activeLevel"/> and leads on to the snow bike garage.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    public AudioSource btnSound = null!;
    public GameObject loading = null!;
    /// <summary>One lock picture per level button, in level order: element i covers level i + 1.</summary>
    public List<GameObject> locks = new();
    public GameObject selectionBtn = null!;
    public GameObject lockedPanel = null!;
    AsyncOperation? async;

    /// <summary>Progress of the background load of the race scene, 0 before it starts.</summary>
    public float loadProgress => async?.progress ?? 0f;

    protected override void Start()
    {
        checkLevelsAreLocked();
        AudioListener.pause = false;
        OrvAdHandler.showBanner();
        Time.timeScale = 1f;
    }

    public void selectLevel(int num)
    {
        btnSound.Play();
        bool open = GameConstants.activeMode switch
        {
            1 => checkIfLocked(num),
            2 => checkIfLocked1(num),
            _ => false,
        };
        if (!open) return;
        selectionBtn.SetActive(true);
        GameConstants.activeLevel = num;
        toCharacterSelection();
    }

    /// <summary>Mode 1: true when the level is open; otherwise shows the locked panel.</summary>
    public bool checkIfLocked(int leveltoCheck) => CheckOpen(GameConstants.unlockedLevels, leveltoCheck);

    /// <summary>Mode 2: true when the level is open; otherwise shows the locked panel.</summary>
    public bool checkIfLocked1(int leveltoCheck) => CheckOpen(GameConstants.unlockedLevels1, leveltoCheck);

    bool CheckOpen(string key, int level)
    {
        if (Prefs.GetInt(key, 1) < level)
        {
            lockedPanel.SetActive(true);
            selectionBtn.SetActive(false);
            return false;
        }
        return true;
    }

    /// <summary>Hides the locks of the open levels of the current mode; locks are never shown again here.</summary>
    public void checkLevelsAreLocked()
    {
        string? key = GameConstants.activeMode switch
        {
            1 => GameConstants.unlockedLevels,
            2 => GameConstants.unlockedLevels1,
            _ => null,
        };
        if (key is null) return;
        for (int i = 0; i < locks.Count; i++)
            if (i < Prefs.GetInt(key, 1)) locks[i].SetActive(false);
    }

    public void toCharacterSelection() => LoadWithOverlay("CharacterSelection");
    public void toGamePlay() => LoadWithOverlay("GamePlay");
    public void toVehicleSelection() => LoadWithOverlay("VehicleSelection");

    void LoadWithOverlay(string scene)
    {
        btnSound.Play();
        loading.SetActive(true);
        SceneManager.LoadScene(scene);
    }

    public void toModeSelection()
    {
        btnSound.Play();
        SceneManager.LoadScene("ModeSelection");
    }

    public void toMainMenu()
    {
        btnSound.Play();
        SceneManager.LoadScene("MainMenu");
    }

    /// <summary>
    /// Starts the background load of the race scene behind the loading overlay, on the level
    /// <see cref="QuickRaceLevel"/> names: a locked or missing level is never raced.
    /// </summary>
    public void LoadScreen()
    {
        GameConstants.activeLevel = QuickRaceLevel();
        StartCoroutine(LoadInBackground());
    }

    /// <summary>
    /// The level QUICK RACE rides: the chosen level when it is open in the current mode and
    /// exists, otherwise the highest open level of the mode.
    /// </summary>
    public static int QuickRaceLevel()
    {
        int open = Math.Clamp(Prefs.GetInt(GameConstants.ProgressKey(GameConstants.activeMode), 1), 1, LevelSet.Count);
        int chosen = GameConstants.activeLevel;
        return chosen >= 1 && chosen <= open ? chosen : open;
    }

    IEnumerator LoadInBackground()
    {
        loading.SetActive(true);
        async = SceneManager.LoadSceneAsync("GamePlay");
        if (async is null) yield break;
        async.allowSceneActivation = true;
        yield return null;
        while (!async.isDone)
        {
            if (async.progress == 0.9f)
            {
                async.allowSceneActivation = true;
                Log.Write("1");
            }
            yield return null;
        }
    }
}
