using Frostline.Engine;
using Frostline.Game.Menus;
using Frostline.Game.Cameras;
using Frostline.Game.State;
using Frostline.Game.Platform.Ads;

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
    [InlineData("CharacterSelection", 5, 24000, "car5", "Not have enough Coins to Purchase this Snow Bike !!   ", "You have successfully unlocked this Snow Bike !!")]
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

    // screen, its race button, where that screen keeps the choice
    [Theory]
    [InlineData("BikerSelection", "SelectButton")]
    [InlineData("CharacterSelection", "RaceButton")]
    public void The_race_button_starts_the_race_three_seconds_later_behind_the_loading_overlay(string scene, string button)
    {
        using var m = new MenuHost(p => p.SetInt("car2", 1));
        m.Open(scene);
        m.Click("NextButton");
        Assert.False(m.host.IsShown("Loading"));
        m.host.Seconds(0.2);
        var click = GameObject.Find("ButtonSound")!.GetComponent<AudioSource>()!;
        Assert.False(click.isPlaying);
        m.Click(button);
        Assert.True(click.isPlaying, "no click");
        Assert.Equal(2, scene == "BikerSelection" ? GameConstants.activePlayer : GameConstants.activeCharacter);
        Assert.True(m.host.IsShown("Loading"));
        double pressed = Time.timeAsDouble;
        var garage = scene == "BikerSelection" ? (Behaviour)EngineObject.FindObjectOfType<BikerSelection>()! : EngineObject.FindObjectOfType<CharacterSelection>()!;
        m.host.RunUntil(() => garage.IsInvoking("changeScene"), 2);
        Assert.InRange(Time.timeAsDouble - pressed, 1.5 - 1e-6, 1.5 + 1e-6);
        Assert.True(m.host.RunUntil(() => m.scene == "GamePlay", 2));
        Assert.InRange(Time.timeAsDouble - pressed, 3.0 - 1e-6, 3.0 + 1e-6);
    }

    // screen, its race button, whether the medium rectangle still shows between the interstitial and the race
    [Theory]
    [InlineData("BikerSelection", "SelectButton", false)]
    [InlineData("CharacterSelection", "RaceButton", true)]
    public void The_race_button_shows_the_medium_rectangle_then_the_interstitial_at_one_and_a_half_seconds(string scene, string button, bool mrecUntilTheRace)
    {
        using var ads = new Frostline.Game.Tests.Ads.AdsHost();
        ads.StartAds();
        Assert.True(ads.host.RunUntil(() => AdSdk.isMRecLoaded, 5), "no medium rectangle loaded");
        ads.host.Load(scene);
        ads.host.Frames(2);
        Assert.False(AdSdk.isMRecVisible);
        ads.host.Click(button);
        double pressed = Time.timeAsDouble;
        Assert.True(AdSdk.isMRecVisible);
        Assert.True(ads.host.RunUntil(() => AdSdk.showing == AdFormat.Interstitial, 2), "no interstitial");
        Assert.InRange(Time.timeAsDouble - pressed, 1.5 - 1e-6, 1.5 + 1e-6);
        Assert.Equal(mrecUntilTheRace, AdSdk.isMRecVisible);

        // The interstitial holds the game until it is closed; the race follows 1.5 s later.
        ads.host.Seconds(1.5);
        ads.host.Click("InterstitialAdClose");
        Assert.True(ads.host.RunUntil(() => ads.world.ActiveSceneName == "GamePlay", 3));
        Assert.False(AdSdk.isMRecVisible);
    }

    // screen, button, the screen it leads to
    [Theory]
    [InlineData("CharacterSelection", "SelectButton", "BikerSelection")]
    [InlineData("CharacterSelection", "BackButton", "LevelSelection")]
    [InlineData("BikerSelection", "BackButton", "CharacterSelection")]
    public void The_garage_buttons_lead_on(string scene, string button, string next)
    {
        using var m = new MenuHost();
        m.Open(scene);
        m.Click(button);
        m.host.Frames(1);
        Assert.Equal(next, m.scene);
    }

    /// <summary>What the info card says and offers, by the arrows, from the first item on.</summary>
    static string Browse(MenuHost m, string arrow, int steps)
    {
        var click = GameObject.Find("ButtonSound")!.GetComponent<AudioSource>()!;
        var seen = new List<string>();
        for (int i = 0; i <= steps; i++)
        {
            if (i > 0)
            {
                m.host.Seconds(0.2);
                Assert.False(click.isPlaying);
                m.Click(arrow);
                Assert.True(click.isPlaying, $"no click on step {i}");
            }
            seen.Add(m.host.LabelText("CostText") + (m.host.IsShown("LockImage") ? " lock" : "") + (m.host.IsShown("BuyButton") ? " buy" : "")
                + (m.host.IsShown("SelectButton") ? " select" : ""));
        }
        return string.Join(" | ", seen);
    }

    // screen, arrow, steps, bikes or riders owned before, what the card reads at each step from the first
    [Theory]
    [InlineData("CharacterSelection", "NextButton", 5, "", "Unlocked select | 4,000 lock buy | 8,000 lock buy | 16,000 lock buy | 24,000 lock buy | Unlocked select")]
    [InlineData("CharacterSelection", "PrevButton", 5, "car2 car5", "Unlocked select | Unlocked select | 16,000 lock buy | 8,000 lock buy | Unlocked select | Unlocked select")]
    [InlineData("BikerSelection", "NextButton", 10, "", "Unlocked select | Unlocked select | 10,000 lock buy | 10,000 lock buy | 10,000 lock buy | 10,000 lock buy | 10,000 lock buy | 10,000 lock buy | 10,000 lock buy | 10,000 lock buy | Unlocked select")]
    [InlineData("BikerSelection", "PrevButton", 3, "biker9", "Unlocked select | 10,000 lock buy | Unlocked select | 10,000 lock buy")]
    public void Browsing_shows_each_items_price_or_that_it_is_owned(string scene, string arrow, int steps, string owned, string cards)
    {
        using var m = new MenuHost(p => { foreach (var key in owned.Split(' ', StringSplitOptions.RemoveEmptyEntries)) p.SetInt(key, 1); });
        m.Open(scene);
        Assert.Equal(cards, Browse(m, arrow, steps));
    }

    [Fact]
    public void Entering_a_garage_after_a_paused_race_lets_the_sound_play_again()
    {
        using var m = new MenuHost();
        foreach (var scene in new[] { "CharacterSelection", "BikerSelection" })
        {
            AudioListener.pause = true;
            m.Open(scene);
            Assert.False(AudioListener.pause, scene);
        }
    }

    [Fact]
    public void A_bike_beyond_the_table_shows_select_and_leaves_the_chosen_bike_and_the_price_alone()
    {
        using var m = new MenuHost();
        m.Open("CharacterSelection");
        var garage = EngineObject.FindObjectOfType<CharacterSelection>()!;
        m.Click("PrevButton"); // bike 5, for sale
        garage.characters.Add(new GameObject("ExtraBike"));
        m.Click("NextButton"); // 6: beyond the table
        Assert.Equal(6, garage.currentCharacter);
        Assert.Equal(5, GameConstants.activeCharacter);
        Assert.Equal("24,000", m.host.LabelText("CostText"));
        Assert.False(m.host.IsShown("LockImage"));
        Assert.True(m.host.IsShown("SelectButton"));
        Assert.False(m.host.IsShown("BuyButton"));
    }

    static bool Inside(UIRect inner, UIRect outer) =>
        inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.x + inner.width <= outer.x + outer.width + 0.5f && inner.y + inner.height <= outer.y + outer.height + 0.5f;

    static bool Overlap(UIRect a, UIRect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    /// <summary>Shown elements directly under an object, empty texts left out.</summary>
    static List<UIElement> ShownParts(Transform parent)
    {
        var parts = new List<UIElement>();
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).gameObject.GetComponent<UIElement>() is { isShown: true } e && e is not Label { text.Length: 0 }) parts.Add(e);
        return parts;
    }

    static void NoneOverlapAndAllInside(List<UIElement> parts, UIElement frame)
    {
        foreach (var a in parts)
        {
            Assert.True(Inside(a.rect, frame.rect), $"{a.name} leaves {frame.name}");
            foreach (var b in parts)
                if (a != b) Assert.False(Overlap(a.rect, b.rect), $"{a.name} overlaps {b.name}");
        }
    }

    // screen, the stat rows its card shows, the buttons it offers for an owned item
    [Theory]
    [InlineData("CharacterSelection", "Speed Grip Boost", 2)]
    [InlineData("BikerSelection", "", 1)]
    public void The_info_card_keeps_its_rows_apart_and_inside_it_with_the_arrows_and_hint_beside_the_showroom(string scene, string stats, int selectButtons)
    {
        using var m = new MenuHost();
        m.Open(scene);
        var card = m.host.FindElement("InfoCard")!;
        Assert.True(Inside(card.rect, Canvas.rootRect), "the info card runs off the screen");
        foreach (var forSale in new[] { false, true })
        {
            if (forSale) m.Click("PrevButton");
            Assert.Equal(forSale, m.host.IsShown("BuyButton"));
            var parts = ShownParts(card.transform);
            Assert.Equal(new[] { "Counter", "ItemName", "PriceRow" }, parts.Take(3).Select(e => e.name));
            Assert.All(new[] { "Counter", "ItemName", "CostText" }, n => Assert.NotEqual("", m.host.LabelText(n)));
            NoneOverlapAndAllInside(parts, card);
            if (forSale) Assert.Equal("lock", ((Image)m.host.FindElement("LockImage")!).sprite);
            var row = m.host.FindElement("PriceRow")!;
            NoneOverlapAndAllInside(ShownParts(row.transform), row);
            if (forSale) Assert.Equal("BUY", m.host.LabelText("BuyButton"));
            else
            {
                var group = m.host.FindElement("SelectGroup")!;
                var buttons = ShownParts(group.transform);
                Assert.Equal(selectButtons, buttons.Count);
                NoneOverlapAndAllInside(buttons, group);
            }
        }

        // Each stat's name sits on its bar's row, left of it, the rows in order down the card.
        var names = stats.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < names.Length; i++)
        {
            var name = m.host.FindElement("StatName" + i)!;
            var bar = m.host.FindElement("StatBar" + i)!;
            Assert.Equal(names[i], ((Label)name).text);
            Assert.Equal(name.rect.center.Y, bar.rect.center.Y, 1);
            Assert.True(name.rect.x + name.rect.width <= bar.rect.x, $"{names[i]} runs into its bar");
            if (i > 0) Assert.True(name.rect.y > m.host.FindElement("StatName" + (i - 1))!.rect.y, $"{names[i]} is not below {names[i - 1]}");
        }
        Assert.Null(m.host.FindElement("StatName" + names.Length));

        var prev = (Button)m.host.FindElement("PrevButton")!;
        var next = (Button)m.host.FindElement("NextButton")!;
        var hint = m.host.FindElement("ShowroomHint")!;
        Assert.Equal(("arrowLeft", "arrowRight"), (prev.sprite, next.sprite));
        Assert.True(prev.rect.x < next.rect.x);
        foreach (var e in new[] { prev, next, hint })
        {
            Assert.True(Inside(e.rect, Canvas.rootRect), $"{e.name} is off the screen");
            Assert.False(Overlap(e.rect, card.rect), $"{e.name} is under the info card");
        }
        Assert.NotEqual("", ((Label)hint).text);
    }

    // screen, the item for sale, with enough coins or not: the message dialog's heading and picture
    [Theory]
    [InlineData("CharacterSelection", 1000000, "CompletionPanel", "Unlocked!", "check")]
    [InlineData("CharacterSelection", 0, "NotEnoughPanel", "Not enough coins", "coin")]
    [InlineData("BikerSelection", 1000000, "CompletionPanel", "Unlocked!", "check")]
    [InlineData("BikerSelection", 0, "NotEnoughPanel", "Not enough coins", "coin")]
    public void A_purchase_answers_in_a_dialog_with_its_heading(string scene, int coins, string panel, string heading, string icon)
    {
        using var m = new MenuHost(p => p.SetInt("currency", coins));
        m.Open(scene);
        m.Click("PrevButton");
        m.Click("BuyButton");
        Assert.True(m.host.IsShown(panel));
        Assert.Equal(heading, m.host.LabelText(panel + "Title"));
        Assert.Equal(icon, ((Image)m.host.FindElement(panel + "Icon")!).sprite);
    }

    // screen, the item bought, its price: a for-sale item on show afterwards gives way to the one just bought
    [Theory]
    [InlineData("CharacterSelection", 2, 4000)]
    [InlineData("BikerSelection", 3, 10000)]
    public void After_a_purchase_the_race_takes_the_item_just_bought_while_one_for_sale_is_on_show(string scene, int item, int price)
    {
        using var m = new MenuHost(p => p.SetInt("currency", price));
        m.Open(scene);
        for (int i = 1; i < item; i++) m.Click("NextButton");
        m.Click("BuyButton");
        m.Click("CompletionOkButton");
        m.Click("NextButton");
        Assert.True(m.host.IsShown("BuyButton"));
        Assert.Equal(item, scene == "CharacterSelection" ? OwnedRide.Bike() : OwnedRide.Rider());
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
