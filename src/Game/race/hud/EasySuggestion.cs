using Frostline.Engine;
using Frostline.Game.Settings;
using Frostline.Game.State;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// A player who crossed the line 4th or 5th on level 1 twice is offered EASY once, on the failure
/// card: "RIDE ON EASY" makes it their difficulty and rides the level again, "NO THANKS" puts the
/// offer away. Once shown it is never shown again, taken, refused or passed by. A player already
/// on EASY is not offered it.
/// </summary>
public sealed class EasySuggestion : Behaviour
{
    /// <summary>Preference: the finishes in 4th or 5th place on level 1 so far.</summary>
    public const string SlowFinishesKey = "easyOfferSlowFinishes";
    /// <summary>Preference set to 1 once the offer has been shown.</summary>
    public const string OfferedKey = "easyOfferShown";
    public const int FinishesBeforeOffer = 2;

    public GamePlayManager? gpm;
    public GameObject? player;
    public GameObject? strip;
    /// <summary>The failure card's skip-video line, which the offer's strip gives way to.</summary>
    public Label? rewardText;
    public int level;
    public Difficulty difficulty;
    bool decided, offered;

    /// <summary>
    /// Counts a finish of a lost race and says whether the offer shows now: the second (or later)
    /// 4th or 5th place on level 1, not on EASY, and never offered before. An offer shown is remembered.
    /// </summary>
    public static bool Record(int level, int place, Difficulty difficulty)
    {
        if (level != 1 || place is not (4 or 5)) return false;
        int finishes = Math.Max(0, Prefs.GetInt(SlowFinishesKey, 0)) + 1;
        Prefs.SetInt(SlowFinishesKey, finishes);
        bool offer = finishes >= FinishesBeforeOffer && difficulty != Difficulty.Easy && Prefs.GetInt(OfferedKey, 0) != 1;
        if (offer) Prefs.SetInt(OfferedKey, 1);
        Prefs.Save();
        return offer;
    }

    // The failure card opens again after the main-menu question is answered "no": the race is counted
    // once, when the race is over (the card is also enabled while it is built).
    protected override void OnEnable()
    {
        if (!decided && GameConstants.isDead)
        {
            decided = true;
            offered = Record(level, PlaceOfPlayer(), difficulty);
        }
        strip?.SetActive(offered);
    }

    protected override void LateUpdate()
    {
        if (offered && rewardText is { text.Length: > 0 }) Dismiss();
    }

    public void Take()
    {
        World.Current.Service<PlayerSettingsService>().Change(s => s.difficulty = Difficulty.Easy);
        Dismiss();
        gpm?.restartGameWithAd();
    }

    public void Dismiss()
    {
        offered = false;
        strip?.SetActive(false);
    }

    int PlaceOfPlayer()
    {
        var finish = GameObject.FindWithTag(GameTags.Finish)?.GetComponent<PlayerCheckPoints>();
        return finish is null || player is null ? 0 : finish.EnteredPlayers.IndexOf(player) + 1;
    }
}
