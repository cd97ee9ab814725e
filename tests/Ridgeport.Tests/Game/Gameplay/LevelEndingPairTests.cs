using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Gameplay;
using Ridgeport.Game.Missions;
using Ridgeport.Platform.Physics;

namespace Ridgeport.Tests.Game.Gameplay;

/// <summary>
/// A level ends exactly once: whichever ending comes first stands, and every later one (another kind or
/// the same again) changes no screen, pays nothing and shows no second ad.
/// </summary>
public class LevelEndingPairTests
{
    public enum Ending
    {
        /// <summary>The vehicle enters the final checkpoint (completion follows 0.2 s + 1.5 s later).</summary>
        LastTarget,

        /// <summary>The last passenger has got out: the drop-off completes the level at once.</summary>
        DropOff,
        TimeUp,

        /// <summary>The ground fall's failure, 3 s after the vehicle touched the ground.</summary>
        Fall,
        FailZone,
        Pedestrian,
    }

    public static TheoryData<Ending, Ending> EveryPair()
    {
        var data = new TheoryData<Ending, Ending>();
        foreach (var first in Enum.GetValues<Ending>())
        {
            foreach (var second in Enum.GetValues<Ending>())
            {
                if (first != second || first is Ending.Pedestrian or Ending.TimeUp or Ending.DropOff)
                {
                    data.Add(first, second);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPair))]
    public void The_first_ending_stands_and_the_second_changes_nothing(Ending first, Ending second)
    {
        using var log = new LogCapture();
        GameObject finalTarget = null!;
        using var f = new GameplayFixture(content: fx =>
        {
            fx.CarObject.AddComponent<GroundCollider>();
            finalTarget = new GameObject("Final checkpoint");
            finalTarget.AddComponent<CheckPointController>(c => c.isFinal = true);
        });
        f.StartPlaying();

        Trigger(f, first, finalTarget);
        f.Host.StepSeconds(0.1f);
        Trigger(f, second, finalTarget);

        // Ten game seconds, whatever the time scale: every delayed completion or failure is due by then.
        f.Host.FrameTime = 0.5f;
        for (var i = 0; i < 40 && Time.TimeScale > 0.5f; i++)
        {
            f.Host.Step();
        }

        f.Host.FrameTime = 1f;
        f.Host.Step(1000);

        var screens = new Dictionary<string, GameObject>
        {
            ["complete"] = f.CompleteScreen,
            ["fail"] = f.FailScreen,
            ["time up"] = f.TimesUpScreen,
            ["pedestrian"] = f.PedestrianScreen,
        };
        var expected = ScreenOf(first);
        var shown = screens.Where(s => s.Value.ActiveSelf).Select(s => s.Key).ToArray();
        Assert.Equal(new[] { expected }, shown);

        var completes = expected == "complete";
        Assert.Equal(completes ? 100 : 0, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
        Assert.Equal(completes ? 1 : 0, log.Messages.Count(m => m == "Trying To Show AdGameComplete"));
        Assert.Equal(completes ? 0 : 1, log.Messages.Count(m => m == "Trying To Show AdGameFail"));
        Assert.Equal(0.01f, Time.TimeScale);
    }

    [Fact]
    public void Time_up_just_after_the_final_target_was_entered_does_not_fail_the_level()
    {
        GameObject finalTarget = null!;
        using var f = new GameplayFixture(content: _ =>
        {
            finalTarget = new GameObject("Final checkpoint");
            finalTarget.AddComponent<CheckPointController>(c => c.isFinal = true);
        });
        f.StartPlaying();

        // The target's own reset comes 0.2 s after the entry; the clock runs out in between.
        ContactDispatch.TriggerEnter(finalTarget, TestCollider.Tagged("Player"));
        f.Host.StepSeconds(0.1f);
        f.Gp.TimesUp();
        f.Host.StepSeconds(2f);

        Assert.True(f.CompleteScreen.ActiveSelf);
        Assert.False(f.TimesUpScreen.ActiveSelf);
    }

    private static void Trigger(GameplayFixture f, Ending ending, GameObject finalTarget)
    {
        switch (ending)
        {
            case Ending.LastTarget:
                ContactDispatch.TriggerEnter(finalTarget, TestCollider.Tagged("Player"));
                break;
            case Ending.DropOff:
                f.Gp.LevelComplete();
                break;
            case Ending.TimeUp:
                f.Gp.TimesUp();
                break;
            case Ending.Fall:
                f.CarObject.GetComponent<GroundCollider>()!.GameOver();
                break;
            case Ending.FailZone:
                f.Gp.LevelFailed();
                break;
            case Ending.Pedestrian:
                f.Gp.KilledPedstriansLevelFail();
                break;
        }
    }

    private static string ScreenOf(Ending ending) => ending switch
    {
        Ending.LastTarget or Ending.DropOff => "complete",
        Ending.TimeUp => "time up",
        Ending.Pedestrian => "pedestrian",
        _ => "fail",
    };
}
