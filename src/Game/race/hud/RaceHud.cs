using Frostline.Engine;

namespace Frostline.Game.Race.Hud;

/// <summary>The race read-outs the scene builder wires after building the race canvas.</summary>
public sealed class RaceHud
{
    public Label timerLabel = null!;
    public readonly List<Label> ranks = new();
}
