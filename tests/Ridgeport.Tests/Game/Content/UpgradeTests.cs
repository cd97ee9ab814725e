/*
 * Plays a level with bought upgrades and checks what they show, what they do and how their stock
 * changes. A test opens a MenuFixture, adds stock with UpdatePurchase and calls Level, which
 * stores the choices, loads the gameplay scene and confirms the objective; most then tap an
 * upgrade's key and read the stock back through Upgrades.Available. One purchase gives one nitro
 * or five time bonuses, which is where the expected counts come from. StartClock is a separate
 * step because the time bonus can be used only once the clock runs.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Gameplay;
using Ridgeport.Game.Progression;
using Ridgeport.Platform.Audio;
using Ridgeport.Platform.CarPhysics;
using Ridgeport.Platform.Input;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Menus;
using LevelTimer = Ridgeport.Game.Gameplay.Timer;

namespace Ridgeport.Tests.Game.Content;

/// <summary>The four upgrades of the store do what their names promise in a level, and show that they do.</summary>
public class UpgradeTests
{
    private const int Bicycle = 0;
    private const int Car = 2;
    private const string Hud = "HUD Canvas/Upgrades/";

    /// <summary>
    /// The underglow row has no HUD path, since that object is a child of the vehicle and Shows
    /// looks for it there. Nitro has no bicycle row because it has a test of its own.
    /// </summary>
    public static TheoryData<UpgradeKind, int, string> Shown() => new()
    {
        { UpgradeKind.Nitro, Car, Hud + "Nitro Button" },
        { UpgradeKind.TimeBonus, Car, Hud + "Time Bonus Button" },
        { UpgradeKind.TimeBonus, Bicycle, Hud + "Time Bonus Button" },
        { UpgradeKind.GoldHorn, Car, Hud + "Horn Button" },
        { UpgradeKind.GoldHorn, Bicycle, Hud + "Horn Button" },
        { UpgradeKind.NeonUnderglow, Car, UpgradeControls.UnderglowName },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void A_bought_upgrade_shows_in_the_level_and_one_not_bought_does_not(UpgradeKind kind, int vehicle, string shownAt)
    {
        // Each pass has its own fixture, disposed before the next one starts, and the pass without
        // the purchase goes first so that it cannot meet stock from the other.
        foreach (var bought in new[] { false, true })
        {
            using var game = new MenuFixture();
            if (bought)
            {
                Upgrades.Find(kind)!.UpdatePurchase();
            }

            Level(game, vehicle);
            // The time bonus button stays hidden until the clock runs, so its bought rows would
            // fail without this.
            StartClock();
            game.Host.Step();

            Assert.Equal(bought, Shows(shownAt));
        }
    }

    [Fact]
    public void Nitro_is_for_cars_only()
    {
        using var game = new MenuFixture();
        Upgrades.Find(UpgradeKind.Nitro)!.UpdatePurchase();
        Level(game, Bicycle);

        Assert.False(Shows(Hud + "Nitro Button"));
        // A hidden button does not prove that the key is dead, so the key is tapped too and the
        // stock must stay at one.
        game.Tap(Upgrades.NitroKey);
        Assert.Equal(1, Upgrades.Available(UpgradeKind.Nitro));
    }

    [Fact]
    public void A_nitro_pushes_the_car_well_past_what_the_engine_alone_reaches_and_uses_one_up()
    {
        // Both runs start with three nitros and differ in the tap alone, so one use leaves two.
        var plain = SpeedAfterFullThrottle(useNitro: false, out _);
        var boosted = SpeedAfterFullThrottle(useNitro: true, out var left);

        Assert.True(boosted > plain + 20f, $"with nitro {boosted:0} km/h, without {plain:0} km/h");
        Assert.Equal(2, left);
    }

    [Fact]
    public void A_time_bonus_puts_fifteen_seconds_on_the_running_clock_and_uses_one_up()
    {
        using var game = new MenuFixture();
        Upgrades.Find(UpgradeKind.TimeBonus)!.UpdatePurchase();
        Level(game, Bicycle);
        Assert.False(Shows(Hud + "Time Bonus Button"), "the time bonus shows before the clock runs");
        // Before the clock runs the tap must cost nothing, so the five bonuses of one purchase are
        // still there.
        game.Tap(Upgrades.TimeBonusKey);
        Assert.Equal(5, Upgrades.Available(UpgradeKind.TimeBonus));
        var timer = StartClock();
        game.Host.Step();

        // The clock is kept in ticks, sixty to the second: fifteen seconds are 900, and the range
        // below accepts a gain of 890 to 900.
        var before = timer.CurrentTime;
        game.Tap(Upgrades.TimeBonusKey);

        // Two frames of ticks pass during the tap.
        Assert.InRange(timer.CurrentTime - before, (15f * 60f) - 10f, 15f * 60f);
        Assert.Equal(4, Upgrades.Available(UpgradeKind.TimeBonus));
        // The stored count must drop as well, or the used bonus would be back after a restart.
        Assert.Equal(4, PlayerPrefs.GetInt(PersistedKeys.Product(Upgrades.Find(UpgradeKind.TimeBonus)!.ProductId)));
        Assert.Equal("+15 s x4 (T)", MenuFixture.Object(Hud + "Time Bonus Button/Text").GetComponent<Text>()!.Value);
        Assert.Equal("+15 s", MenuFixture.Object("HUD Canvas/Upgrade Notice").GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gold_horn_sounds_on_its_key_only_when_owned(bool owned)
    {
        using var game = new MenuFixture();
        if (owned)
        {
            Upgrades.Find(UpgradeKind.GoldHorn)!.UpdatePurchase();
        }

        Level(game, Car);
        game.Tap(Upgrades.HornKey);

        // The horn is picked out of the vehicle's sound sources by the name of its clip. When it
        // is not owned, a missing source and an unplayed one both satisfy the check.
        var horn = EngineObject.FindObjectOfType<GameplayController>()!.SelectedVehicle!.GetComponents<AudioSource>().FirstOrDefault(s => s.Clip?.Name == "Horn");
        Assert.Equal(owned, horn != null && horn.PlayCount == 1);
    }

    [Fact]
    public void An_upgrade_key_bound_to_an_action_does_that_action_only()
    {
        using var game = new MenuFixture();
        Upgrades.Find(UpgradeKind.Nitro)!.UpdatePurchase();
        Level(game, Car);
        // Asserted here so that a refused binding fails at this point and not as a spent nitro
        // further down.
        Assert.True(ActionBindings.Bind(InputAction.Camera, Upgrades.NitroKey).Bound);

        game.Tap(Upgrades.NitroKey);

        Assert.Equal(1, Upgrades.Available(UpgradeKind.Nitro));
    }

    [Fact]
    public void Upgrades_wait_while_the_level_is_paused()
    {
        using var game = new MenuFixture();
        Upgrades.Find(UpgradeKind.Nitro)!.UpdatePurchase();
        Upgrades.Find(UpgradeKind.TimeBonus)!.UpdatePurchase();
        Level(game, Car);
        game.Tap("p");

        game.Tap(Upgrades.NitroKey);
        game.Tap(Upgrades.TimeBonusKey);

        // Untouched stock after one purchase of each is one nitro and five time bonuses.
        Assert.Equal((1, 5), (Upgrades.Available(UpgradeKind.Nitro), Upgrades.Available(UpgradeKind.TimeBonus)));
    }

    [Fact]
    public void Each_product_cell_in_the_store_says_what_it_does_in_play()
    {
        using var game = new MenuFixture();
        game.Load(Ridgeport.Game.App.Scenes.SceneNames.ProductPurchase);

        var effects = EngineObject.FindObjectsOfType<Text>().Where(t => t.GameObject.Name == "Effect").Select(t => t.Value).ToList();

        // The sequences are compared in order, so the cells must be found in the order of the
        // product list.
        Assert.Equal(ZOLTGameplaySettings.getProducts().Select(p => Upgrades.Describe(p.Upgrade)), effects);
        // Two empty descriptions would compare equal above, so empty text is ruled out separately.
        Assert.All(effects, e => Assert.False(string.IsNullOrEmpty(e)));
    }

    /// <summary>
    /// Gives the speed after a run at full throttle and, through nitrosLeft, the stock that remains
    /// of three purchases.
    /// </summary>
    private static float SpeedAfterFullThrottle(bool useNitro, out int nitrosLeft)
    {
        using var game = new MenuFixture();
        var nitro = Upgrades.Find(UpgradeKind.Nitro)!;
        for (var i = 0; i < 3; i++)
        {
            nitro.UpdatePurchase();
        }

        Level(game, Car);
        var car = EngineObject.FindObjectOfType<GameplayController>()!.SelectedVehicle!.GetComponent<CarController>()!;
        game.Host.Input.Press("up");
        if (useNitro)
        {
            game.Tap(Upgrades.NitroKey);
        }

        // The run lasts as long as one nitro, and the speed is read before the throttle is
        // released, so no coasting lowers it.
        game.Host.StepSeconds(Upgrades.NitroSeconds);
        var speed = car.Speed;
        game.Host.Input.Release("up");
        nitrosLeft = Upgrades.Available(UpgradeKind.Nitro);
        return speed;
    }

    /// <summary>Whether the object at <paramref name="path"/> (a HUD path, or a child of the player's vehicle) is shown.</summary>
    private static bool Shows(string path)
    {
        var vehicle = EngineObject.FindObjectOfType<GameplayController>()!.SelectedVehicle!;
        // Find takes a path relative to its transform, so the canvas name is cut off first: "HUD
        // Canvas/Upgrades/Horn Button" is looked up as "Upgrades/Horn Button". An object that does
        // not exist counts as not shown.
        var found = path.StartsWith("HUD Canvas/", StringComparison.Ordinal) ? GameObject.Find("HUD Canvas")!.Transform.Find(path["HUD Canvas/".Length..]) : vehicle.Transform.Find(path);
        return found != null && found.GameObject.ActiveInHierarchy;
    }

    /// <summary>The clock of the first stretch, as passing the first target starts it.</summary>
    private static LevelTimer StartClock()
    {
        var timer = EngineObject.FindObjectOfType<LevelTimer>()!;
        // A clock that already runs keeps its time; otherwise it gets 1200 ticks, which are 20
        // seconds.
        if (!timer.isRunning)
        {
            timer.StartTimer(1200f);
        }

        return timer;
    }

    private static void Level(MenuFixture game, int vehicle)
    {
        // The choices must be stored before the load, because the scene is built from them.
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, 0);
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, vehicle);
        game.Load("Gameplay", frames: 10);
        EngineObject.FindObjectOfType<GameplayController>()!.Ok_Objective();
        game.Host.Step(3);
    }
}
