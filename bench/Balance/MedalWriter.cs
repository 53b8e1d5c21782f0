using System.Globalization;
using System.Text.RegularExpressions;

namespace Frostline.Bench.Balance;

/// <summary>
/// Sets each layout's medal times from the opponents' measured finish times (the fastest
/// opponent's median time is gold, the second's silver, the third's bronze, over the races of
/// the two best rider skills at the normal difficulty, whose field the medals are measured
/// against at every difficulty) and writes them into the layout files as their "medals" line.
/// </summary>
public static partial class MedalWriter
{
    static readonly string[] FromSkills = { "middling", "expert" };

    public static void Write(IReadOnlyList<RaceRecord> records, string levelsFolder)
    {
        var byLevel = new SortedDictionary<int, Dictionary<int, float[]>>();
        foreach (var group in records.Where(r => r.difficulty == Frostline.Game.State.Difficulty.Normal && FromSkills.Contains(r.skill)).GroupBy(r => (r.level, r.mode)))
        {
            var medals = new float[3];
            for (int k = 0; k < 3; k++)
            {
                var times = group.Select(r => r.opponentTimes[k]).Where(t => !float.IsNaN(t)).OrderBy(t => t).ToList();
                if (times.Count == 0) { medals = null; break; }
                medals[k] = MathF.Round(times[times.Count / 2], 1);
            }
            if (medals == null) continue;
            // Keep them strictly rising even when two opponents cross together.
            if (medals[1] <= medals[0]) medals[1] = medals[0] + 0.1f;
            if (medals[2] <= medals[1]) medals[2] = medals[1] + 0.1f;
            if (!byLevel.TryGetValue(group.Key.level, out var modes)) byLevel[group.Key.level] = modes = new();
            modes[group.Key.mode] = medals;
        }
        foreach (var (level, modes) in byLevel) WriteLevel(Path.Combine(levelsFolder, $"level{level:00}.json"), modes);
    }

    static void WriteLevel(string path, Dictionary<int, float[]> modes)
    {
        var text = File.ReadAllText(path);
        var old = MedalsLine().Match(text);
        var kept = old.Success ? Existing(old.Value) : new Dictionary<int, float[]>();
        foreach (var (mode, times) in modes) kept[mode] = times;
        var parts = new List<string>();
        if (kept.TryGetValue(1, out var mud)) parts.Add($"\"mud\": [{Join(mud)}]");
        if (kept.TryGetValue(2, out var snow)) parts.Add($"\"snow\": [{Join(snow)}]");
        string line = " \"medals\": { " + string.Join(", ", parts) + " },\n";
        text = old.Success ? text.Remove(old.Index, old.Length).Insert(old.Index, line) : text.Replace(" \"furniture\":", line + " \"furniture\":");
        File.WriteAllText(path, text);
    }

    static Dictionary<int, float[]> Existing(string line)
    {
        var result = new Dictionary<int, float[]>();
        foreach (Match m in ModeTimes().Matches(line))
            result[m.Groups[1].Value == "mud" ? 1 : 2] = m.Groups[2].Value.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return result;
    }

    static string Join(float[] times) => string.Join(", ", times.Select(t => t.ToString("0.0", CultureInfo.InvariantCulture)));

    [GeneratedRegex(@" ""medals"": \{[^\n]*\},\n")]
    private static partial Regex MedalsLine();

    [GeneratedRegex(@"""(mud|snow)"": \[([0-9., ]+)\]")]
    private static partial Regex ModeTimes();
}
