using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Menus;

/// <summary>The track type: muddy tracks (mode 1) or snow tracks (mode 2), then back to level selection.</summary>
public sealed class ModeSelection : Behaviour
{
    public AudioSource btnSound = null!;

    protected override void Start() => Application.orientation = "LandscapeLeft";

    public void muddyTrack()
    {
        GameConstants.activeMode = 1;
        toLevelSeletion();
        Log.Write("MUDDY");
    }

    public void snowTrack()
    {
        GameConstants.activeMode = 2;
        toLevelSeletion();
        Log.Write("SNOW");
    }

    public void toLevelSeletion()
    {
        btnSound.Play();
        SceneManager.LoadScene("LevelSelection");
    }

    public void toMainMenu()
    {
        btnSound.Play();
        SceneManager.LoadScene("MainMenu");
    }
}
