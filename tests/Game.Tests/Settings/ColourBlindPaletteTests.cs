using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Settings;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Settings;

/// <summary>The colour-blind palette on the results board and the minimap: other colours and a second sign.</summary>
public sealed class ColourBlindPaletteTests
{
    static readonly string[] Opponents = { "Kestrel", "Lynx", "Marten", "Otter" };

    [Fact]
    public void Board_rows_take_blue_and_orange_with_a_tick_or_a_cross_and_the_player_is_a_square_on_the_map()
    {
        using var s = new SettingsHost(dir => File.WriteAllText(PlayerSettingsFile.PathIn(dir), "{ \"colourBlind\": true }"));
        GameConstants.activeLevel = 1;
        s.menu.Open("GamePlay");
        s.host.Seconds(4);

        var dots = new List<Image>();
        EngineObject.FindObjectsOfType(dots);
        var racers = dots.Where(d => d.name.StartsWith("MinimapRacer", StringComparison.Ordinal) && d.visible).ToList();
        Assert.Equal(5, racers.Count);
        var player = racers.Single(d => d.size.X == 16f);
        Assert.Equal(2f, player.cornerRadius);
        Assert.All(racers.Where(d => d != player), d => Assert.Equal(6f, d.cornerRadius));
        Assert.Equal(5, racers.Select(d => d.color).Distinct().Count());
        Assert.DoesNotContain(racers, d => RacePalette.Rivals.Contains(d.color));

        var finish = GameObject.FindWithTag("Finish")!.GetComponent<PlayerCheckPoints>()!;
        finish.Arrive(GameObject.Find(Opponents[0])!);
        finish.Arrive(GameObject.Find("Player")!);
        foreach (var name in Opponents.Skip(1)) finish.Arrive(GameObject.Find(name)!);
        s.host.Frames(2);
        var rows = EngineObject.FindObjectOfType<LevelManager>()!.posCheck;
        Assert.Equal(Color.FromBytes(86, 180, 233), rows[0].color);
        Assert.Equal(Color.FromBytes(86, 180, 233), rows[1].color);
        Assert.Equal(Color.FromBytes(230, 159, 0), rows[3].color);
        Assert.StartsWith("2nd\t\t", rows[1].text);
        // A tick on the podium's three rows, the player's and the rivals' alike, a cross below it.
        Assert.Equal(new[] { "  ✓", "  ✓", "  ✓", "  ✕", "  ✕" }, rows.Select(r => r.text[^3..]));
    }

    [Fact]
    public void Switched_off_the_board_keeps_its_green_and_red_and_adds_no_sign()
    {
        using var s = new SettingsHost();
        Assert.Equal(new Color(0f, 1f, 0f, 1f), RacePalette.Place(true));
        Assert.Equal("1st\t\tAva", RacePalette.PlaceText("1st\t\tAva", true));
        Assert.Equal(RacePalette.Rivals[2], RacePalette.Marker(RacePalette.Rivals[2], false));
    }
}
