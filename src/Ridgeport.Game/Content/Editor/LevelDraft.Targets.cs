using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Editor;

// The chain of targets of a checkpoint, gem, star or photo level: add, move, reorder, delete, and each one's numbers.
public sealed partial class LevelDraft
{
    public const float DefaultSeconds = 30f;
    public const float DefaultPhotoSpeed = 40f;
    public const int DefaultPhotoReward = 50;
    public const float MaxSeconds = 600f;
    public const float MaxRequiredSpeed = 250f;
    public const int MaxReward = 1000;

    /// <summary>Two targets closer than this would be passed as one.</summary>
    public const float MinSpacing = 10f;

    private readonly List<DraftTarget> targets = new();

    public IReadOnlyList<DraftTarget> Targets => targets;

    /// <summary>Adds a target after the last one; the one before it gets the usual seconds to reach it.</summary>
    public EditResult AddTarget(float x, float z)
    {
        if (targets.Count >= LevelFileReader.MaxTargets)
        {
            return EditResult.Refuse(TooManyTargets());
        }

        var choice = snapper.Target(x, z);
        if (Clash(choice, -1) is { } clash)
        {
            return EditResult.Refuse(clash);
        }

        if (targets.Count > 0 && targets[^1].Seconds <= 0f)
        {
            targets[^1] = targets[^1] with { Seconds = DefaultSeconds };
        }

        var photo = Kind == MissionKind.Photos;
        targets.Add(new DraftTarget(choice.Place.X, choice.Place.Z, choice.Elevated, 0f, photo ? DefaultPhotoSpeed : 0f, photo ? DefaultPhotoReward : 0));
        Changed();
        return EditResult.Ok($"{KindName(Kind)} {targets.Count} added{(choice.Elevated ? " on the stunt deck" : "")}.");
    }

    public EditResult MoveTarget(int index, float x, float z)
    {
        if (!Has(index))
        {
            return EditResult.Refuse("Pick a target first.");
        }

        var choice = snapper.Target(x, z);
        if (Clash(choice, index) is { } clash)
        {
            return EditResult.Refuse(clash);
        }

        targets[index] = targets[index] with { X = choice.Place.X, Z = choice.Place.Z, Elevated = choice.Elevated };
        Changed();
        return EditResult.Ok($"{KindName(Kind)} {index + 1} moved.");
    }

    /// <summary>Moves a target one place earlier (-1) or later (+1) in the chain; the seconds stay with the stretches' order.</summary>
    public EditResult Reorder(int index, int by)
    {
        var to = index + by;
        if (!Has(index) || !Has(to))
        {
            return EditResult.Refuse(by < 0 ? "That is the first target already." : "That is the last target already.");
        }

        var (a, b) = (targets[index], targets[to]);
        targets[index] = b with { Seconds = a.Seconds };
        targets[to] = a with { Seconds = b.Seconds };
        Changed();
        return EditResult.Ok($"{KindName(Kind)} {index + 1} is now number {to + 1}.");
    }

    public EditResult DeleteTarget(int index)
    {
        if (!Has(index))
        {
            return EditResult.Refuse("Pick a target first.");
        }

        targets.RemoveAt(index);
        if (targets.Count > 0)
        {
            // The new last target times nothing.
            targets[^1] = targets[^1] with { Seconds = 0f };
        }

        Changed();
        return EditResult.Ok($"{KindName(Kind)} {index + 1} deleted.");
    }

    /// <summary>
    /// Seconds allowed from target <paramref name="index"/> to the next one. Every stretch of a checkpoint, gem or
    /// star level is timed (the clock starts at each target with its seconds); photo levels have no clock.
    /// </summary>
    public EditResult SetSeconds(int index, float seconds)
    {
        if (Kind == MissionKind.Photos)
        {
            return EditResult.Refuse("Photo spots have no time limit.");
        }

        if (!Has(index) || index == targets.Count - 1)
        {
            return EditResult.Refuse("The last target has no next stretch to time.");
        }

        seconds = MathF.Round(seconds);
        if (seconds < 1f || seconds > MaxSeconds)
        {
            return EditResult.Refuse($"A stretch takes from 1 to {MaxSeconds:0} seconds.");
        }

        targets[index] = targets[index] with { Seconds = seconds };
        Changed(keepMedals: true);
        return EditResult.Ok($"{seconds:0} s to reach {KindName(Kind).ToLowerInvariant()} {index + 2}.");
    }

    public EditResult SetRequiredSpeed(int index, float kmh)
    {
        if (!Has(index) || Kind != MissionKind.Photos)
        {
            return EditResult.Refuse("Only photo spots ask for a speed.");
        }

        if (kmh < 5f || kmh > MaxRequiredSpeed)
        {
            return EditResult.Refuse($"A photo spot asks from 5 to {MaxRequiredSpeed:0} km/h.");
        }

        targets[index] = targets[index] with { RequiredSpeed = MathF.Round(kmh) };
        Changed(keepMedals: true);
        return EditResult.Ok($"Photo spot {index + 1} asks {kmh:0} km/h.");
    }

    public EditResult SetReward(int index, int coins)
    {
        if (!Has(index) || Kind != MissionKind.Photos)
        {
            return EditResult.Refuse("Only photo spots pay a reward.");
        }

        if (coins < 0 || coins > MaxReward)
        {
            return EditResult.Refuse($"A photo spot pays from 0 to {MaxReward} coins.");
        }

        targets[index] = targets[index] with { CoinsReward = coins };
        Changed(keepMedals: true);
        return EditResult.Ok($"Photo spot {index + 1} pays {coins} coins.");
    }

    private bool Has(int index) => index >= 0 && index < targets.Count;

    /// <summary>The level file's own refusal of one target more, as a hand-made file with that many would get it.</summary>
    private string TooManyTargets()
    {
        var photo = Kind == MissionKind.Photos;
        var extra = new DraftTarget(Start.X, Start.Z, false, 0f, photo ? DefaultPhotoSpeed : 0f, photo ? DefaultPhotoReward : 0);
        targets.Add(extra);
        try
        {
            return FileProblem() ?? $"A level has at most {LevelFileReader.MaxTargets} targets.";
        }
        finally
        {
            targets.RemoveAt(targets.Count - 1);
        }
    }

    /// <summary>Why a target cannot go to <paramref name="choice"/>: not reachable, on the start, or on its neighbour in the chain.</summary>
    private string? Clash(PlaceChoice choice, int index)
    {
        if (choice.Refused)
        {
            return choice.Refusal;
        }

        var (x, z) = (choice.Place.X, choice.Place.Z);
        if (Distance(x, z, Start.X, Start.Z) < MinSpacing)
        {
            return "That is on the start: put the target farther along.";
        }

        for (var i = 0; i < targets.Count; i++)
        {
            var neighbour = index < 0 ? i == targets.Count - 1 : Math.Abs(i - index) == 1;
            if (i != index && neighbour && targets[i].Elevated == choice.Elevated && Distance(x, z, targets[i].X, targets[i].Z) < MinSpacing)
            {
                return $"That is on {KindName(Kind).ToLowerInvariant()} {i + 1}: the two would be passed as one.";
            }
        }

        return null;
    }

    private static float Distance(float ax, float az, float bx, float bz) => MathF.Sqrt(((ax - bx) * (ax - bx)) + ((az - bz) * (az - bz)));
}
