using Frostline.Engine;
using Frostline.Game.Platform;

namespace Frostline.Game.Scenes;

/// <summary>Makes a layout's ground the racers' ground when the layout becomes active.</summary>
public sealed class GamePlaySceneLayoutRuntime : Behaviour
{
    public int level;
    public int mode;

    protected override void Awake()
    {
        var data = GamePlaySceneParts.Data(level);
        if (data is not null) LevelRuntime.current = LevelRuntime.Create(data, mode);
    }
}
