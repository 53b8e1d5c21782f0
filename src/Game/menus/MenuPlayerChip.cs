using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Menus;

/// <summary>Shows the stored player name (shortened for the label) once there is one.</summary>
public sealed class MenuPlayerChip : Behaviour
{
    public Label label = null!;
    public GameObject chip = null!;
    string? shown;

    protected override void LateUpdate()
    {
        var name = Prefs.GetString(GameConstants.playerName, "");
        if (ReferenceEquals(name, shown)) return;
        shown = name;
        chip.SetActive(name.Length > 0);
        label.text = PlayerNameText.ForDisplay(name, 22);
    }
}
