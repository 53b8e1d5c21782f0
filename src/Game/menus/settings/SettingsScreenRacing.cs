using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Menus.Settings;

/// <summary>The racing section: how strong the rivals ride.</summary>
public sealed partial class SettingsScreen
{
    public DifficultyChooser difficulty = null!;

    void BuildRacing(Transform section)
    {
        SettingsWidgets.Name(section, "DifficultyName", "Difficulty", 30);
        difficulty = DifficultyChooser.Add(section, UI.UiKit.TopLeft, new Vector2(SettingsWidgets.ControlX, 30));
        SettingsWidgets.Note(section, "DifficultyNote",
            "How strong the rivals ride: their pace, their mistakes, their boost and their guns. Your bike, the tracks, coins and unlocks are the same at every difficulty, so best times stay comparable; a best set away from NORMAL is marked with its difficulty on the level screen. A change made during a race applies from the next one.",
            100, 880, 110);
    }
}
