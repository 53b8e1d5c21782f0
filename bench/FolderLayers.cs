using Mono.Cecil;

namespace Frostline.Bench;

/// <summary>
/// The game's folders as layers, read from the compiled game: which folder's types use which
/// other folder's types (fields, signatures, base types, attributes and method bodies). A folder
/// may use its own types and those of folders below it, never one above or beside it, so the
/// folders cannot form a loop. Each folder is one namespace; the table below is the order.
/// </summary>
public static class FolderLayers
{
    /// <summary>Bottom to top. Folders on one row are independent of each other.</summary>
    public static readonly string[][] Layers =
    {
        new[] { "State" },
        new[] { "Models", "UI", "Settings" },
        new[] { "Level" },
        new[] { "Platform" },
        new[] { "Ads" },
        new[] { "Riding" },
        new[] { "Rivals" },
        new[] { "Race" },
        new[] { "Actors" },
        new[] { "Furniture" },
        new[] { "Cameras" },
        new[] { "Race.Hud" },
        new[] { "Menus" },
        new[] { "Scenes" },
        new[] { "Workbench" },
        new[] { "" },
    };

    const string Root = "Frostline.Game";

    /// <summary>One type's use of another folder's type.</summary>
    public readonly record struct Use(string fromFolder, string toFolder, string fromType, string toType);

    /// <summary>The folder of a game namespace: the longest entry of the table it falls in, or null.</summary>
    public static string? FolderOf(string ns)
    {
        if (ns == Root) return "";
        if (!ns.StartsWith(Root + ".", StringComparison.Ordinal)) return null;
        string rest = ns.Substring(Root.Length + 1);
        string? best = null;
        foreach (var row in Layers)
            foreach (var folder in row)
                if (folder.Length > 0 && (rest == folder || rest.StartsWith(folder + ".", StringComparison.Ordinal)) && (best == null || folder.Length > best.Length))
                    best = folder;
        return best ?? rest;
    }

    public static int RankOf(string folder)
    {
        for (int i = 0; i < Layers.Length; i++)
            if (Array.IndexOf(Layers[i], folder) >= 0) return i;
        return -1;
    }

    /// <summary>Every use of one folder's type by another folder's type in the assembly at <paramref name="path"/>.</summary>
    public static List<Use> Uses(string path)
    {
        using var module = ModuleDefinition.ReadModule(path);
        var uses = new HashSet<Use>();
        foreach (var type in module.GetTypes())
        {
            var outer = Outermost(type);
            var from = FolderOf(outer.Namespace);
            if (from == null) continue;
            void Note(TypeReference? t)
            {
                foreach (var named in Named(t))
                {
                    var target = Outermost(named);
                    var to = FolderOf(target.Namespace);
                    if (to == null || to == from || target.Scope is not ModuleDefinition && target.Module != module) continue;
                    if (target.Scope is AssemblyNameReference) continue;
                    uses.Add(new Use(from, to, outer.Name, target.Name));
                }
            }
            Note(type.BaseType);
            foreach (var i in type.Interfaces) Note(i.InterfaceType);
            foreach (var a in type.CustomAttributes) Note(a.AttributeType);
            foreach (var f in type.Fields) { Note(f.FieldType); foreach (var a in f.CustomAttributes) Note(a.AttributeType); }
            foreach (var p in type.Properties) Note(p.PropertyType);
            foreach (var e in type.Events) Note(e.EventType);
            foreach (var m in type.Methods)
            {
                Note(m.ReturnType);
                foreach (var p in m.Parameters) Note(p.ParameterType);
                foreach (var a in m.CustomAttributes) Note(a.AttributeType);
                if (!m.HasBody) continue;
                foreach (var v in m.Body.Variables) Note(v.VariableType);
                foreach (var ins in m.Body.Instructions)
                    switch (ins.Operand)
                    {
                        case TypeReference t: Note(t); break;
                        case FieldReference f: Note(f.DeclaringType); Note(f.FieldType); break;
                        case MethodReference mr:
                            Note(mr.DeclaringType); Note(mr.ReturnType);
                            foreach (var p in mr.Parameters) Note(p.ParameterType);
                            if (mr is GenericInstanceMethod g) foreach (var ga in g.GenericArguments) Note(ga);
                            break;
                    }
            }
        }
        var list = uses.ToList();
        list.Sort((a, b) => string.CompareOrdinal($"{a.fromFolder} {a.toFolder} {a.fromType} {a.toType}", $"{b.fromFolder} {b.toFolder} {b.fromType} {b.toType}"));
        return list;
    }

    /// <summary>Uses that point up or sideways in the table, and folders the table does not name.</summary>
    public static List<string> Faults(IEnumerable<Use> uses)
    {
        var faults = new List<string>();
        foreach (var u in uses)
        {
            int from = RankOf(u.fromFolder), to = RankOf(u.toFolder);
            if (from < 0) faults.Add($"folder '{u.fromFolder}' has no layer in the table");
            else if (to < 0) faults.Add($"folder '{u.toFolder}' has no layer in the table");
            else if (to >= from) faults.Add($"{Show(u.fromFolder)} -> {Show(u.toFolder)}: {u.fromType} uses {u.toType}");
        }
        return faults.Distinct().ToList();
    }

    /// <summary>Which folder uses which, one line a folder, with how many types of each it uses.</summary>
    public static List<string> Table(IEnumerable<Use> uses)
    {
        var byFolder = new SortedDictionary<string, SortedDictionary<string, HashSet<string>>>(StringComparer.Ordinal);
        foreach (var u in uses)
        {
            if (!byFolder.TryGetValue(u.fromFolder, out var targets)) byFolder[u.fromFolder] = targets = new(StringComparer.Ordinal);
            if (!targets.TryGetValue(u.toFolder, out var types)) targets[u.toFolder] = types = new();
            types.Add(u.toType);
        }
        var lines = new List<string>();
        foreach (var (from, targets) in byFolder)
            lines.Add($"{Show(from)} -> {string.Join(", ", targets.Select(t => $"{Show(t.Key)} ({t.Value.Count})"))}");
        return lines;
    }

    static string Show(string folder) => folder.Length == 0 ? "(root)" : folder;

    static TypeReference Outermost(TypeReference t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    /// <summary>The type an array, pointer, reference or modifier wraps; null for any other type.</summary>
    static TypeReference? Wrapped(TypeReference t) => t switch
    {
        ArrayType a => a.ElementType,
        ByReferenceType r => r.ElementType,
        PointerType p => p.ElementType,
        PinnedType p => p.ElementType,
        SentinelType s => s.ElementType,
        RequiredModifierType m => m.ElementType,
        OptionalModifierType m => m.ElementType,
        _ => null,
    };

    /// <summary>The named types inside a reference: the element of an array, a generic's arguments.</summary>
    static IEnumerable<TypeReference> Named(TypeReference? t)
    {
        if (t == null || t is GenericParameter) yield break;
        if (Wrapped(t) is { } inner)
        {
            foreach (var n in Named(inner)) yield return n;
            yield break;
        }
        if (t is GenericInstanceType g)
        {
            foreach (var n in Named(g.ElementType)) yield return n;
            foreach (var a in g.GenericArguments) foreach (var n in Named(a)) yield return n;
            yield break;
        }
        yield return t;
    }

    /// <summary>`bench folders [--assembly PATH]`: the table and the faults of the game (or of another build of it).</summary>
    public static int Run(string[] args)
    {
        int i = Array.IndexOf(args, "--assembly");
        string path = i >= 0 && i + 1 < args.Length ? args[i + 1] : typeof(Frostline.Game.GameApp).Assembly.Location;
        var uses = Uses(path);
        foreach (var line in Table(uses)) Console.WriteLine(line);
        var faults = Faults(uses);
        Console.WriteLine($"{faults.Count} uses against the layers");
        foreach (var f in faults) Console.WriteLine("  " + f);
        return 0;
    }
}
