/*
 * Builds a headless host whose clock, culture, settings and products are fixed, and registers a
 * menu scene without loading it. A test first seeds any earlier claim and moves the clock if
 * needed, then calls OpenMenu, which runs the reward handler and may open the dialogue. The
 * dialogue and its cells are assembled in code from templates, with sizes that the layout
 * assertions depend on. Time source and culture are static, so the fixture built last decides
 * them.
 */
using System.Globalization;
using Ridgeport.Game.Progression;
using Ridgeport.Platform.Clock;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Progression;

/// <summary>
/// A menu scene with the daily-reward check and a dialogue template of four days: 100 coins, 5 diamonds,
/// product 1 and 500 coins. The store can outlive the host, so a new host is the next start of the app.
/// </summary>
internal sealed class DailyRewardFixture : IDisposable
{
    public const string Scene = "RewardMenu";
    /// <summary>
    /// Both the initial clock and the base for seeded claims; a second fixture on the same store
    /// starts again from this moment.
    /// </summary>
    public static readonly DateTime Start = new(2024, 5, 2, 9, 30, 0);

    private readonly MemoryKeyValueStore store;
    /// <summary>
    /// True only when no store was passed in. A store from the caller must survive Dispose, so that
    /// a second fixture can read what the first one wrote.
    /// </summary>
    private readonly bool ownsStore;

    public DailyRewardFixture(float hours = 24f, bool alwaysShow = false, bool enabled = true, MemoryKeyValueStore? store = null, Func<DailyReward[]>? rewards = null)
    {
        ownsStore = store is null;
        this.store = store ?? new MemoryKeyValueStore();
        Host = new HeadlessHost(store: this.store);
        Clock = new FixedDateTimeSource(Start);
        DeviceDateTime.UseSource(Clock);
        DeviceDateTime.Culture = CultureInfo.GetCultureInfo("en-GB");
        TestSettings.Use(
            s =>
            {
                s.DailyRewards = enabled;
                s.HoursToCheckBeforeNextReward = hours;
                s.AlwaysShowDailyRewardOnStart = alwaysShow;
            },
            TestSettings.Product(0, "Nitro Pack", consumable: true, coins: 500),
            TestSettings.Product(1, "Time Bonus", consumable: true, amount: 5, coins: 1200));
        // A factory is kept instead of an array, so every dialogue gets rewards of its own. Each
        // reward refers to its cell through UI, and shared ones would carry cells over from an
        // earlier dialogue.
        var days = rewards ?? FourDays;
        Host.World.Scenes.Register(Scene, () => BuildMenu(days));
    }

    public HeadlessHost Host { get; }

    public FixedDateTimeSource Clock { get; }

    public MemoryKeyValueStore Store => store;

    /// <summary>
    /// Searched afresh on each read, so it turns null once the dialogue is gone; a test that closes
    /// it should read this again and not keep the old reference.
    /// </summary>
    public DailyRewardDialogueHandler? Dialogue => EngineObject.FindObjectOfType<DailyRewardDialogueHandler>();

    public static DailyReward[] FourDays() => new[]
    {
        new DailyReward { Reward = RewardType.Coins, CoinsToGive = 100 },
        new DailyReward { Reward = RewardType.Diamonds, DiamondsToGive = 5 },
        new DailyReward { Reward = RewardType.Product, ProductIdToGive = 1 },
        new DailyReward { Reward = RewardType.Coins, CoinsToGive = 500 },
    };

    /// <summary>Stores a claim made <paramref name="hoursAgo"/> before the fixture's clock, as the game writes it.</summary>
    public void ClaimedHoursAgo(double hoursAgo, int nextDay)
    {
        // Counts back from Start, not from Clock.Now, so a later Clock.Advance adds to the age.
        // Call this before OpenMenu; 25 hours ago gives a claim at 08:30 on 1 May.
        PlayerPrefs.SetString("LastSavedTime", DeviceDateTime.Format(Start - TimeSpan.FromHours(hoursAgo)));
        PlayerPrefs.SetInt("NextDailyRewardToShowIndex", nextDay);
    }

    public void OpenMenu()
    {
        SceneManager.LoadScene(Scene);
        // Two steps let the handler start and the dialogue build itself before a test looks at
        // them.
        Host.Step(2);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsStore)
        {
            store.Dispose();
        }
    }

    private static void BuildMenu(Func<DailyReward[]> rewards)
    {
        var template = new GameObjectTemplate("DailyRewardDialogue", () => BuildDialogue(rewards()));
        new GameObject("DailyRewards").AddComponent<DailyRewardsHandler>(h => h.DailyRewardDialogueTemplate = template);
    }

    private static GameObject BuildDialogue(DailyReward[] rewards)
    {
        var dialogue = new GameObject("DailyRewardDialogue");
        var view = new GameObject("View", dialogue.Transform);
        // The strip is centred in this width, so the expected positions in the tests change with
        // it.
        view.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(800f, 200f));
        var strip = new GameObject("Strip", view.Transform);
        // The x of -999 is a value no correct layout yields, which proves that the dialogue places
        // the strip itself. The y of 7 has to come through unchanged.
        strip.AddComponent<RectTransform>(r => r.AnchoredPosition = new Vector2(-999f, 7f));
        strip.AddComponent<HorizontalLayoutGroup>(l => l.Spacing = 10f);
        var glow = new GameObject("Glow", dialogue.Transform);
        var claim = new GameObject("Claim", dialogue.Transform);
        var noClaim = new GameObject("NoClaim", dialogue.Transform);
        // A child of the no-claim object, so the countdown is hidden along with it while a reward
        // can be claimed.
        var time = new GameObject("Time", noClaim.Transform).AddComponent<Text>();
        dialogue.AddComponent<DailyRewardDialogueHandler>(d =>
        {
            d.Rewards = rewards;
            d.TimeDisplay = time;
            d.Claim = claim;
            d.NoClaim = noClaim;
            d.ClaimObjectGlow = glow;
            d.RewardCellsParent = strip;
            d.RewardCellTemplate = new GameObjectTemplate("Cell", BuildCell);
        });
        return dialogue;
    }

    private static GameObject BuildCell()
    {
        var cell = new GameObject("Cell");
        // Four cells of 150 and three gaps of 10 make a strip 630 wide.
        cell.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(150f, 180f));
        var claimed = new GameObject("Claimed", cell.Transform);
        // Starts hidden, so a visible mark in a test can only come from the dialogue's own logic.
        claimed.SetActive(false);
        cell.AddComponent<DailyRewardUI>(u =>
        {
            u.Heading = new GameObject("Heading", cell.Transform).AddComponent<Text>();
            u.Name = new GameObject("Name", cell.Transform).AddComponent<Text>();
            u.Ammount = new GameObject("Amount", cell.Transform).AddComponent<Text>();
            u.Icon = new GameObject("Icon", cell.Transform).AddComponent<Image>();
            u.Claimed = claimed;
        });
        return cell;
    }
}
