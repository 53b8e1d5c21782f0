using Frostline.Engine;

namespace Frostline.Game.Scenes;

/// <summary>Opens the block a race part's objects are made in, so they take the part's place in the scene.</summary>
public static class RaceOrder
{
    public static RootOrderBlock Of(RacePart part) => SceneManager.RootOrder((int)part);
}
