using System.Text.RegularExpressions;
using Frostline.Game.Furniture;
using Frostline.Game.Level;
using Frostline.Game.Race;

namespace Frostline.Game.Tests.Actors;

/// <summary>The objective's text, the count the mission read-out shows against, and what the level holds to destroy agree.</summary>
public class ObjectiveCountTests
{
    public static TheoryData<int> ObjectiveLevels() => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(ObjectiveLevels))]
    public void The_read_outs_count_is_the_objectives_and_the_level_holds_that_many_enemies(int level)
    {
        string text = DialogScript.ObjectiveText(1, level)!;
        var number = Regex.Match(text, @"Destroy (\d+) ");
        int said = number.Success ? int.Parse(number.Groups[1].Value) : 1;
        var furniture = LevelCache.Data(level)!.furniture;
        int riders = furniture.OfType<ArmedOpponentFurniture>().Count();
        int guards = furniture.OfType<CampFurniture>().Sum(c => c.soldiers) + furniture.OfType<SoldierFurniture>().Count();

        Assert.Equal(said, DialogScript.ObjectiveCount(1, level));
        Assert.True(riders + guards >= said, $"level {level} holds {riders} riders and {guards} guards against an objective of {said}");
    }

    [Fact]
    public void Mode_2_and_the_levels_without_a_table_text_name_no_count()
    {
        Assert.Equal(0, DialogScript.ObjectiveCount(2, 10));
        Assert.All(Enumerable.Range(11, 5), level => Assert.Equal(0, DialogScript.ObjectiveCount(1, level)));
    }
}
