using Frostline.Engine;
using Frostline.Game.Ads;
using Frostline.Game.State;

namespace Frostline.Game.Menus;

/// <summary>
/// The snow bike garage: browse the five bikes with wrap-around, buy bikes 2 to 5 with coins,
/// go on to the rider garage or start the race. The bike on show is the chosen bike.
/// </summary>
public sealed class CharacterSelection : Behaviour
{
    public const string UnlockedText = "Unlocked";
    public const string NotEnoughText = "Not have enough Coins to Purchase this Snow Bike !!   ";
    public const string CompleteText = "You have successfully unlocked this Snow Bike !!";

    /// <summary>Price of bikes 1..5 (index = bike number); bike 1 is free.</summary>
    public static readonly int[] Prices = { 0, 0, 4000, 8000, 16000, 24000 };
    public static readonly string[] PriceLabels = { "", "", "4,000", "8,000", "16,000", "24,000" };

    public AudioSource btnSound = null!;
    public GameObject loading = null!;
    public List<GameObject> characters = new();
    public GameObject lockImg = null!;
    public Label costTxt = null!;
    public Label notEnoughTxt = null!;
    public Label completeTxt = null!;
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
        ShowBike(currentCharacter);
    }

    public void prevCar()
    {
        btnSound.Play();
        currentCharacter--;
        if (currentCharacter == 0) currentCharacter = characters.Count;
        ShowBike(currentCharacter);
    }

    void ShowBike(int n)
    {
        if (n >= 1 && n <= Rides.Bikes) GameConstants.activeCharacter = n;
        OwnedRide.NoteBike(n);
        if (n == 2) Log.Write("next 2");
        if (n <= 1) unlockedCharacter();
        else if (n <= Rides.Bikes)
        {
            if (Prefs.GetInt(GameConstants.CarKey(n), 0) == 1) unlockedCharacter();
            else ForSale(n);
        }
        else BeyondTable();
    }

    void ForSale(int n)
    {
        lockImg.SetActive(true);
        selectBtn.SetActive(false);
        unlockBtn.SetActive(true);
        costTxt.gameObject.SetActive(true);
        costTxt.text = PriceLabels[n];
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
        int n = GameConstants.activeCharacter;
        if (n >= 2 && n <= Rides.Bikes && Prefs.GetInt(GameConstants.currency, 0) >= Prices[n])
        {
            Prefs.SetInt(GameConstants.CarKey(n), 1);
            OwnedRide.NoteBike(n);
            completionPanel.SetActive(true);
            completeTxt.text = CompleteText;
            Prefs.SetInt(GameConstants.currency, Prefs.GetInt(GameConstants.currency, 0) - Prices[n]);
            Prefs.Save();
            lockImg.SetActive(false);
            selectBtn.SetActive(true);
            unlockBtn.SetActive(false);
            // The price row says what is now true rather than going blank.
            costTxt.gameObject.SetActive(true);
            costTxt.text = UnlockedText;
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
        GameConstants.activeCharacter = currentCharacter;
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
        SceneManager.LoadScene("GamePlay");
    }

    public void toLevelSelection()
    {
        GameConstants.activeCharacter = currentCharacter;
        btnSound.Play();
        SceneManager.LoadScene("LevelSelection");
    }

    public void toBikerSelection() => Go("BikerSelection");
    public void toModeSelection() => Go("ModeSelection");
    public void toMainMenu() => Go("MainMenu");

    void Go(string scene)
    {
        btnSound.Play();
        SceneManager.LoadScene(scene);
    }
}
