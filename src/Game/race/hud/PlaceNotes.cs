using Frostline.Engine;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// The race has one place read-out the eye goes to: the position card, written from the live
/// ranking like the list beside it. The gates, the shooting zones and the overtaking triggers
/// keep writing their own place labels; each of those is a note that shows for a few seconds
/// after it is written, and only while the place it names is the player's place in the live
/// ranking, so no two places on screen ever disagree.
/// </summary>
public sealed class PlaceNotes : Behaviour
{
    /// <summary>How long a note stays up after it is written.</summary>
    public const float ShowSeconds = 3f;

    public readonly List<Label> notes = new();
    readonly List<string> seen = new();
    readonly List<float> writtenAt = new();

    protected override void LateUpdate()
    {
        int place = RankManager.instance?.playerPlace ?? 0;
        float now = Time.time;
        for (int i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            if (i == seen.Count) { seen.Add(note.text); writtenAt.Add(float.NegativeInfinity); }
            if (!ReferenceEquals(note.text, seen[i]) && note.text != seen[i])
            {
                seen[i] = note.text;
                writtenAt[i] = now;
            }
            bool show = now - writtenAt[i] < ShowSeconds && place > 0 && PlaceIn(note.text) == place;
            if (note.gameObject.activeSelf != show) note.gameObject.SetActive(show);
        }
    }

    /// <summary>The place a label names ("2nd", "2ND"): its leading digits; 0 for none.</summary>
    public static int PlaceIn(string text)
    {
        int n = 0, i = 0;
        while (i < text.Length && text[i] >= '0' && text[i] <= '9') n = n * 10 + (text[i++] - '0');
        return n;
    }
}
