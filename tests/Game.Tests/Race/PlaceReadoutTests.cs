using System.Globalization;
using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Race.Hud;

namespace Frostline.Game.Tests.Race;

/// <summary>Every place the race shows the player at one moment is the same place.</summary>
public class PlaceReadoutTests
{
    const string SavedName = "Ava";

    /// <summary>Each place on screen now: the position card, the player's line of the list and any place note shown.</summary>
    static List<(string readout, int place)> ShownPlaces(RaceHost race)
    {
        var shown = new List<(string, int)>();
        var card = race.host.LabelText("RacePositionText")!;
        shown.Add(("card " + card, int.Parse(card.Split(' ')[2], CultureInfo.InvariantCulture)));
        foreach (var line in RankManager.instance!.txtRanks)
            if (line.text.EndsWith(" - " + SavedName, StringComparison.Ordinal))
                shown.Add(("list " + line.text, PlaceNotes.PlaceIn(line.text)));
        foreach (var note in new[] { "PostitionText", "OvertakeText" })
            if (race.host.LabelText(note) is { } text) shown.Add((note + " " + text, PlaceNotes.PlaceIn(text)));
        return shown;
    }

    static void AssertAgree(List<(string readout, int place)> shown, double at)
    {
        foreach (var s in shown)
            Assert.True(s.place == shown[0].place, $"at {at:0.00} s: {string.Join(", ", shown)}");
    }

    [Fact]
    public void In_a_seeded_pack_every_shown_place_agrees_in_every_frame_and_the_moment_is_pinned()
    {
        using var race = new RaceHost(level: 4, mode: 2, autopilot: true, beforeLoad: () => Prefs.SetString("playerName", SavedName));
        race.Release();
        int notesSeen = 0;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            race.host.Frame();
            var shown = ShownPlaces(race);
            Assert.Equal(2, shown.Count(s => s.readout.StartsWith("card", StringComparison.Ordinal) || s.readout.StartsWith("list", StringComparison.Ordinal)));
            if (shown.Count > 2) notesSeen++;
            AssertAgree(shown, frame / 60.0);
        }
        // Where this seeded race stands 40 s after the start: pinned.
        Assert.Equal("POS : 2 / 5", race.gpm.RacePositionText!.text);
        Assert.True(notesSeen > 0, "no place note showed in 40 s of racing among the overtaking triggers");
    }

    // place written into a note, relative to the player's live place → shown?
    [Theory]
    [InlineData("PostitionText", 0, true)]
    [InlineData("PostitionText", 1, false)]
    [InlineData("OvertakeText", 0, true)]
    [InlineData("OvertakeText", -1, false)]
    public void A_place_note_shows_only_while_it_names_the_live_place_and_for_three_seconds(string note, int off, bool shown)
    {
        using var race = new RaceHost(level: 4, beforeLoad: () => Prefs.SetString("playerName", SavedName));
        race.Release();
        int real = RankManager.instance!.playerPlace;
        var label = note == "PostitionText" ? race.lm.PostitionText! : GameObject.Find("MainCanvas")!.GetComponent<PlaceNotes>()!.notes[1];
        Assert.False(label.gameObject.activeSelf);

        label.text = PlaceSuffix.OvertakeDisplay(Math.Clamp(real + off, 1, 5))!;
        race.host.Frame();
        Assert.Equal(shown, race.host.IsShown(note));
        Assert.Equal(PlaceSuffix.OvertakeDisplay(Math.Clamp(real + off, 1, 5)), label.text); // the label keeps what was written
        race.host.Seconds(PlaceNotes.ShowSeconds + 0.1);
        Assert.False(race.host.IsShown(note));
    }
}
