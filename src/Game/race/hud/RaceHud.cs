using Frostline.Engine;

namespace Frostline.Game.Race.Hud;

/// <summary>The race canvas and the read-outs on it that the scene builder wires to the ranking, the time limit and the view switch.</summary>
public sealed class RaceHud
{
    public readonly Transform canvas;
    public readonly Label timerLabel;
    public readonly IReadOnlyList<Label> ranks;
    /// <summary>The read-outs and touch controls of the player's own riding (place, speed, boost, progress, steering), which a split window replaces with a card per rider.</summary>
    public readonly List<GameObject> soloReadouts = new();

    public RaceHud(Transform canvas, Label timerLabel, IReadOnlyList<Label> ranks)
    {
        this.canvas = canvas;
        this.timerLabel = timerLabel;
        this.ranks = ranks;
    }
}
