using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Editor;

// TEST and BOT TIMES: the level driven at once from the editor, and back to it as it was left.
public sealed partial class LevelEditorController
{
    /// <summary>Drives the level as it stands, unsaved edits too, in the vehicle shown on VEHICLE.</summary>
    public void TestDrive()
    {
        if (Ready())
        {
            // Played without records: a test drive of unsaved edits is no best time of the saved level.
            CustomLevelSession.Play(Draft.ToDefinition(), LevelEditorScene.Name);
        }
    }

    /// <summary>Lets the bot drive the level in the compact car, with all the time there is, to suggest each stretch's seconds and the medal times.</summary>
    public void BotTimes()
    {
        if (!Ready())
        {
            return;
        }

        var unhurried = Draft.ToDefinition();
        unhurried = unhurried with { Targets = unhurried.Targets.Select(t => t.SecondsToNext > 0f ? t with { SecondsToNext = LevelDraft.MaxSeconds } : t).ToList() };
        BotTimesRecorder.Attach(GameObject.World);
        CustomLevelSession.Play(unhurried, LevelEditorScene.Name);
    }

    /// <summary>Whether the level can be driven: enough pieces placed, and nothing the level reader would refuse.</summary>
    private bool Ready()
    {
        var problem = Draft.NotReady() ?? Draft.FileProblem();
        if (problem is not null)
        {
            Show(EditResult.Refuse(problem));
        }

        return problem is null;
    }

    /// <summary>Back from a bot drive: its times go into the draft (or the reason it did not finish is shown), and the bot goes.</summary>
    private void TakePendingDrive()
    {
        var bot = GameObject.Find(BotTimesRecorder.ObjectName);
        if (bot != null)
        {
            Destroy(bot);
        }

        if (LevelEditorSession.BotDrive is not { } drive)
        {
            return;
        }

        LevelEditorSession.BotDrive = null;
        if (!drive.Completed)
        {
            Show(EditResult.Refuse($"No times set: {drive.Outcome}. Check the way round and try again."));
            return;
        }

        var seconds = drive.StretchSeconds.Select(s => StretchAllowance.FromCar(s)).ToArray();
        var stretches = Draft.IsPassengerLevel ? 2 : Draft.Targets.Count;
        var medals = StretchAllowance.Medals(drive.TotalSeconds, stretches);
        Draft.ApplyDrive(seconds, medals);
        Show(EditResult.Ok($"The bot drove it in {drive.TotalSeconds:0} s: stretch times and medals ({medals.Gold:0} / {medals.Silver:0} / {medals.Bronze:0} s) set from its drive."));
    }
}
