namespace Frostline.Engine;

/// <summary>
/// The enabled members of one kind in the running world, in the order they were enabled: a
/// behaviour joins in its enable hook and leaves in its disable hook, and readers get the list
/// without a scene search. It lives with the world, so a new world starts with none, and reading
/// it makes nothing: a world where no member ever joined hands back an empty list.
/// </summary>
public sealed class LiveList<T> where T : class
{
    readonly List<T> members = new();

    /// <summary>The running world's members (empty without a world or before the first joined).</summary>
    public static IReadOnlyList<T> All => World.FindService<LiveList<T>>()?.members ?? (IReadOnlyList<T>)Array.Empty<T>();

    public static void Join(T member)
    {
        var list = World.Current.Service<LiveList<T>>().members;
        if (!list.Contains(member)) list.Add(member);
    }

    public static void Leave(T member) => World.FindService<LiveList<T>>()?.members.Remove(member);
}
