using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Editor;

/// <summary>
/// A level being made in the editor, with the operations the editor offers on it. Every place goes through the
/// <see cref="PlaceSnapper"/>, so a draft only ever holds places a vehicle reaches; what the level file would
/// refuse is refused here with the same reason. Split by concern: targets, passengers, the level file's record.
/// </summary>
public sealed partial class LevelDraft
{
    public const string DefaultName = "My level";

    private readonly PlaceSnapper snapper;

    public LevelDraft(PlaceSnapper snapper)
    {
        this.snapper = snapper;
        var map = snapper.Map;
        Start = new MapPose(map.RoadX(1), map.RoadZ(0) + (map.Pitch / 2f), 0f);
    }

    public string Name { get; private set; } = DefaultName;

    public MissionKind Kind { get; private set; } = MissionKind.Checkpoints;

    public bool Night { get; private set; }

    public MapPose Start { get; private set; }

    /// <summary>The medal times of the last bot drive; edits that change the way round drop them.</summary>
    public MedalTimes? Medals { get; private set; }

    /// <summary>Grows with every change, so views redraw and the editor knows there is something to save.</summary>
    public int Version { get; private set; }

    public bool IsPassengerLevel => Kind == MissionKind.Passengers;

    public EditResult Rename(string name)
    {
        var trimmed = CustomLevelName.Tidy(name);
        if (CustomLevelName.Problem(trimmed) is { } problem)
        {
            return EditResult.Refuse(problem);
        }

        Name = trimmed;
        Changed(keepMedals: true);
        return EditResult.Ok($"Named \"{trimmed}\".");
    }

    /// <summary>Longest name typed in the editor, within what a level file takes: it has to fit the editor's title.</summary>
    public const int MaxNameLength = 24;

    /// <summary>Switches the mission; targets stay (a chain of gates can become a chain of gems), bays stay for a passenger level.</summary>
    public EditResult SetKind(MissionKind kind)
    {
        if (kind == Kind)
        {
            return EditResult.Ok(KindName(kind) + " level.");
        }

        Kind = kind;
        if (kind == MissionKind.Photos)
        {
            for (var i = 0; i < targets.Count; i++)
            {
                if (targets[i].RequiredSpeed <= 0f)
                {
                    targets[i] = targets[i] with { RequiredSpeed = DefaultPhotoSpeed, CoinsReward = DefaultPhotoReward };
                }
            }
        }

        Changed();
        return EditResult.Ok(KindName(kind) + " level.");
    }

    public EditResult SetNight(bool night)
    {
        Night = night;
        Changed(keepMedals: true);
        return EditResult.Ok(night ? "Played after dark." : "Played by day.");
    }

    public EditResult PlaceStart(float x, float z)
    {
        var choice = snapper.Street(x, z, Start.Heading);
        if (choice.Refused)
        {
            return EditResult.Refuse(choice.Refusal!);
        }

        Start = choice.Place;
        Changed();
        return EditResult.Ok("Start placed.");
    }

    /// <summary>A quarter turn of the start, to the next way along its street.</summary>
    public EditResult TurnStart()
    {
        Start = Start with { Heading = snapper.NextHeading(Start, Start.Heading) };
        Changed();
        return EditResult.Ok($"The start faces {Compass(Start.Heading)}.");
    }

    /// <summary>Takes the times of a bot drive: each stretch's seconds (photo levels have none) and the medal times.</summary>
    public void ApplyDrive(IReadOnlyList<float> stretchSeconds, MedalTimes medals)
    {
        for (var i = 0; i < targets.Count - 1 && i < stretchSeconds.Count && Kind != MissionKind.Photos; i++)
        {
            targets[i] = targets[i] with { Seconds = stretchSeconds[i] };
        }

        Medals = medals;
        Changed(keepMedals: true);
    }

    public static string KindName(MissionKind kind) => kind switch
    {
        MissionKind.Checkpoints => "Checkpoint",
        MissionKind.Gems => "Gem",
        MissionKind.Stars => "Star",
        MissionKind.Photos => "Photo spot",
        _ => "Passenger",
    };

    public static string Compass(float heading) => ((int)MathF.Round(heading / 90f) % 4) switch
    {
        0 => "north",
        1 => "east",
        2 => "south",
        _ => "west",
    };

    private void Changed(bool keepMedals = false)
    {
        Version++;
        if (!keepMedals)
        {
            Medals = null;
        }
    }
}
