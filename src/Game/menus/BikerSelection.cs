using Frostline.Engine;
using Frostline.Game.Ads;
using Frostline.Game.Cameras;
using Frostline.Game.State;

namespace Frostline.Game.Menus;

/// <summary>
/// The rider garage: browse the ten riders with wrap-around, buy riders 3 to 10 for 10,000
/// coins each, and start the race with the rider on show. The showroom camera follows the rider.
/// </summary>
public sealed class BikerSelection : Behaviour
{
    public const int Price = 10000;
    public const string PriceLabel = "10,000";
    public const string UnlockedText = "Unlocked";
    public const string NotEnoughText = "Not have enough Coins to Purchase this Character !!   ";
    public const string CompleteText = "You have successfully unlocked this Character !!";

    public AudioSource btnSound = null!;
    public GameObject loading = null!;
    public List<GameObject> characters = new();
    public GameObject lockImg = null!;
    public Label costTxt = null!;
    public Label notEnoughTxt = null!;
    public Label completeTxt = null!;
    public GameObject cam = null!;
    public GameObject selectBtn = null!;
    public GameObject unlockBtn = null!;
    public GameObject completionPanel = null!;
    public GameObject notEnoughPanel = null!;
    public int currentCharacter;
    public Label coinsText = null!;

    readonly CoinText coinText = new();

    protected override void Start()
    {
        nextCar();
        AudioListener.pause = false;
    }

    protected override void LateUpdate() => coinText.Apply(coinsText, Prefs.GetInt(GameConstants.currency, 0));

    public void nextCar()
    {
        btnSound.Play();
        currentCharacter++;
        if (currentCharacter > characters.Count) currentCharacter = 1;
        ShowRider(currentCharacter);
    }

    public void prevCar()
    {
        btnSound.Play();
        currentCharacter--;
        if (currentCharacter == 0) currentCharacter = characters.Count;
        ShowRider(currentCharacter);
    }

    void ShowRider(int n)
    {
        if (n >= 1 && n <= 10)
        {
            GameConstants.activePlayer = n;
            OwnedRide.NoteRider(n);
            if (n - 1 < characters.Count) cam.GetComponent<ShowroomCameraRig>()?.SetTarget(characters[n - 1].transform);
        }
        if (n <= 2) unlockedCharacter();
        else if (n <= 10)
        {
            if (Prefs.GetInt(GameConstants.BikerKey(n), 0) == 1) unlockedCharacter();
            else ForSale();
        }
        else BeyondTable();
    }

    void ForSale()
    {
        lockImg.SetActive(true);
        selectBtn.SetActive(false);
        unlockBtn.SetActive(true);
        costTxt.gameObject.SetActive(true);
        costTxt.text = PriceLabel;
    }

    void BeyondTable()
    {
        lockImg.SetActive(false);
        selectBtn.SetActive(true);
        unlockBtn.SetActive(false);
    }

    /// <summary>The owned state: lock hidden, select shown, buy hidden, "Unlocked".</summary>
    public void unlockedCharacter()
    {
        lockImg.SetActive(false);
        selectBtn.SetActive(true);
        unlockBtn.SetActive(false);
        costTxt.text = UnlockedText;
    }

    public void buyVehicle()
    {
        int n = GameConstants.activePlayer;
        if (n >= 3 && n <= 10 && Prefs.GetInt(GameConstants.currency, 0) >= Price)
        {
            Prefs.SetInt(GameConstants.BikerKey(n), 1);
            OwnedRide.NoteRider(n);
            completionPanel.SetActive(true);
            completeTxt.text = CompleteText;
            Prefs.SetInt(GameConstants.currency, Prefs.GetInt(GameConstants.currency, 0) - Price);
            Prefs.Save();
            unlockedCharacter();
        }
        else toggleNotEnoughPanel(false);
    }

    public void toggleCompletePanel(bool var) => completionPanel.SetActive(var);

    public void toggleCompletionPanel(bool val)
    {
        lockImg.SetActive(!val);
        completionPanel.SetActive(val);
    }

    /// <summary>Shows the not-enough-coins panel whatever the argument.</summary>
    public void toggleNotEnoughPanel(bool val)
    {
        notEnoughPanel.SetActive(true);
        notEnoughTxt.text = NotEnoughText;
    }

    /// <summary>The race button: overlay and medium rectangle now, interstitial at 1.5 s, the race at 3 s.</summary>
    public void toGamePlay()
    {
        btnSound.Play();
        GameConstants.activePlayer = currentCharacter;
        loading.SetActive(true);
        OrvAdHandler.showMREC();
        Invoke(nameof(showAd), 1.5f);
    }

    public void showAd()
    {
        OrvAdHandler.showPlayButtonInterstitial();
        OrvAdHandler.hideMREC();
        Invoke(nameof(changeScene), 1.5f);
    }

    public void changeScene() => SceneManager.LoadScene("GamePlay");

    public void toLevelSelection()
    {
        GameConstants.activePlayer = currentCharacter;
        btnSound.Play();
        SceneManager.LoadScene("LevelSelection");
    }

    public void toCharacterSelection() => Go("CharacterSelection");
    public void toBikerSelection() => Go("BikerSelection");
    public void toModeSelection() => Go("ModeSelection");
    public void toMainMenu() => Go("MainMenu");

    void Go(string scene)
    {
        btnSound.Play();
        SceneManager.LoadScene(scene);
    }
}
