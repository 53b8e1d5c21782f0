namespace Frostline.Game.State;

/// <summary>
/// How strong the rivals ride. Only the rivals (and the guns and guards against the player) change
/// with it: the player's bike and the layouts are the same at every difficulty, so best times stay
/// comparable. Normal is the game's original tuning.
/// </summary>
public enum Difficulty
{
    Easy,
    Normal,
    Hard,
    Expert,
}
