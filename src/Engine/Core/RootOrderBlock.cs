namespace Frostline.Engine;

/// <summary>An open <see cref="SceneManager.RootOrder"/> block; disposing it restores the order open before.</summary>
public readonly struct RootOrderBlock : IDisposable
{
    /// <summary>The order of roots made outside any block: after every ordered one.</summary>
    public const int Unordered = int.MaxValue;

    readonly Scene scene;
    readonly int previous;

    internal RootOrderBlock(Scene scene, int order)
    {
        if (order == Unordered) throw new ArgumentOutOfRangeException(nameof(order), "That order is kept for roots made outside any block.");
        this.scene = scene;
        previous = scene.openRootOrder;
        scene.openRootOrder = order;
    }

    public void Dispose() => scene.openRootOrder = previous;
}
