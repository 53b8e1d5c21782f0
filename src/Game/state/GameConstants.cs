namespace Frostline.Game.State;

/// <summary>
/// The game state that outlives a scene change, and the names of the saved preference keys.
/// Set when the program starts, never saved.
/// </summary>
public static class GameConstants
{
    public static int activeLevel = 1;
    public static int activeMode = 1;
    public static int activePlayer = 1;
    public static int playerPos = 1;
    public static int rateUsCount;
    public static int hitCount;
    public static int activeCharacter = 1;

    public static readonly string unlockedLevels = "unlockedLevels";
    public static readonly string unlockedLevels1 = "unlockedLevels1";
    public static readonly string privacy = "privacy";
    public static readonly string rateUs = "rateUs";
    public static readonly string car1 = "car1";
    public static readonly string car2 = "car2";
    public static readonly string car3 = "car3";
    public static readonly string car4 = "car4";
    public static readonly string car5 = "car5";
    public static readonly string biker1 = "biker1";
    public static readonly string biker2 = "biker2";
    public static readonly string biker3 = "biker3";
    public static readonly string biker4 = "biker4";
    public static readonly string biker5 = "biker5";
    public static readonly string biker6 = "biker6";
    public static readonly string biker7 = "biker7";
    public static readonly string biker8 = "biker8";
    public static readonly string biker9 = "biker9";
    public static readonly string biker10 = "biker10";
    public static readonly string currency = "currency";
    public static readonly string playerName = "playerName";
    public static readonly string playerChecked = "playerChecked";
    /// <summary>The second player's name, snow bike and rider for two-player races.</summary>
    public static readonly string secondPlayerName = "secondPlayerName";
    public static readonly string secondBike = "secondBike";
    public static readonly string secondRider = "secondRider";

    /// <summary>The store page listing the maker's other games (a setting).</summary>
    public static string moreAppsLink = GameSettings.Defaults.moreAppsLink;
    /// <summary>This game's own store page: the store's details address joined with the package id.</summary>
    public static string rateUsLink = GameSettings.Defaults.storeDetailsLink + GameSettings.Defaults.packageId;

    public static bool isLevelComplete;
    public static bool isLevelFail;
    public static int enemyDeadCount;
    public static bool isDead;
    public static bool policyPanelOn;
    public static bool entryCheck;
    public static bool firstTimeAdCheck;
    public static bool showBanner;

    /// <summary>The ownership key of snow bike k (1..5).</summary>
    public static string CarKey(int k) => "car" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The ownership key of rider k (1..10).</summary>
    public static string BikerKey(int k) => "biker" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The progress key of the active mode: mode 2 uses "unlockedLevels1", every other mode "unlockedLevels".</summary>
    public static string ProgressKey(int mode) => mode == 2 ? unlockedLevels1 : unlockedLevels;

    /// <summary>Applies the web addresses from the settings (called once at start-up).</summary>
    public static void ApplySettings(GameSettings settings)
    {
        moreAppsLink = settings.moreAppsLink;
        rateUsLink = settings.storeDetailsLink + settings.packageId;
    }

    /// <summary>Back to the values in force when the program starts (tests and a fresh run).</summary>
    public static void ResetToInitial()
    {
        activeLevel = 1; activeMode = 1; activePlayer = 1; playerPos = 1;
        rateUsCount = 0; hitCount = 0; activeCharacter = 1;
        isLevelComplete = false; isLevelFail = false; enemyDeadCount = 0; isDead = false;
        policyPanelOn = false; entryCheck = false; firstTimeAdCheck = false; showBanner = false;
        ApplySettings(GameSettings.Defaults);
    }
}
