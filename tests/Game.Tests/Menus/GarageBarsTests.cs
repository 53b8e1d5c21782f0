using Frostline.Engine;
using Frostline.Game.Riding;

namespace Frostline.Game.Tests.Menus;

/// <summary>The bike garage's bars are the bikes' own riding numbers; the rider garage shows none.</summary>
public sealed class GarageBarsTests
{
    [Fact]
    public void Each_bike_on_show_fills_its_bars_from_the_numbers_it_rides_on()
    {
        using var m = new MenuHost();
        m.Open("CharacterSelection");
        for (int bike = 1; bike <= 5; bike++)
        {
            var tuning = BikeTuning.For(bike);
            Assert.Equal(tuning.speedBar, Fill(m, "StatBar0Fill"), 3);
            Assert.Equal(tuning.gripBar, Fill(m, "StatBar1Fill"), 3);
            Assert.Equal(tuning.boostBar, Fill(m, "StatBar2Fill"), 3);
            m.Click("NextButton");
        }
        Assert.True(Fill(m, "StatBar0Fill") < BikeTuning.For(5).speedBar, "the free bike should show less speed than the dearest");
    }

    [Fact]
    public void The_rider_garage_shows_no_bars_that_would_mean_nothing_in_a_race()
    {
        using var m = new MenuHost();
        m.Open("BikerSelection");
        Assert.Null(m.host.FindElement("StatBar0"));
        Assert.True(m.host.IsShown("RiderNote"));
    }

    static float Fill(MenuHost m, string name) => m.host.FindElement(name)!.GetComponent<Image>()!.fillAmount;
}
