using System.Collections;
using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Race;

/// <summary>The result, failure and rate screens' buttons, and the race's rewarded skip and reports.</summary>
public sealed partial class GamePlayManager
{



    public void continueBtn() => LoadBehindLoadingPanel(SceneName);

    public void restartGame()
    {
        PlayClick();
        Time.timeScale = 1f;
        if (GameConstants.isLevelComplete) GameConstants.activeLevel--;
        LoadBehindLoadingPanel(SceneManager.GetActiveScene().name);
    }

    public void restartGameWithAd()
    {
        PlayClick();
        Time.timeScale = 1f;
        LoadBehindLoadingPanel(SceneManager.GetActiveScene().name);
    }

    public void toMainMenu() => LeaveForMainMenu();

    public void toMainMenuWithAd() => LeaveForMainMenu();

    void LeaveForMainMenu()
    {
        PlayClick();
        AdsLeavingForMainMenu();
        Time.timeScale = 1f;
        LoadBehindLoadingPanel("MainMenu");
    }

    /// <summary>
    /// Puts the loading panel up and changes scene on the next frame. The next scene is built
    /// within one frame, which holds the window; loaded at once, the panel would never be drawn
    /// and the player would look at a frozen result screen instead. Up, it also takes any further
    /// click meant for the buttons under it.
    /// </summary>
    void LoadBehindLoadingPanel(string scene)
    {
        loadingPanel?.SetActive(true);
        StartCoroutine(LoadOnNextFrame(scene));
    }

    static IEnumerator LoadOnNextFrame(string scene)
    {
        yield return null;
        SceneManager.LoadScene(scene);
    }

    public void gotoLevelSelection()
    {
        PlayClick();
        SceneManager.LoadScene("LevelSelection");
    }

    public void toLevelSelection() => SceneManager.LoadScene("LevelSelection");

    public void gotoVehicleSelection()
    {
        PlayClick();
        SceneManager.LoadScene("VehicleSelection");
    }

    public void toggleConfirmPanel(bool open)
    {
        if (open)
        {
            levelFailPanel?.SetActive(false);
            confirmPanel?.SetActive(true);
        }
        else
        {
            confirmPanel?.SetActive(false);
            levelFailPanel?.SetActive(true);
        }
    }

    public void toggleComplatePanel(bool open)
    {
        if (open)
        {
            levelCompletePanel?.SetActive(true);
            return;
        }
        Time.timeScale = 1f;
        levelCompletePanel?.SetActive(false);
    }

    /// <summary>Offers the rate panel on every third won race of a run, never once the player has rated.</summary>
    public void toggleRatePanel(bool show)
    {
        if (!show)
        {
            rateUsPanel?.SetActive(false);
            return;
        }
        if (GameConstants.rateUsCount == 2)
        {
            if (Prefs.GetInt(GameConstants.rateUs, 0) != 1)
            {
                miniMapCanvas?.SetActive(false);
                rateUsPanel?.SetActive(true);
            }
            GameConstants.rateUsCount = 0;
        }
        else GameConstants.rateUsCount++;
    }

    public void RateUs()
    {
        PlayClick();
        Application.OpenURL(GameConstants.rateUsLink);
        Prefs.SetInt(GameConstants.rateUs, 1);
        Prefs.Save();
        toggleRatePanel(false);
    }
}
