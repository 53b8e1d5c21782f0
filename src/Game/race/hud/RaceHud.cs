using Frostline.Engine;

namespace Frostline.Game.Race.Hud;

/// <summary>The race canvas and the read-outs on it that the scene builder wires to the ranking, the time limit and the view switch.</summary>
public sealed class RaceHud
{
    public readonly Transform canvas;
    public readonly Label timerLabel;
    public readonly IReadOnlyList<Label> ranks;

    public RaceHud(Transform canvas, Label timerLabel, IReadOnlyList<Label> ranks)
    {
        this.canvas = canvas;
        this.timerLabel = timerLabel;
        this.ranks = ranks;
    }
}
