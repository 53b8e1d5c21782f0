using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Race;

public class RaceSceneTests
{
    [Fact]
    public void Countdown_holds_everyone_then_releases_all_five_in_one_frame()
    {
        using var race = new RaceHost(level: 1);
        race.host.Seconds(1.0);
        Assert.False(race.gpm.mainCanvas!.activeSelf);
        Assert.True(race.host.IsShown("CountDownText"));
        var clocks = new List<enemyTimer>();
        EngineObject.FindObjectsOfType(clocks);
        Assert.Equal(5, clocks.Count);
        Assert.All(clocks, c => Assert.True(c.stop));
        Assert.All(clocks, c => Assert.False(c.GetComponent<VehicleController>()!.controlEnabled));

        race.host.RunUntil(() => !clocks[0].stop, 3.0);
        Assert.All(clocks, c => Assert.False(c.stop));
        Assert.All(clocks, c => Assert.True(c.GetComponent<VehicleController>()!.controlEnabled));
        Assert.All(clocks, c => Assert.Equal(clocks[0].timeCheck, c.timeCheck));
        Assert.False(race.host.IsShown("CountDownText"));
        Assert.True(race.host.IsShown("Timer"));
        Assert.True(race.gpm.miniMapCanvas!.activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)] // a second race in the same run
    public void Go_shows_at_the_release_of_every_race_for_one_second(int races)
    {
        using var race = new RaceHost(level: 2);
        for (int n = 1; n <= races; n++)
        {
            if (n > 1) { race.gpm.restartGameWithAd(); race.host.Frames(2); }
            race.host.Seconds(3.4);
            Assert.False(race.host.IsShown("GoText"));
            Assert.True(race.host.RunUntil(() => race.gpm.player!.GetComponent<VehicleController>()!.controlEnabled, 0.2));
            race.host.Frame();
            Assert.True(race.host.IsShown("GoText"));
            race.host.Seconds(1.05);
            Assert.False(race.host.IsShown("GoText"));
        }
    }

    [Fact]
    public void Race_start_clears_the_race_state_and_turns_the_music_down()
    {
        AudioSource? music = null;
        using var race = new RaceHost(level: 2, beforeLoad: () =>
        {
            var go = new GameObject("Music") { tag = "Music" };
            music = go.AddComponent<AudioSource>();
            music.volume = 0.5f;
            EngineObject.DontDestroyOnLoad(go);
            GameConstants.isLevelComplete = GameConstants.isLevelFail = GameConstants.isDead = GameConstants.showBanner = true;
            GameConstants.enemyDeadCount = 4;
            GameConstants.hitCount = 7;
            Time.timeScale = 0f;
            AudioListener.pause = true;
        });
        race.host.Frame();
        Assert.Equal(0.15f, music!.volume);
        Assert.False(GameConstants.isLevelComplete || GameConstants.isLevelFail || GameConstants.isDead || GameConstants.showBanner);
        Assert.Equal((0, 0), (GameConstants.enemyDeadCount, GameConstants.hitCount));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.True(race.gpm.nextBtn!.activeSelf);
    }

    [Fact]
    public void The_snow_spray_follows_the_players_speed_from_standing_to_riding()
    {
        using var race = new RaceHost(level: 1, autopilot: true);
        var spray = race.gpm.player!.transform.Find("SnowSpray")!.GetComponent<ParticleSystem>()!;
        var bike = race.gpm.player.GetComponent<VehicleController>()!;
        race.host.Seconds(1.0);
        Assert.Equal(0f, spray.emissionRate);

        race.Release();
        race.host.Seconds(2.0);
        Assert.True(bike.currentSpeed > 10f, $"the bike rides at {bike.currentSpeed}");
        Assert.Equal(bike.currentSpeed, spray.emissionRate, 3);
    }
}
