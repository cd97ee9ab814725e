/*
 * Checks the vehicle selection panel: browsing, buying, and moving on to the levels.
 * VehicleSelectionController shows one vehicle at a time, while a LockController on each vehicle
 * holds its price and the prefix and id that form its ownership key. BuildPanel assembles the
 * whole panel from Fleet and steps the host, so stored balances, ownership and the selected
 * vehicle must be set before it is called. Buying takes two calls, PurchaseHandler to ask and
 * YesClick to confirm, and the results are read from PlayerPrefs and from the panel's objects.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Progression;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Progression;

public class VehicleSelectionTests
{
    // Vehicle 0 is free; 3 shares its unlock key with 1.
    private static readonly (int Price, string Prefix, int Id)[] Fleet = { (0, "Car", 0), (500, "Car", 1), (1000, "Bike", 0), (750, "Car", 1) };

    [Fact]
    public void First_start_shows_vehicle_0_which_is_free_and_owned_with_play()
    {
        using var host = new HeadlessHost();
        var panel = BuildPanel(host);

        Assert.Equal(0, panel.VehicleIndex);
        Assert.True(panel.Vehicles[0]!.ActiveSelf);
        Assert.All(panel.Vehicles.Skip(1), v => Assert.False(v!.ActiveSelf));
        // This is the position of the display point made in BuildPanel; the vehicle has to be
        // moved there to be seen.
        Assert.Equal(new Vector3(5f, 0f, 2f), panel.Vehicles[0]!.Transform.Position);
        // The key is the prefix followed by the id. A vehicle priced at 0 is recorded as owned
        // without a purchase.
        Assert.Equal(1, PlayerPrefs.GetInt("Car0"));
        Assert.True(panel.PlayBtn!.ActiveSelf);
        Assert.False(panel.SelectBtn!.ActiveSelf);
        Assert.Equal("0", panel.TotalCoins!.Value);
    }

    [Fact]
    public void Browsing_shows_one_vehicle_with_its_price_and_hides_next_at_the_end_and_prev_at_the_start()
    {
        using var host = new HeadlessHost();
        var panel = BuildPanel(host);

        panel.Nextclick();
        Assert.True(panel.Vehicles[1]!.ActiveSelf);
        Assert.False(panel.Vehicles[0]!.ActiveSelf);
        // The panel's label carries the word BUY, while the vehicle's own label, checked below,
        // shows the bare number.
        Assert.Equal("BUY 500", panel.vehiclePriceText!.Value);
        Assert.True(panel.SelectBtn!.ActiveSelf);
        Assert.False(panel.PlayBtn!.ActiveSelf);
        Assert.True(panel.PrevBtn!.ActiveSelf);
        Assert.Equal("500", panel.Vehicles[1]!.GetComponent<LockController>()!.priceText!.Value);

        // From index 1 these reach 3, the last of four vehicles, where Next is hidden. The further
        // call below must leave the index at 3.
        panel.Nextclick();
        panel.Nextclick();
        Assert.Equal(3, panel.VehicleIndex);
        Assert.False(panel.NextBtn!.ActiveSelf);
        panel.Nextclick();
        Assert.Equal(3, panel.VehicleIndex);

        panel.PrevClick();
        Assert.True(panel.NextBtn.ActiveSelf);
        // The index goes from 2 to 1 to 0, and the last call has nowhere left to go and must stay
        // at 0.
        panel.PrevClick();
        panel.PrevClick();
        panel.PrevClick();
        Assert.Equal(0, panel.VehicleIndex);
        Assert.False(panel.PrevBtn.ActiveSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.SelectedVehicleNum));
        // Four calls to Nextclick and four to PrevClick: the two that could not move still play
        // the click sound.
        Assert.Equal(8, panel.sound!.ButtonAudioSource!.PlayCount);
    }

    /// <summary>
    /// The price is 500, so an equal balance is enough and one coin less is not. Exactly one of the
    /// two dialogs opens.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void Buy_asks_to_confirm_with_the_price_when_the_balance_covers_it_else_says_coins_are_short(int balance, bool confirm)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, balance);
        var panel = BuildPanel(host);
        panel.Nextclick();

        panel.PurchaseHandler();

        Assert.Equal(confirm, panel.PurchaseDialog!.ActiveSelf);
        Assert.Equal(!confirm, panel.NotCoinsDialog!.ActiveSelf);
        // The question is found by position: the dialog's first child is the frame, and the
        // frame's second child is the text. BuildPanel must create the title before the question
        // for this to hold.
        var question = panel.PurchaseDialog.Transform.GetChild(0).GetChild(1).GetComponent<Text>()!;
        Assert.Equal(confirm ? "Are you sure you want to buy this for 500 coins?" : string.Empty, question.Value);
        // Asking must not yet give the vehicle away; only the confirmation does.
        Assert.Equal(0, PlayerPrefs.GetInt("Car1"));
    }

    [Fact]
    public void Confirmed_purchase_takes_the_coins_owns_the_vehicle_and_every_vehicle_sharing_its_key()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 500);
        var panel = BuildPanel(host);
        panel.Nextclick();
        panel.PurchaseHandler();

        panel.YesClick();

        Assert.False(panel.PurchaseDialog!.ActiveSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
        Assert.Equal(1, PlayerPrefs.GetInt("Car1"));
        Assert.True(panel.PlayBtn!.ActiveSelf);
        Assert.False(panel.SelectBtn!.ActiveSelf);
        Assert.Contains("prefix Car id 1", log.Messages);
        // The stored balance changes at once, but the label is only checked after a step, in which
        // the panel reads the balance again.
        host.Step();
        Assert.Equal("0", panel.TotalCoins!.Value);

        // Goes on to vehicle 3, which was not bought itself but shares the key Car1 with vehicle
        // 1. It must show as owned, and its price of 750 is not charged.
        panel.Nextclick();
        panel.Nextclick();
        Assert.Equal(3, panel.VehicleIndex);
        Assert.True(panel.PlayBtn.ActiveSelf);
        Assert.False(panel.Vehicles[3]!.GetComponent<LockController>()!.islocked);
    }

    /// <summary>
    /// The bike costs 1000: a balance of 1200 leaves 200, while 100 would give -900 and is held at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1200, 200)]
    [InlineData(100, 0)]
    [InlineData(0, 0)]
    public void A_purchase_never_leaves_a_negative_balance(int balance, int expected)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, balance);
        var panel = BuildPanel(host);
        var bike = panel.Vehicles[2]!.GetComponent<LockController>()!;

        // Calls the vehicle's own Purchase, past the balance check made by the panel's
        // PurchaseHandler. It completes in all three rows and marks the bike as owned.
        bike.Purchase();

        Assert.Equal(expected, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
        Assert.Equal(expected, bike.totalCoins);
        Assert.Equal(1, PlayerPrefs.GetInt("Bike0"));
        Assert.False(bike.lockImage!.ActiveSelf);
    }

    [Fact]
    public void No_and_ok_close_their_dialogs_and_the_balance_display_follows_every_change()
    {
        using var host = new HeadlessHost();
        var panel = BuildPanel(host);
        // The dialogs are opened by hand, so closing them is tested without going through a
        // purchase.
        panel.PurchaseDialog!.SetActive(true);
        panel.NotCoinsDialog!.SetActive(true);

        panel.NoClick();
        panel.OkClick();
        // Written straight to storage, without telling the panel, which must notice the new
        // balance by itself in the next step.
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 4321);
        host.Step();

        Assert.False(panel.PurchaseDialog.ActiveSelf);
        Assert.False(panel.NotCoinsDialog.ActiveSelf);
        Assert.Equal("4321", panel.TotalCoins!.Value);
        Assert.Equal(4321, panel.totalCoinsCount);
    }

    [Fact]
    public void Play_stores_the_vehicle_and_opens_the_level_panel_and_back_returns()
    {
        using var host = new HeadlessHost();
        // The panel reads the selected vehicle and its ownership while starting, so both are
        // stored first. Owning the bike is what makes Play available again after coming back.
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, 2);
        PlayerPrefs.SetInt("Bike0", 1);
        var panel = BuildPanel(host);
        Assert.True(panel.Vehicles[2]!.ActiveSelf);

        panel.PlayClick();
        Assert.Equal(2, PlayerPrefs.GetInt(PersistedKeys.SelectedVehicleNum));
        Assert.True(panel.LevelSelection!.ActiveSelf);
        Assert.False(panel.VehicleSelection!.ActiveSelf);
        Assert.True(panel.BlackOut!.ActiveSelf);

        // PlayClick has just deactivated the object that holds the controller, and this call must
        // bring it back with vehicle 2 still shown.
        panel.BackToVehicleSelection();
        Assert.True(panel.VehicleSelection.ActiveSelf);
        Assert.False(panel.LevelSelection.ActiveSelf);
        Assert.True(panel.Vehicles[2]!.ActiveSelf);
        Assert.True(panel.PlayBtn!.ActiveSelf);
    }

    [Fact]
    public void A_stored_vehicle_beyond_the_list_falls_back_to_vehicle_0()
    {
        using var host = new HeadlessHost();
        // The valid indexes are 0 to 3. The purchase call below shows that the panel stays usable
        // after falling back and does not keep the bad index.
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, 9);

        var panel = BuildPanel(host);
        panel.PurchaseHandler();

        Assert.Equal(0, panel.VehicleIndex);
        Assert.True(panel.Vehicles[0]!.ActiveSelf);
    }

    /// <summary>
    /// Builds the panel, its dialogs and one vehicle per Fleet entry, and steps the host so that
    /// the panel has started when the caller gets it.
    /// </summary>
    private static VehicleSelectionController BuildPanel(HeadlessHost host)
    {
        var panel = host.Build(() =>
        {
            var ui = new GameObject("VehiclePanel");
            // Sets the starting state as well. Buy, Play and Prev start hidden, so a test that
            // finds one of them shown knows that the panel switched it on.
            GameObject Child(string name, bool active)
            {
                var go = new GameObject(name, ui.Transform);
                go.SetActive(active);
                return go;
            }

            var dialog = Child("PurchaseDialog", false);
            var frame = new GameObject("Frame", dialog.Transform);
            // Never read, but it takes child index 0 and so keeps the question at index 1, where
            // the lookup expects it.
            _ = new GameObject("Title", frame.Transform);
            new GameObject("Question", frame.Transform).AddComponent<Text>();

            var vehicles = new GameObject?[Fleet.Length];
            for (var i = 0; i < Fleet.Length; i++)
            {
                var (price, prefix, id) = Fleet[i];
                var vehicle = new GameObject("Vehicle " + i);
                var badge = new GameObject("Lock", vehicle.Transform);
                var label = new GameObject("Price", vehicle.Transform).AddComponent<Text>();
                vehicle.AddComponent<LockController>(l =>
                {
                    l.price = price;
                    l.prefix = prefix;
                    l.id = id;
                    l.lockImage = badge;
                    l.priceText = label;
                });
                vehicles[i] = vehicle;
            }

            var point = new GameObject("DisplayPoint");
            point.Transform.Position = new Vector3(5f, 0f, 2f);
            // The clip holds 64 zero samples; it only has to exist, so that the click sounds can
            // be counted.
            var sound = new GameObject("Sound").AddComponent<Ridgeport.Game.Presentation.SoundController>(s => s.ButtonAudioClip = new Ridgeport.Platform.Audio.AudioClip("click", new float[64]));
            return ui.AddComponent<VehicleSelectionController>(c =>
            {
                // The panel object is its own vehicle view, and the level panel is its child. The
                // tests read ActiveSelf, which is the object's own flag, so a hidden parent does
                // not affect the result.
                c.VehicleSelection = ui;
                c.LevelSelection = Child("LevelPanel", false);
                c.BlackOut = Child("BlackOut", false);
                c.TotalCoins = Child("Coins", true).AddComponent<Text>();
                c.VehicleTransform = point.Transform;
                c.Vehicles = vehicles;
                c.SelectBtn = Child("Buy", false);
                c.PlayBtn = Child("Play", false);
                c.vehiclePriceText = Child("BuyLabel", true).AddComponent<Text>();
                c.NextBtn = Child("Next", true);
                c.PrevBtn = Child("Prev", false);
                c.PurchaseDialog = dialog;
                c.NotCoinsDialog = Child("NotCoins", false);
                c.sound = sound;
            });
        });
        host.Step();
        return panel;
    }
}
