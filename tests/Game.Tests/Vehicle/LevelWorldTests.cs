using Frostline.Engine;
using Frostline.Game.Level;

namespace Frostline.Game.Tests.Vehicle;

/// <summary>Layouts built lazily, skies and weather combining into the fog, the snowfall as one mesh.</summary>
public sealed class LevelWorldTests
{
    [Fact]
    public void A_layout_builds_its_geometry_only_when_first_active_and_becomes_the_current_level()
    {
        using var scene = new VehicleScene();
        GameObject? seven = null, eight = null;
        scene.With(() =>
        {
            seven = LevelWorldBuilder.BuildLayout(7, 1);
            eight = LevelWorldBuilder.BuildLayout(8, 2);
            eight.SetActive(false);
        }).Load();
        Assert.Equal("Level 7", seven!.name);
        Assert.Equal(7, LevelRuntime.current!.data.id);
        Assert.Equal(1, LevelRuntime.current.mode);
        Assert.Equal(0, eight!.transform.childCount);
        var renderers = new List<MeshRenderer>();
        seven.GetComponentsInChildren(renderers, true);
        Assert.True(renderers.Count > 20, "terrain, road and scenery chunks expected");
        Assert.All(renderers, r => Assert.True(r.isStatic));

        seven.SetActive(false);
        eight.SetActive(true);
        scene.host.Frames(1);
        Assert.Equal(8, LevelRuntime.current!.data.id);
        Assert.True(eight.transform.childCount > 0);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(16, 1)]
    [InlineData(3, 3)]
    public void A_layout_outside_the_fifteen_or_an_unknown_mode_is_refused(int level, int mode)
    {
        using var scene = new VehicleScene();
        Exception? error = null;
        scene.With(() => error = Record.Exception(() => LevelWorldBuilder.BuildLayout(level, mode))).Load();
        Assert.IsType<ArgumentOutOfRangeException>(error);
    }

    [Theory]
    [InlineData("clear")]
    [InlineData("grey")]
    [InlineData("dusk")]
    public void A_blizzard_pulls_the_fog_close_whichever_order_sky_and_weather_come_on(string sky)
    {
        using var scene = new VehicleScene();
        GameObject? weather = null;
        scene.With(() =>
        {
            Atmosphere.Reset();
            new GameObject("Cam") { tag = "MainCamera" }.AddComponent<Camera>();
            weather = SkyAndWeather.BuildWeather("blizzard");
            weather.SetActive(false);
            SkyAndWeather.BuildSky(sky);
        }).Load();
        float clearEnd = RenderSettings.fogEndDistance;
        Assert.Equal(Atmosphere.LookOf(sky).fogEnd, clearEnd);
        Assert.Equal(RenderSettings.fogColor, RenderSettings.skybox!.secondaryColor);

        weather!.SetActive(true);
        scene.host.Frames(1);
        Assert.True(RenderSettings.fogEndDistance < clearEnd * 0.5f);
        Assert.Equal(RenderSettings.fogColor, Camera.main!.backgroundColor);
    }

    [Fact]
    public void Unknown_sky_or_weather_names_are_refused_with_the_names_allowed()
    {
        using var scene = new VehicleScene();
        Exception? sky = null, weather = null;
        scene.With(() =>
        {
            sky = Record.Exception(() => SkyAndWeather.BuildSky("sunny"));
            weather = Record.Exception(() => SkyAndWeather.BuildWeather("rain"));
        }).Load();
        Assert.Contains("\"dusk\"", sky!.Message);
        Assert.Contains("\"blizzard\"", weather!.Message);
    }

    [Theory]
    [InlineData("snow")]
    [InlineData("blizzard")]
    public void Falling_snow_is_one_mesh_of_a_few_thousand_flakes_around_the_camera(string kind)
    {
        using var scene = new VehicleScene();
        Camera? cam = null;
        scene.With(() =>
        {
            cam = new GameObject("Cam") { tag = "MainCamera" }.AddComponent<Camera>();
            SkyAndWeather.BuildWeather(kind);
        }).Load();
        cam!.transform.position = new System.Numerics.Vector3(300, 40, -200);
        scene.host.Frames(3);
        var snow = EngineObject.FindObjectOfType<Snowfall>()!;
        Assert.InRange(snow.count, 1500, 2500);
        var renderers = new List<MeshRenderer>();
        snow.GetComponentsInChildren(renderers);
        var single = Assert.Single(renderers);
        Assert.True(single.mesh!.dynamic);
        Assert.Equal(snow.count * 2, single.mesh.triangleCount);
        foreach (var v in single.mesh.vertices)
            Assert.True(System.Numerics.Vector3.Distance(v, cam.transform.position) < 45f, $"flake at {v} is not around the camera");
    }
}
