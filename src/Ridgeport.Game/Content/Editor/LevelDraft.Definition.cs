using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Editor;

// The draft as the level file's record, and back.
public sealed partial class LevelDraft
{
    /// <summary>What a saved level's file lists as its pay; levels of the player's own pay no coins, but the file asks for a number.</summary>
    public const int NominalCoins = 100;

    /// <summary>Why the level cannot be played or saved yet, or null when it can.</summary>
    public string? NotReady()
    {
        if (IsPassengerLevel)
        {
            return Pickup is null ? "Place the pick-up bay first."
                : Dropoff is null ? "Place the drop-off bay first."
                : null;
        }

        return targets.Count < 2 ? $"A level needs at least 2 targets: add {(targets.Count == 0 ? "two" : "one more")}." : null;
    }

    /// <summary>
    /// What the level reader says of the draft written as its file (the file named as the player's levels name it),
    /// or null when it reads: the limits a hand-made file meets are met here with the same words.
    /// </summary>
    public string? FileProblem()
    {
        var file = CustomLevelLibrary.FolderName + "/" + CustomLevelLibrary.FileNameFor(Name);
        try
        {
            LevelFileReader.Read(file, LevelFileWriter.Write(ToDefinition()), snapper.Map);
            return null;
        }
        catch (ContentException e)
        {
            return e.Message;
        }
        catch (ArgumentException e)
        {
            return $"{file}: {e.Message}";
        }
    }

    /// <summary>The level as the level file would hold it; call once <see cref="NotReady"/> is null.</summary>
    public LevelDefinition ToDefinition()
    {
        var collect = IsPassengerLevel ? new List<TargetDefinition>() : targets.Select((t, i) => new TargetDefinition(
            new MapPose(t.X, t.Z),
            i == targets.Count - 1 || Kind == MissionKind.Photos ? 0f : TimedSeconds(t.Seconds),
            Kind == MissionKind.Photos ? t.RequiredSpeed : 0f,
            Kind == MissionKind.Photos ? t.CoinsReward : 0,
            t.Elevated)).ToList();
        var dropPoints = IsPassengerLevel && Dropoff is { } dropoff ? PassengerWalk.DropPoints(dropoff, Passengers) : new List<MapPose>();
        return new LevelDefinition(
            0,
            Name,
            Kind,
            Objective(),
            Icon(Kind),
            NominalCoins,
            Start,
            collect,
            IsPassengerLevel ? Pickup : null,
            IsPassengerLevel ? Dropoff : null,
            dropPoints,
            IsPassengerLevel ? Passengers : 0,
            Night,
            Medals);
    }

    /// <summary>A draft of a saved level, to edit it again.</summary>
    public static LevelDraft From(LevelDefinition level, PlaceSnapper snapper)
    {
        var draft = new LevelDraft(snapper)
        {
            Name = level.Name,
            Kind = level.Kind,
            Night = level.Night,
            Start = level.Start,
            Medals = level.Medals,
            Pickup = level.PickupBay,
            Dropoff = level.DropoffBay,
            Passengers = level.Kind == MissionKind.Passengers ? level.Passengers : 3,
        };
        foreach (var t in level.Targets)
        {
            draft.targets.Add(new DraftTarget(t.Place.X, t.Place.Z, t.Elevated, t.SecondsToNext, t.RequiredSpeed, t.CoinsReward));
        }

        return draft;
    }

    // A stretch of a timed kind never goes out without seconds: the clock would start at 0 and fail the level on the spot.
    private static float TimedSeconds(float seconds) => seconds >= 1f ? seconds : DefaultSeconds;

    private string Objective()
    {
        var count = IsPassengerLevel ? Passengers : targets.Count;
        return Kind switch
        {
            MissionKind.Checkpoints => $"Drive through all {count} checkpoints. The clock starts at the first one!",
            MissionKind.Gems => $"Collect the {count} gems in order.",
            MissionKind.Stars => $"Collect the {count} stars in order.",
            MissionKind.Photos => $"Drive through the {count} photo spots. Go at their speed for a bonus!",
            _ => count == 1 ? "Pick up the passenger and drop them off at the other bay." : $"Pick up the {count} passengers and drop them off at the other bay.",
        };
    }

    private static string Icon(MissionKind kind) => kind switch
    {
        MissionKind.Checkpoints => "checkpoint",
        MissionKind.Gems => "gem",
        MissionKind.Stars => "star",
        MissionKind.Photos => "camera",
        _ => "passenger",
    };
}
