using Ridgeport.Game.Content.Bot;

namespace Ridgeport.Game.Content.Editor;

/// <summary>
/// Rides along on the bot's drive of an edited level: notes the seconds between one target and the next as the
/// HUD's counter goes up and the time from GO to the end, then hands the result to the editor and takes the player
/// back there. It lives across the scene change with the bot, and gives back the player's input and vehicle when
/// it is done.
/// </summary>
public sealed class BotTimesRecorder : Component
{
    /// <summary>The vehicle the drive is timed in: gold is the compact car's time.</summary>
    public const int TimedVehicle = 2;

    /// <summary>Real seconds the complete (or fail) screen shows before the editor comes back.</summary>
    private const float ReturnDelay = 1.5f;

    public const string ObjectName = "Editor Bot Drive";

    private readonly List<float> stretches = new();
    private GameplayController? gameplay;
    private Text? counter;
    private string lastCount = string.Empty;
    private float lastAt;
    private float endedFor = -1f;
    private bool given;

    /// <summary>The input the bot was put in front of, and the vehicle the player had chosen; given back at the end.</summary>
    public IInputSource? PlayerInput;
    public int PlayerVehicle;

    /// <summary>Whether the gameplay scene was reached and the result handed over.</summary>
    public bool Done => given;

    /// <summary>Puts the bot at the wheel of the compact car for the next gameplay scene, with this recorder beside it.</summary>
    public static BotTimesRecorder Attach(World world)
    {
        var player = world.Input;
        var input = new BotInputSource(player);
        world.Input = input;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        go.AddComponent<DrivingBot>(b =>
        {
            b.Input = input;
            b.Map = ContentLibrary.City;
            b.ConfirmObjective = true;
        });
        var vehicle = PlayerPrefs.GetInt(PersistedKeys.SelectedVehicleNum);
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, TimedVehicle);
        return go.AddComponent<BotTimesRecorder>(r =>
        {
            r.PlayerInput = player;
            r.PlayerVehicle = vehicle;
        });
    }

    protected override void Update()
    {
        if (given)
        {
            return;
        }

        if (gameplay == null)
        {
            gameplay = FindObjectOfType<GameplayController>();
            var counterObject = GameObject.Find("Target Text");
            counter = counterObject != null ? counterObject.GetComponent<Text>() : null;
            lastCount = counter != null ? counter.Value : string.Empty;
            lastAt = Time.TimeSinceStart;
            return;
        }

        if (counter != null && counter.Value != lastCount)
        {
            // The count's first step is the untimed way from the start to target 1.
            if (lastCount.Length > 0 && !lastCount.StartsWith("0 ", StringComparison.Ordinal))
            {
                stretches.Add(Time.TimeSinceStart - lastAt);
            }

            lastCount = counter.Value;
            lastAt = Time.TimeSinceStart;
        }

        if (!gameplay.HasEnded)
        {
            return;
        }

        endedFor = endedFor < 0f ? 0f : endedFor + Time.UnscaledDeltaTime;
        if (endedFor >= ReturnDelay)
        {
            Hand(gameplay);
        }
    }

    protected override void OnDestroy() => GiveBack();

    private void Hand(GameplayController level)
    {
        var medals = level.GetComponent<LevelMedals>();
        var seconds = medals != null && medals.Result is { } result ? result.Seconds : 0f;
        LevelEditorSession.BotDrive = level.IsWon
            ? new BotDriveResult(true, stretches.ToArray(), seconds, "completed")
            : new BotDriveResult(false, stretches.ToArray(), 0f, $"the bot could not finish it (stopped after target {stretches.Count + (stretches.Count > 0 ? 1 : 0)})");
        given = true;
        GiveBack();
        ZOLTApplication.LoadLevel(LevelEditorScene.Name);
    }

    private void GiveBack()
    {
        if (PlayerInput is null)
        {
            return;
        }

        GameObject.World.Input = PlayerInput;
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, PlayerVehicle);
        PlayerInput = null;
    }
}
