/*
 * Keeps a strip's points and look, and stays in the current world's line list from OnEnable until
 * OnDisable.
 */
using System.Numerics;

namespace Frostline.Engine;

/// <summary>A flat strip through points (shot tracers, ropes, trails).</summary>
public sealed class LineRenderer : Behaviour
{
    public readonly List<Vector3> positions = new();
    public float width = 0.1f;
    public Color color = Color.white;
    public bool useWorldSpace = true;

    /// <summary>
    /// Shrinking drops points from the end and growing pads with zero vectors, so the remaining
    /// points keep their indices.
    /// </summary>
    public int positionCount
    {
        get => positions.Count;
        set
        {
            while (positions.Count > value) positions.RemoveAt(positions.Count - 1);
            while (positions.Count < value) positions.Add(Vector3.Zero);
        }
    }

    /// <summary>
    /// An index past the end grows the list first: index 4 on two points makes five, leaving 2 and
    /// 3 at zero until set.
    /// </summary>
    public void SetPosition(int index, Vector3 p) { if (index >= positions.Count) positionCount = index + 1; positions[index] = p; }
    public Vector3 GetPosition(int index) => positions[index];

    public object? hostHandle;
    internal override void ResetHostState() => hostHandle = null;

    protected override void OnEnable() => RenderRegistry.Add(World.Current.rendering.lines, this);
    protected override void OnDisable() => RenderRegistry.Remove(World.Current.rendering.lines, this);
}
