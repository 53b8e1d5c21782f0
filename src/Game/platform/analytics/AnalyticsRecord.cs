namespace Frostline.Game.Platform.Analytics;

/// <summary>One event as the analytics service recorded it: its kind and named fields.</summary>
public sealed class AnalyticsRecord
{
    public readonly double time;
    public readonly string kind;
    public readonly IReadOnlyDictionary<string, object> fields;

    public AnalyticsRecord(double time, string kind, IReadOnlyDictionary<string, object> fields)
    {
        this.time = time;
        this.kind = kind;
        this.fields = fields;
    }

    public string Field(string name) => fields.TryGetValue(name, out var v) ? Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "" : "";

    public override string ToString() => kind + " " + string.Join(",", fields.Select(f => f.Key + "=" + f.Value));
}
