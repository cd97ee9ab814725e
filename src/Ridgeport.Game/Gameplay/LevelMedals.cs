namespace Ridgeport.Game.Gameplay;

/// <summary>
/// Times the level in game time from the moment the objective is confirmed (time stands still before
/// it) until the final target is reached, then keeps the best time and the medal and fills the
/// level-complete screen's time, best time, medal, "New best!" and bonus lines.
/// </summary>
public sealed class LevelMedals : Component
{
    public static readonly Color GoldColour = Color.FromBytes(255, 200, 60);
    public static readonly Color SilverColour = Color.FromBytes(200, 208, 220);
    public static readonly Color BronzeColour = Color.FromBytes(205, 127, 50);

    /// <summary>The medal times of each level by its 0-based number; null where a level has none.</summary>
    public MedalTimes?[] Times = Array.Empty<MedalTimes?>();

    /// <summary>Keeps a completion (level, seconds, medal times); a level of the player's own keeps it under its own keys.</summary>
    public Func<int, float, MedalTimes?, LevelResult> Keep = LevelRecords.Record;

    public Text? TimeText;
    public Text? BestText;
    public Text? MedalText;
    public Image? MedalBadge;
    public GameObject? NewBest;
    public Text? BonusText;

    private GameplayController? controller;
    private float elapsed;

    /// <summary>The completion as it was kept, once the level is won.</summary>
    public LevelResult? Result { get; private set; }

    public static Color ColourOf(Medal medal) => medal switch
    {
        Medal.Gold => GoldColour,
        Medal.Silver => SilverColour,
        Medal.Bronze => BronzeColour,
        _ => Color.Clear,
    };

    protected override void Start()
    {
        controller = GetComponent<GameplayController>();
        if (controller == null)
        {
            controller = FindObjectOfType<GameplayController>();
        }

        if (NewBest != null)
        {
            NewBest.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (controller == null || Result is not null)
        {
            return;
        }

        if (!controller.IsWon)
        {
            elapsed += Time.DeltaTime;
            return;
        }

        var level = controller.selectedLevel;
        var times = level >= 0 && level < Times.Length ? Times[level] : null;
        Result = Keep(level, elapsed, times);
        Debug.Log($"Level {level + 1} completed in {LevelRecords.Format(elapsed)}; best {LevelRecords.Format(Result.BestSeconds)}, medal {Result.Medal}.");
        Show(Result, times);
    }

    private void Show(LevelResult result, MedalTimes? times)
    {
        if (TimeText != null)
        {
            TimeText.Value = "Time " + LevelRecords.Format(result.Seconds);
        }

        if (BestText != null)
        {
            BestText.Value = "Best " + LevelRecords.Format(result.BestSeconds);
        }

        if (NewBest != null)
        {
            NewBest.SetActive(result.NewBest);
        }

        if (MedalBadge != null)
        {
            MedalBadge.GameObject.SetActive(result.Medal != Medal.None);
            MedalBadge.Color = ColourOf(result.Medal);
        }

        if (MedalText != null)
        {
            MedalText.Value = result.Medal != Medal.None ? LevelRecords.Name(result.Medal) + " MEDAL"
                : times is not null ? "No medal: bronze needs " + LevelRecords.Format(times.Bronze)
                : string.Empty;
        }

        if (BonusText != null)
        {
            BonusText.Value = result.Bonus > 0 ? "First " + result.Medal.ToString().ToLowerInvariant() + " medal: +" + result.Bonus.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins" : string.Empty;
        }
    }
}
