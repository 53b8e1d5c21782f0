using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Riding;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// How far the race has come: a bar from start to finish with the player's fill and a dot per
/// rival, and the distance still to ride. The distance texts are built before the race, a
/// tenth of a kilometre apiece.
/// </summary>
public sealed class RaceProgressBar : Behaviour
{
    const int MostTenths = 200;
    static readonly string[] texts = new string[MostTenths + 1];

    public Image? fill;
    public Label? toGo;
    public float width = 400f;
    public readonly List<Image> rivalDots = new();
    /// <summary>The player's bike, handed in when the HUD is built.</summary>
    public VehicleController? vehicle;

    protected override void Awake()
    {
        // Built before the race, so riding past each tenth builds nothing.
        for (int i = 0; i <= MostTenths; i++) texts[i] ??= Text(i);
    }

    protected override void LateUpdate()
    {
        var level = LevelRuntime.current;
        if (fill is null || level is null) return;
        if (vehicle is null) return;
        float finish = MathF.Max(1f, level.finishDistance);
        fill.fillAmount = Math.Clamp(vehicle.trackDistance / finish, 0f, 1f);
        int tenths = Math.Clamp((int)MathF.Ceiling(MathF.Max(0f, finish - vehicle.trackDistance) / 100f), 0, MostTenths);
        if (toGo is not null) toGo.text = texts[tenths];
        PlaceRivals(finish);
    }

    void PlaceRivals(float finish)
    {
        int dot = 0;
        var racers = VehicleController.all;
        for (int i = 0; i < racers.Count && dot < rivalDots.Count; i++)
        {
            if (racers[i].isPlayer) continue;
            var image = rivalDots[dot++];
            float share = Math.Clamp(racers[i].trackDistance / finish, 0f, 1f);
            image.position = new Vector2(share * width - width * 0.5f, 0f);
        }
    }

    static string Text(int tenths) => tenths == 0
        ? "FINISH"
        : (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " km TO GO";
}
