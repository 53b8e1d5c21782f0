using System.Globalization;
using Frostline.Game.State;

namespace Frostline.Bench.Balance;

/// <summary>Reads "--name value" options; a bad value is an ArgumentException naming the option.</summary>
public static class Options
{
    /// <summary>
    /// Refuses any option a command does not take: a typo such as "--level 3" would otherwise be
    /// skipped and start the default report, every level, on every core.
    /// </summary>
    public static void OnlyKnown(string[] args, params string[] known)
    {
        for (int i = 1; i < args.Length; i++)
        {
            if (!args[i].StartsWith('-')) continue;
            if (Array.IndexOf(known, args[i]) < 0)
                throw new ArgumentException($"unknown option '{args[i]}' (this command takes {string.Join(", ", known)})");
        }
    }

    public static string? Text(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        if (i < 0) return null;
        if (i + 1 >= args.Length) throw new ArgumentException($"{name} needs a value");
        return args[i + 1];
    }

    public static int Int(string[] args, string name, int fallback, int min, int max)
    {
        var text = Text(args, name);
        if (text == null) return fallback;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
            throw new ArgumentException($"{name} takes a whole number from {min} to {max} (got '{text}')");
        return v;
    }

    /// <summary>"1-15", "1,3,5" or "2-4,9".</summary>
    public static int[] IntList(string[] args, string name, string fallback, int min, int max)
    {
        var text = Text(args, name) ?? fallback;
        var list = new SortedSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-');
            if (ends.Length > 2 || !int.TryParse(ends[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int a)
                || !int.TryParse(ends[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int b) || a > b || a < min || b > max)
                throw new ArgumentException($"{name} takes numbers or ranges from {min} to {max}, such as \"{min}-{max}\" (got '{text}')");
            for (int v = a; v <= b; v++) list.Add(v);
        }
        if (list.Count == 0) throw new ArgumentException($"{name} is empty");
        return list.ToArray();
    }

    public static string[]? Words(string[] args, string name) =>
        Text(args, name)?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>"normal" (the default), or a list such as "easy,normal,hard,expert"; any case.</summary>
    public static Difficulty[] Difficulties(string[] args, string name)
    {
        var words = Words(args, name) ?? new[] { nameof(Difficulty.Normal) };
        if (words.Length == 0) throw new ArgumentException($"{name} is empty");
        var list = new SortedSet<Difficulty>();
        foreach (var w in words)
            list.Add(Enum.TryParse<Difficulty>(w, ignoreCase: true, out var d) && Enum.IsDefined(d) && !int.TryParse(w, out _)
                ? d : throw new ArgumentException($"{name} takes easy, normal, hard or expert, or a list of them (got '{w}')"));
        return list.ToArray();
    }
}
