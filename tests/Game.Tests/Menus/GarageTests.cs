using Frostline.Engine;
using Frostline.Game.Menus;
using Frostline.Game.Cameras;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Menus;

public class GarageTests
{
    [Fact]
    public void The_bike_garage_opens_on_bike_one_and_wraps_both_ways_with_the_chosen_bike_following()
    {
        using var m = new MenuHost();
        GameConstants.activeCharacter = 3;
        m.Open("CharacterSelection");
        var garage = EngineObject.FindObjectOfType<CharacterSelection>()!;
        Assert.Equal(1, garage.currentCharacter);
        Assert.Equal(1, GameConstants.activeCharacter);
        Assert.Equal("Unlocked", m.host.LabelText("CostText"));
        Assert.NotNull(GameObject.Find("SnowBike1"));

        m.Click("PrevButton");
        Assert.Equal(5, garage.currentCharacter);
        Assert.Equal(5, GameConstants.activeCharacter);
        Assert.True(m.host.IsShown("LockImage"));
        Assert.Equal("24,000", m.host.LabelText("CostText"));
        Assert.NotNull(GameObject.Find("SnowBike5"));
        Assert.Null(GameObject.Find("SnowBike1"));
        m.Click("NextButton");
        Assert.Equal(1, GameConstants.activeCharacter);
        int before = m.world.log.lines.Count;
        m.Click("NextButton");
        Assert.Equal("next 2", m.world.log.lines[^1]);
        Assert.True(m.world.log.lines.Count > before);
        for (int i = 0; i < 4; i++) m.Click("NextButton");
        Assert.Equal(1, garage.currentCharacter);

        m.Click("NextButton"); m.Click("NextButton"); m.Click("NextButton"); // bike 4, for sale
        m.Click("BackButton");
        m.host.Frames(1);
        Assert.Equal("LevelSelection", m.scene);
        Assert.Equal(4, GameConstants.activeCharacter);
    }

    [Fact]
    public void The_rider_garage_wraps_both_ways_and_the_camera_rig_follows_the_rider_on_show()
    {
        using var m = new MenuHost();
        m.Open("BikerSelection");
        var garage = EngineObject.FindObjectOfType<BikerSelection>()!;
        var rig = EngineObject.FindObjectOfType<ShowroomCameraRig>()!;
        Assert.Equal(1, GameConstants.activePlayer);
        Assert.Same(garage.characters[0].transform, rig.target);
        m.host.Seconds(1);
        m.Click("PrevButton");
        Assert.Equal(10, GameConstants.activePlayer);
        Assert.Same(garage.characters[9].transform, rig.target);
        var wanted = rig.target!.position + rig.offset;
        Assert.True(System.Numerics.Vector3.Distance(wanted, rig.transform.position) > 20f, "glides rather than jumps");
        m.host.Seconds(2);
        Assert.True(System.Numerics.Vector3.Distance(wanted, rig.transform.position) < 0.2f, "arrives at the rider");
        Assert.Equal("10,000", m.host.LabelText("CostText"));
        Assert.False(m.host.IsShown("SelectButton"));
        m.Click("NextButton");
        Assert.Equal(1, GameConstants.activePlayer);
        m.Click("NextButton");
        Assert.Equal("Unlocked", m.host.LabelText("CostText"));
        Assert.True(m.host.IsShown("SelectButton"));
    }

    [Theory]
    [InlineData("CharacterSelection", 4, 16000, "car4", "Not have enough Coins to Purchase this Snow Bike !!   ", "You have successfully unlocked this Snow Bike !!")]
    [InlineData("CharacterSelection", 2, 4000, "car2", "Not have enough Coins to Purchase this Snow Bike !!   ", "You have successfully unlocked this Snow Bike !!")]
    [InlineData("BikerSelection", 3, 10000, "biker3", "Not have enough Coins to Purchase this Character !!   ", "You have successfully unlocked this Character !!")]
    [InlineData("BikerSelection", 10, 10000, "biker10", "Not have enough Coins to Purchase this Character !!   ", "You have successfully unlocked this Character !!")]
    public void Buying_with_one_coin_too_few_and_with_exactly_enough(string scene, int item, int price, string key, string notEnough, string complete)
    {
        using var m = new MenuHost(p => p.SetInt("currency", price - 1));
        m.Open(scene);
        for (int i = 1; i < item; i++) m.Click("NextButton");
        m.Click("BuyButton");
        Assert.True(m.host.IsShown("NotEnoughPanel"));
        Assert.Equal(notEnough, m.host.LabelText("NotEnoughPanelText"));
        Assert.Equal(price - 1, m.prefs.GetInt("currency", -1));
        Assert.False(m.prefs.HasKey(key));
        m.Click("NotEnoughOkButton");
        Assert.False(m.host.IsShown("NotEnoughPanel"));

        m.prefs.SetInt("currency", price);
        m.Click("BuyButton");
        Assert.Equal(0, m.prefs.GetInt("currency", -1));
        Assert.Equal(1, m.prefs.GetInt(key, 0));
        var disk = new Prefs.Store(m.prefs.FilePath); // the purchase is on disk, not only in memory
        Assert.Equal((0, 1), (disk.GetInt("currency", -1), disk.GetInt(key, 0)));
        Assert.True(m.host.IsShown("CompletionPanel"));
        Assert.Equal(complete, m.host.LabelText("CompletionPanelText"));
        Assert.Equal("0", m.host.LabelText("CoinText"));
        Assert.False(m.host.IsShown("LockImage"));
        m.Click("CompletionOkButton");
        Assert.True(m.host.IsShown("SelectButton"));
        Assert.False(m.host.IsShown("BuyButton"));
        Assert.Equal("Unlocked", m.host.LabelText("CostText")); // both garages say so; the price row is never left blank

        // Saved: a new visit shows it owned.
        m.Open(scene);
        for (int i = 1; i < item; i++) m.Click("NextButton");
        Assert.False(m.host.IsShown("LockImage"));
        Assert.True(m.host.IsShown("SelectButton"));
    }

    [Theory]
    [InlineData("CharacterSelection", 3, "car3", 2, "8,000")]
    [InlineData("CharacterSelection", 5, "car5", -1, "24,000")]
    [InlineData("BikerSelection", 4, "biker4", 0, "10,000")]
    [InlineData("BikerSelection", 7, "biker7", 11, "10,000")]
    public void An_ownership_value_other_than_one_is_still_for_sale(string scene, int item, string key, int stored, string price)
    {
        using var m = new MenuHost(p => p.SetInt(key, stored));
        m.Open(scene);
        for (int i = 1; i < item; i++) m.Click("NextButton");
        Assert.Equal(price, m.host.LabelText("CostText"));
        Assert.True(m.host.IsShown("LockImage"));
        Assert.True(m.host.IsShown("BuyButton"));
        Assert.False(m.host.IsShown("SelectButton"));
    }

    [Fact]
    public void A_rider_beyond_the_table_shows_select_and_leaves_the_rider_the_camera_and_the_price_alone()
    {
        using var m = new MenuHost();
        m.Open("BikerSelection");
        var garage = EngineObject.FindObjectOfType<BikerSelection>()!;
        var rig = EngineObject.FindObjectOfType<ShowroomCameraRig>()!;
        m.Click("PrevButton"); // rider 10, for sale
        garage.characters.Add(new GameObject("ExtraRider"));
        m.Click("NextButton"); // 11: beyond the table
        Assert.Equal(11, garage.currentCharacter);
        Assert.Equal(10, GameConstants.activePlayer);
        Assert.Same(garage.characters[9].transform, rig.target);
        Assert.Equal("10,000", m.host.LabelText("CostText"));
        Assert.False(m.host.IsShown("LockImage"));
        Assert.True(m.host.IsShown("SelectButton"));
        Assert.False(m.host.IsShown("BuyButton"));
    }

    [Fact]
    public void The_rider_garage_starts_the_race_three_seconds_after_the_race_button()
    {
        using var m = new MenuHost();
        m.Open("BikerSelection");
        m.Click("NextButton");
        m.Click("SelectButton");
        Assert.Equal(2, GameConstants.activePlayer);
        Assert.True(m.host.IsShown("Loading"));
        var garage = EngineObject.FindObjectOfType<BikerSelection>()!;
        double pressed = Time.timeAsDouble;
        m.host.RunUntil(() => garage.IsInvoking(nameof(BikerSelection.changeScene)), 2);
        Assert.InRange(Time.timeAsDouble - pressed, 1.5 - 1e-6, 1.5 + 1e-6);
        Assert.True(m.host.RunUntil(() => m.scene == "GamePlay", 2));
        Assert.InRange(Time.timeAsDouble - pressed, 3.0 - 1e-6, 3.0 + 1e-6);
    }

    /// <summary>The name of the car model on the turntable, read from the model itself.</summary>
    static string ShownCarModel()
    {
        var shown = GameObject.Find("LargeCar") ?? GameObject.Find("SmallCar");
        Assert.True(GameObject.Find("LargeCar") is null || GameObject.Find("SmallCar") is null, "both cars are on show");
        var material = shown!.transform.Find("Body")!.gameObject.GetComponent<MeshRenderer>()!.materials[0].name;
        return Frostline.Game.Models.CarModels.DisplayName(material.StartsWith("Car2", StringComparison.Ordinal) ? 2 : 1);
    }

    [Fact]
    public void The_two_car_screen_follows_the_car_on_show_and_previous_stops_at_the_first()
    {
        using var m = new MenuHost();
        GameConstants.activeCharacter = 2;
        m.Open("VehicleSelection");
        Assert.Equal("HunchBack Coupe", m.host.LabelText("CarName"));
        Assert.Equal("HunchBack Coupe", ShownCarModel());
        m.Click("NextButton");
        m.host.Frames(1);
        Assert.Equal("Luxury Saloon", m.host.LabelText("CarName"));
        Assert.Equal("Luxury Saloon", ShownCarModel());
        m.Click("PrevButton");
        m.host.Frames(1);
        Assert.Equal("Luxury Saloon", m.host.LabelText("CarName"));
        Assert.Equal("currentCar: 1", m.world.log.lines[^1]);
        m.Click("BackButton"); // main menu: the choice is not stored
        m.host.Frames(1);
        Assert.Equal(2, GameConstants.activeCharacter);
    }

    [Fact]
    public void Entering_the_car_screen_with_a_bike_number_changes_nothing_until_a_button()
    {
        using var m = new MenuHost();
        GameConstants.activeCharacter = 4;
        m.Open("VehicleSelection");
        var screen = EngineObject.FindObjectOfType<VehicleSelection>()!;
        Assert.Equal("", m.host.LabelText("CarName"));
        m.Click("PrevButton");
        Assert.Equal(3, screen.current);
        Assert.Equal("", m.host.LabelText("CarName"));
        m.Click("SelectButton");
        Assert.Equal(3, GameConstants.activeCharacter);
    }

    [Fact]
    public void The_loader_shows_and_paints_the_chosen_bike_on_a_racer()
    {
        using var m = new MenuHost();
        m.Open("MainMenu");
        var root = new GameObject("Player");
        for (int k = 1; k <= 5; k++)
        {
            var bike = Frostline.Game.Models.SnowBikeModels.Build(k);
            bike.transform.SetParent(root.transform, false);
        }
        GameConstants.activeCharacter = 1;
        var loader = LoadPlayer.Apply(root, 3);
        m.host.Frames(2);
        for (int k = 1; k <= 5; k++) Assert.Equal(k == 3, root.transform.Find("SnowBike" + k)!.gameObject.activeSelf);
        var body = root.transform.FindDeep("SnowBike1")!.Find("Body")!.gameObject.GetComponent<MeshRenderer>()!;
        Assert.Same(LoadPlayer.BikePaint(3), body.materials[0]);
        Assert.Same(LoadPlayer.BikePaint(3), body.materials[1]);
        Assert.Equal(1, GameConstants.activeCharacter);
        Assert.Same(loader, LoadPlayer.Apply(root, 3));
    }
}
