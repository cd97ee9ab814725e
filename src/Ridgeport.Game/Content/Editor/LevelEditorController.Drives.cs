using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Editor;

// TEST and BOT TIMES: the level driven at once from the editor, and back to it as it was left.
public sealed partial class LevelEditorController
{
    /// <summary>Drives the level as it stands, unsaved edits too, in the vehicle shown on VEHICLE.</summary>
    public void TestDrive()
    {
        if (Draft.NotReady() is { } reason)
        {
            Show(EditResult.Refuse(reason));
            return;
        }

        CustomLevelSession.Begin(Draft.ToDefinition(), LevelEditorScene.Name);
        ZOLTApplication.LoadLevel(SceneNames.Gameplay);
    }

    /// <summary>Lets the bot drive the level in the compact car, untimed, to suggest each stretch's seconds and the medal times.</summary>
    public void BotTimes()
    {
        if (Draft.NotReady() is { } reason)
        {
            Show(EditResult.Refuse(reason));
            return;
        }

        var untimed = Draft.ToDefinition();
        untimed = untimed with { Targets = untimed.Targets.Select(t => t with { SecondsToNext = 0f }).ToList() };
        BotTimesRecorder.Attach(GameObject.World);
        CustomLevelSession.Begin(untimed, LevelEditorScene.Name);
        ZOLTApplication.LoadLevel(SceneNames.Gameplay);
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
