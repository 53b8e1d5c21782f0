using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.Riding;
using Frostline.Game.Rivals;

namespace Frostline.Game.Workbench;

/// <summary>Puts the test race's bikes on the grid, lets the rivals go after a short hold and shows the speed.</summary>
public sealed class RaceTestDirector : Behaviour
{
    public GameObject? player;
    public GameObject[] rivals = Array.Empty<GameObject>();
    public Label? speedLabel;
    public ChaseCamera? chase;
    public float skill = 0.5f;
    public float holdRivals = 1.5f;

    static readonly string[] SpeedTexts = BuildSpeedTexts();
    VehicleController? playerBike;
    ParticleSystem? playerSpray;
    bool released;
    float startTime;

    protected override void Start()
    {
        startTime = Time.time;
        var level = LevelRuntime.current;
        if (level == null || player == null) return;
        var start = level.data.start!;
        Place(player, level, start.distance, start.lateral);
        playerBike = player.GetComponent<VehicleController>();
        playerSpray = player.transform.Find("SnowSpray")?.gameObject.GetComponent<ParticleSystem>();
        if (chase != null) chase.target = player.transform;
        var grid = level.data.grid;
        for (int i = 0; i < rivals.Length; i++)
        {
            var slot = grid != null && i < grid.Count ? grid[i] : null;
            Place(rivals[i], level, slot?.distance ?? start.distance + 6f * (i + 1), slot?.lateral ?? 0f);
            var driver = rivals[i].GetComponent<OpponentDriver>();
            if (driver != null) driver.skill = skill;
            var v = rivals[i].GetComponent<VehicleController>();
            if (v != null) v.controlEnabled = false;
        }
    }

    static void Place(GameObject racer, LevelRuntime level, float distance, float lateral)
    {
        var spot = level.path.PointAt(distance, lateral);
        spot.Y = level.terrain.SampleHeight(spot.X, spot.Z) + 0.3f;
        racer.transform.SetPositionAndRotation(spot, EulerMath.FromEuler(0f, level.path.HeadingAt(distance), 0f));
    }

    protected override void Update()
    {
        if (!released && Time.time - startTime >= holdRivals)
        {
            released = true;
            foreach (var r in rivals) { var v = r.GetComponent<VehicleController>(); if (v != null) v.controlEnabled = true; }
        }
        if (playerSpray != null && playerBike != null) playerSpray.emissionRate = playerBike.isGrounded ? playerBike.currentSpeed : 0f;
        if (speedLabel != null && playerBike != null)
            speedLabel.text = SpeedTexts[Math.Clamp((int)MathF.Round(playerBike.currentSpeed), 0, SpeedTexts.Length - 1)];
    }

    static string[] BuildSpeedTexts()
    {
        var texts = new string[251];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " km/h";
        return texts;
    }
}
