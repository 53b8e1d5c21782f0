namespace Frostline.Engine;

/// <summary>Two volumes that overlap, at least one a trigger; lives while they keep overlapping.</summary>
internal sealed class TriggerPair
{
    public Collider a = null!;
    public Collider b = null!;
    public long key;
    public int seenStep;
    public bool alive;
    public bool fresh;
    /// <summary>Whether each side has been told of the entry (only those sides hear the exit).</summary>
    public bool enteredA, enteredB;

    public bool Involves(Collider c) => a == c || b == c;
}
