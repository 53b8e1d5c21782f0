using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Race;

/// <summary>
/// The flow of one race: resets the race state at scene start, turns the outcome flags into the
/// result screens (once), pays the coin reward and unlocks the next level as soon as a podium
/// place is decided, runs the pause menu,
/// the result-screen buttons, the rate panel, the steering switch and the vehicle reset, and
/// drives the snow spray by the bike's speed.
/// </summary>
public sealed partial class GamePlayManager : Behaviour
{
    public const string SceneName = "GamePlay";
    public const float MusicVolume = 0.15f;
    public const int ReplayReward = 300;
    public const int RewardPerLevel = 400;

    public GameObject? player;
    public GameObject? miniMapCanvas;
    public GameObject? mainCam;
    public GameObject? snowParticles;
    public GameObject? fadeInImg;
    public GameObject? mainCanvas;
    public GameObject? pausePanel;
    public GameObject? levelFailPanel;
    public GameObject? levelCompletePanel;
    public GameObject? confirmPanel;
    public GameObject? rateUsPanel;
    public GameObject? loadingPanel;
    public Label? timeCompletion;
    public Label? RacePositionText;
    public int PositionInt;
    public LevelManager? lm;
    public Label? rewardText;
    public Label? rewardedCoinText;
    public GameObject? nextBtn;
    public AudioSource? BtnSound;
    bool oneTimeCheck;
    bool steeringCheck;
    // The result screen is built and paid once per race, however often it is asked for.
    bool completionShown;
    bool rewardPaid, firstClear;
    public GameObject? tutorial1;
    /// <summary>The second player's bike in a two-player race; null with one player.</summary>
    public VehicleController? secondRider;
    /// <summary>The second player's camera, off with the main one for the celebration.</summary>
    public GameObject? secondCam;
    /// <summary>The level's time limit, which ends the wait for the second player.</summary>
    public Timer? timeLimit;

    ParticleSystem? sprayOnObject, sprayBelow;
    VehicleController? playerVehicle;

    /// <summary>The race outcome has been acted on (won or lost).</summary>
    public bool outcomeTaken => oneTimeCheck;

    protected override void Awake()
    {
        var music = GameObject.FindWithTag(GameTags.Music);
        var source = music?.GetComponent<AudioSource>();
        if (source is not null) source.volume = MusicVolume;
    }

    protected override void Start()
    {
        GameConstants.isLevelComplete = false;
        GameConstants.isLevelFail = false;
        AdsAtRaceStart();
        Time.timeScale = 1f;
        AudioListener.pause = false;
        steeringCheck = false;
        GameConstants.isDead = false;
        GameConstants.enemyDeadCount = 0;
        GameConstants.hitCount = 0;
        GameConstants.showBanner = false;
        if (GameConstants.activeLevel == LevelSet.Count) nextBtn?.SetActive(false);
        ReportLevelStart();
        ClockTexts.Warm();
        sprayOnObject = snowParticles?.GetComponent<ParticleSystem>();
        sprayBelow = snowParticles?.GetComponentInChildren<ParticleSystem>();
        playerVehicle = player?.GetComponent<VehicleController>();
    }

    /// <summary>
    /// In a two-player race the player has crossed the line but the second player still rides:
    /// the outcome (celebration, results, rewards and their ads) waits for them. Any other end
    /// of the race (time run out, a wreck) ends it for both.
    /// </summary>
    public bool waitingForSecondRider =>
        secondRider is { controlEnabled: true } && player?.GetComponent<enemyTimer>() is { completeTimeCheck: true }
        && (GameConstants.isLevelComplete || GameConstants.isLevelFail) && timeLimit is not { timeUp: true };

    protected override void Update()
    {
        UpdateSnowSpray();
        if (!oneTimeCheck && waitingForSecondRider)
        {
            // The player's bike rolls to a stop past the line while the second player finishes;
            // a podium is paid at the line all the same, so a game closed meanwhile keeps it.
            if (playerVehicle is not null) playerVehicle.controlEnabled = false;
            if (GameConstants.isLevelComplete) PayReward();
            return;
        }
        if ((GameConstants.isLevelComplete || GameConstants.isLevelFail) && !oneTimeCheck && secondRider is not null)
            secondRider.controlEnabled = false;
        if (GameConstants.isLevelComplete && !oneTimeCheck)
        {
            PayReward();
            lm?.celebCam?.SetActive(true);
            mainCam?.SetActive(false);
            secondCam?.SetActive(false);
            mainCanvas?.SetActive(false);
            // The map belongs to riding, not to the celebration and the podium.
            miniMapCanvas?.SetActive(false);
            oneTimeCheck = true;
            Invoke(nameof(fadeIn), 3f);
        }
        if (GameConstants.isLevelFail && !oneTimeCheck)
        {
            GameOver();
            oneTimeCheck = true;
        }
    }

    void UpdateSnowSpray()
    {
        if (playerVehicle is null) return;
        float rate = playerVehicle.currentSpeed;
        if (sprayOnObject is not null) sprayOnObject.emissionRate = rate;
        if (sprayBelow is not null) sprayBelow.emissionRate = rate;
    }

    // ---- completion sequence ----

    void fadeIn()
    {
        fadeInImg?.SetActive(true);
        Invoke(nameof(endAnimaiton), 1.5f);
    }

    void endAnimaiton()
    {
        lm?.celebCam?.SetActive(false);
        int place = GameConstants.playerPos;
        if (lm is not null && place >= 1 && place <= 3 && place <= lm.endAnim.Count) lm.endAnim[place - 1].SetActive(true);
        Invoke(nameof(LevelComplete), 6f);
    }

    public void LevelComplete()
    {
        if (completionShown) return;
        completionShown = true;
        mainCanvas?.SetActive(true);
        miniMapCanvas?.SetActive(false);
        AudioListener.pause = true;
        levelCompletePanel?.SetActive(true);
        GameConstants.isLevelComplete = true;
        oneTimeCheck = true;
        nextLevel();
        fadeInImg?.SetActive(false);
        AdsOnCompletion();
        toggleRatePanel(true);
        ReportLevelComplete();
    }

    /// <summary>
    /// The podium's reward: coins, and on a first clear the next level of the mode unlocked, both
    /// in one save, paid the moment the place is decided (before the best time and the ghost are
    /// kept), so closing the game during the celebration never keeps the time and loses the pay.
    /// Paid once a race, however often it is asked for.
    /// </summary>
    public void PayReward()
    {
        if (rewardPaid) return;
        rewardPaid = true;
        string key = GameConstants.ProgressKey(GameConstants.activeMode);
        firstClear = GameConstants.activeLevel >= Prefs.GetInt(key, 0);
        if (firstClear)
        {
            Pay(GameConstants.activeLevel * RewardPerLevel);
            Prefs.SetInt(key, GameConstants.activeLevel + 1);
        }
        else Pay(ReplayReward);
        Prefs.Save();
    }

    /// <summary>The result screen's reward step: the race moves on to the next level; the reward itself was paid at the line.</summary>
    public void nextLevel()
    {
        PayReward();
        GameConstants.activeLevel++;
        if (!firstClear)
        {
            Log.Write("elseStatment");
            return;
        }
        Log.Write("activeLevelAfterIncrement : " + GameConstants.activeLevel.ToString(CultureInfo.InvariantCulture));
        Log.Write(Prefs.GetInt(GameConstants.ProgressKey(GameConstants.activeMode), 0).ToString(CultureInfo.InvariantCulture));
    }

    void Pay(int coins)
    {
        // Saturating, so a balance at the top of the range never wraps round to a debt.
        Prefs.SetInt(GameConstants.currency, SavedValues.AddCoins(Prefs.GetInt(GameConstants.currency, 0), coins));
        if (rewardedCoinText is not null) rewardedCoinText.text = "Rewarded Coins : " + coins.ToString(CultureInfo.InvariantCulture);
    }

    // ---- failure ----

    public void GameOver()
    {
        GameConstants.isDead = true;
        AudioListener.pause = true;
        miniMapCanvas?.SetActive(false);
        levelFailPanel?.SetActive(true);
        AdsAndReportOnFailure();
        Time.timeScale = 0f;
    }

    // ---- pause ----

    public void pauseGame()
    {
        AudioListener.pause = true;
        AdsOnPause();
        miniMapCanvas?.SetActive(false);
        PlayClick();
        Time.timeScale = 0f;
        pausePanel?.SetActive(true);
    }

    public void resumeGame()
    {
        AudioListener.pause = false;
        AdsOnResume();
        miniMapCanvas?.SetActive(true);
        PlayClick();
        pausePanel?.SetActive(false);
        Time.timeScale = 1f;
    }

    void PlayClick() => BtnSound?.Play();

    // ---- vehicle ----

    /// <summary>The steering switch: buttons first, then the wheel, alternating.</summary>
    public void changeControls()
    {
        VehicleController.steeringMode = steeringCheck ? MobileSteering.Wheel : MobileSteering.Buttons;
        steeringCheck = !steeringCheck;
    }

    /// <summary>
    /// Sets the bike back upright on the track at the last point it rode cleanly, facing along the
    /// track and already moving, so a reset never leaves it standing against a bank or a tree.
    /// A bike without its handling is only righted on its heading and lifted 3 units.
    /// </summary>
    public void resetCar()
    {
        if (player is null) return;
        playerVehicle ??= player.GetComponent<VehicleController>();
        if (playerVehicle is not null)
        {
            playerVehicle.ResetToLastGoodPoint();
            return;
        }
        var t = player.transform;
        t.eulerAngles = new Vector3(0f, t.eulerAngles.Y, 0f);
        t.localPosition += new Vector3(0f, 3f, 0f);
    }

    public void tutorail1End() => tutorial1?.SetActive(false);
}
