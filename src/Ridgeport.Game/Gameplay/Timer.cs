namespace Ridgeport.Game.Gameplay;

/// <summary>
/// The HUD countdown of a level. Values are sixtieths of a second (60 = one second); ticks are repeating
/// deferred calls on scaled time, so level screens slow it down and the objective screen stops it.
/// </summary>
public sealed partial class Timer : Component
{
    public float MaxTime;
    public float CurrentTime;
    public float Interval = 7.0f;
    public Text? TimerText;
    public GameplayController? gController;
    public GameObject? HurryText;
    public bool isHurry;
    public bool isRunning;
    public bool isCheckPointFormat;

    private const string StoppedText = "-- : --";
    private const float HurryWindowLow = 650f;
    private const float HurryWindowHigh = 700f;
    private const float HurryShowTime = 5f;
    private const float HurryBlockedAtStart = 5f;

    /// <summary>Starts a new stretch of <paramref name="startTime"/> sixtieths, dropping the previous one's ticks.</summary>
    public void StartTimer(float startTime)
    {
        if (isRunning)
        {
            CancelInvoke(nameof(TimerTickMS));
        }

        ScheduleTicks();
        isRunning = true;
        CurrentTime = startTime;
        _ = PrepareTexts(startTime);
        ShowTime();
    }

    public void StopTimer()
    {
        if (!isRunning)
        {
            return;
        }

        isRunning = false;
        CancelInvoke(nameof(TimerTickMS));
    }

    public void PauseTimer() => StopTimer();

    public void ResumeTimer()
    {
        if (isRunning)
        {
            return;
        }

        ScheduleTicks();
        isRunning = true;
    }

    public void ResetTimer() => CurrentTime = MaxTime;

    public void HideHurry()
    {
        if (HurryText != null)
        {
            HurryText.SetActive(false);
        }

        isHurry = false;
    }

    /// <summary>Ends the countdown once the time is used up; the display keeps its last value.</summary>
    public void TimeOver()
    {
        if (CurrentTime > 0f)
        {
            return;
        }

        Debug.Log("Time's Up . . . . .. . . . .  .");
        CancelInvoke(nameof(TimerTickMS));
        if (gController != null)
        {
            gController.TimesUp();
        }
    }

    protected override void Awake() => gController = FindObjectOfType<GameplayController>();

    protected override void Start()
    {
        if (HurryText != null)
        {
            HurryText.SetActive(false);
        }

        StopTimer();

        // No hurry notice in the first seconds of a level.
        isHurry = true;
        Invoke(nameof(InitHuury), HurryBlockedAtStart);
    }

    protected override void Update()
    {
        if (isRunning)
        {
            ShowTime();
        }
        else if (TimerText != null)
        {
            TimerText.Value = StoppedText;
        }
    }

    private void ScheduleTicks()
    {
        var period = Interval / 60f;
        InvokeRepeating(nameof(TimerTickMS), period, period);
    }

    private void TimerTickMS()
    {
        CurrentTime -= Interval;
        TimeOver();
    }

    private void InitHuury() => isHurry = false;

    private void ShowTime()
    {
        var text = GetTImeValueFormated();
        if (TimerText != null)
        {
            TimerText.Value = text;
        }
    }

    private string GetTImeValueFormated()
    {
        UpdateHurry();
        return FormatTime(CurrentTime);
    }

    private void UpdateHurry()
    {
        if (CurrentTime > HurryWindowLow && CurrentTime <= HurryWindowHigh && !isHurry)
        {
            isHurry = true;
            if (HurryText != null)
            {
                HurryText.SetActive(true);
            }

            Invoke(nameof(HideHurry), HurryShowTime);
        }
        else if (CurrentTime > HurryWindowHigh && isHurry)
        {
            HideHurry();
        }
    }
}
