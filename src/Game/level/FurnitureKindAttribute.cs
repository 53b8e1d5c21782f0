namespace Frostline.Game.Level;

/// <summary>
/// Marks a furniture entry class as the kind a layout file names with <see cref="word"/>. A kind
/// whose furniture fights (shoots, throws or carries a gun) says so, and a level holding one
/// shows the combat cards in its race.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class FurnitureKindAttribute : Attribute
{
    public readonly string word;
    public readonly bool fights;

    public FurnitureKindAttribute(string word, bool fights = false)
    {
        this.word = word;
        this.fights = fights;
    }
}
