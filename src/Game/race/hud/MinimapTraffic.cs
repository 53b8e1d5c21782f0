using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;
using Frostline.Game.UI;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// The traffic on the minimap: a small square per car or tram, under the racers' dots, so a rider
/// sees where the streets cross the track and whether something is on the way.
/// </summary>
public sealed class MinimapTraffic : Behaviour
{
    const int Dots = 12;
    const float DotSize = 9f;

    public Minimap? map;
    readonly Image[] dots = new Image[Dots];

    /// <summary>Adds the traffic layer to a built minimap, drawn below its racers.</summary>
    public static MinimapTraffic Build(Minimap map)
    {
        var layer = map.gameObject.AddComponent<MinimapTraffic>();
        layer.map = map;
        for (int i = 0; i < Dots; i++)
        {
            var dot = UiKit.Panel(map.transform, $"MinimapTraffic{i}", UiKit.TopLeft, Vector2.Zero, new Vector2(DotSize, DotSize), Color.FromBytes(255, 150, 30), 2f);
            dot.raycastTarget = false;
            dot.visible = false;
            dot.outlineColor = Color.FromBytes(10, 20, 40);
            dot.outlineWidth = 1.5f;
            // Before the racers' dots, so they stay on top.
            var firstRacer = map.transform.Find("MinimapRacer0");
            if (firstRacer != null) dot.transform.SetSiblingIndex(firstRacer.GetSiblingIndex());
            layer.dots[i] = dot;
        }
        return layer;
    }

    protected override void LateUpdate()
    {
        var traffic = Traffic.all;
        int shown = 0;
        for (int i = 0; i < traffic.Count && shown < Dots && map != null; i++)
        {
            var dot = dots[shown++];
            var at = map.MapPoint(traffic[i].transform.position);
            dot.position = new Vector2(at.X - DotSize * 0.5f, at.Y - DotSize * 0.5f);
            dot.visible = true;
        }
        for (int i = shown; i < Dots; i++) dots[i].visible = false;
    }
}
