namespace Frostline.Game.Scenes;

/// <summary>
/// The race's top-level parts in the order they sit in the scene, which is the order their
/// behaviours wake, start and run in every frame: seeded races depend on it. It is written here
/// and nowhere else: each builder makes its objects inside its part's block
/// (<see cref="RaceOrder.Of"/>), so the builders may be called in any order their inputs allow.
/// </summary>
public enum RacePart
{
    Controllers,
    MainCamera,
    /// <summary>The second rider's camera in a two-player race.</summary>
    SecondCamera,
    Player,
    Opponents,
    Layouts,
    WeatherAndSkies,
    CelebrationCamera,
    /// <summary>The read-outs' canvas, then the controls card's canvas.</summary>
    RaceCanvas,
    ObjectiveBox,
    Countdown,
    MiniMap,
    Panels,
    PhotoMode,
    SettingsScreen,
    /// <summary>The best-time keeper, then the ghost.</summary>
    PersonalBest,
    Podiums,
    Ranking,
    TimeLimit,
}
