using Frostline.Engine;
using Frostline.Game.Settings;

namespace Frostline.Game.Tests.Settings;

/// <summary>The controls table is read by action number, so a row out of place would give an action another's key.</summary>
public class ControlTableTests
{
    [Fact]
    public void Each_action_finds_its_own_row_and_a_fresh_install_has_the_listed_keys()
    {
        var keys = ControlTable.DefaultKeys();
        Assert.Equal(Enum.GetValues<ControlAction>().Length, keys.Length);
        foreach (var action in Enum.GetValues<ControlAction>())
            Assert.Equal(action, ControlTable.Row(action).action);
        // The keys the README's controls table promises.
        Assert.Equal(new[] { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.Space, KeyCode.DownArrow, KeyCode.R, KeyCode.P, KeyCode.C, KeyCode.F12, KeyCode.LeftShift }, keys);
    }
}
