using Frostline.Engine;
using Frostline.Game.Ads;
using Frostline.Game.State;

namespace Frostline.Game.Menus;

/// <summary>
/// The hub screen: first-run progress and coins, the one-time name dialog, the coin label, the
/// play button's timed change to level selection, the two store buttons and the quit dialog on
/// the back key.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public AudioSource btnSound = null!;
    public GameObject exitPanel = null!;
    public GameObject loading = null!;
    public Label coins = null!;
    /// <summary>The name field of the name dialog; its text is what the player typed.</summary>
    public new TextField name = null!;
    public GameObject nameDialog = null!;

    readonly CoinText coinText = new();

    protected override void Start()
    {
        Time.timeScale = 1f;
        AudioListener.pause = false;
        GameConstants.showBanner = true;
        if (!Prefs.HasKey(GameConstants.unlockedLevels)) Prefs.SetInt(GameConstants.unlockedLevels, 1);
        if (!Prefs.HasKey(GameConstants.unlockedLevels1)) Prefs.SetInt(GameConstants.unlockedLevels1, 1);
        if (Prefs.GetInt(GameConstants.playerChecked, 0) == 1) nameDialog.SetActive(false);
        if (!Prefs.HasKey(GameConstants.currency)) Prefs.SetInt(GameConstants.currency, 500);
        Application.orientation = "LandscapeLeft";
        Application.sleepTimeout = -1; // never sleep
    }

    protected override void Update()
    {
        if (GameConstants.policyPanelOn && Input.GetKeyUp(KeyCode.Escape) && !Settings.PrivacyView.TakeBackKeyRelease())
        {
            OrvAdHandler.showExitInterstitial();
            exitPanel.SetActive(true);
        }
    }

    protected override void LateUpdate() => coinText.Apply(coins, Prefs.GetInt(GameConstants.currency, 0));

    /// <summary>The name dialog's confirm button: a name of at least one character is stored as typed.</summary>
    public void playerName()
    {
        var typed = name.text;
        if (typed.Length < 1) return;
        Prefs.SetString(GameConstants.playerName, typed);
        Prefs.SetInt(GameConstants.playerChecked, 1);
        Prefs.Save();
        nameDialog.SetActive(false);
    }

    /// <summary>The play button: overlay and medium rectangle now, interstitial at 1.5 s, level selection at 3 s.</summary>
    public void toLevelSelection()
    {
        btnSound.Play();
        loading.SetActive(true);
        OrvAdHandler.showMREC();
        Invoke(nameof(showAd), 1.5f);
    }

    public void showAd()
    {
        OrvAdHandler.showPlayButtonInterstitial();
        Invoke(nameof(changeScene), 1.5f);
    }

    public void changeScene()
    {
        OrvAdHandler.hideMREC();
        SceneManager.LoadScene("LevelSelection");
    }

    public void RateUs()
    {
        btnSound.Play();
        Application.OpenURL(GameConstants.rateUsLink);
    }

    public void MoreApps()
    {
        btnSound.Play();
        Application.OpenURL(GameConstants.moreAppsLink);
    }

    public void toggleExitScreen(bool val) => exitPanel.SetActive(val);

    public void YesExit() => Application.Quit();

    public void NoResumePlay() => exitPanel.SetActive(false);
}
