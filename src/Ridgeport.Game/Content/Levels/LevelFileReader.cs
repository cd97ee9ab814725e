/*
 * Turns the text of a level file into level definitions, in file order, stopping at the first
 * fault found. Read parses the JSON, checks the outer shape and gives each array element to its
 * own EntryReader, which picks the fields by mission kind. Field helpers funnel into Number for
 * ranges and ReadPose for places, and the latter asks the city map whether a point is allowed
 * there. Content faults are built by Fault, which puts the level's position, and its name once
 * known, before the message.
 */
using System.Globalization;
using System.Text.Json;
using Ridgeport.Game.Content.City;

namespace Ridgeport.Game.Content.Levels;

/// <summary>
/// Reads and checks the level file (JSON: { "levels": [ ... ] }). Every fault names the file and either the
/// line (syntax) or the level entry and field (content), and says what is wrong.
/// </summary>
public static class LevelFileReader
{
    /// <summary>Seats every vehicle has for passengers; a level cannot ask for more.</summary>
    public const int MaxPassengers = 4;

    /// <summary>The longest chain a level may list; a file asking for more is refused before anything is built.</summary>
    public const int MaxTargets = 60;

    /// <summary>Longest name a target may carry (a photo spot's name is the title of its postcard).</summary>
    public const int MaxTargetNameLength = 40;

    /// <summary>
    /// System.Text.Json refuses comments and trailing commas by default, so without these options a
    /// level file using either would fail as a syntax error.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// The file name serves only for messages; the city supplies the bounds and the road, deck and
    /// block checks.
    /// </summary>
    public static IReadOnlyList<LevelDefinition> Read(string fileName, string text, CityMap city)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{fileName} line {(e.LineNumber ?? 0) + 1}: not valid JSON ({FirstSentence(e.Message)}).");
        }

        // Elements can be read only until the document is disposed, so each level is read
        // completely, into strings, numbers and filled lists, inside this block.
        using (document)
        {
            // The kind is tested first because TryGetProperty throws on anything but an object.
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new ContentException($"{fileName}: expected an object with a \"levels\" array.");
            }

            var levels = new List<LevelDefinition>();
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                // The definition keeps the zero-based index, while messages count from one: the
                // third entry has Index 2 and is reported as "level 3".
                levels.Add(new EntryReader(fileName, index, entry, city).Read());
                index++;
            }

            // Callers can rely on a returned list holding at least one level.
            if (levels.Count == 0)
            {
                throw new ContentException($"{fileName}: the \"levels\" array is empty.");
            }

            return levels;
        }
    }

    /// <summary>
    /// Keeps the parser's reason and drops the position details after it, whose zero-based line
    /// would contradict the one reported. Without a ". " the whole message stays, less its final
    /// dot, since the caller adds its own punctuation.
    /// </summary>
    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }

    private sealed class EntryReader(string fileName, int index, JsonElement entry, CityMap city)
    {
        /// <summary>
        /// Starts with the number alone, so that a fault in the entry's shape or its name can
        /// already be located; Read adds the name afterwards.
        /// </summary>
        private string where = $"{fileName} level {index + 1}";

        /// <summary>
        /// The order of the reads decides which fault is reported when an entry has several.
        /// </summary>
        public LevelDefinition Read()
        {
            if (entry.ValueKind != JsonValueKind.Object)
            {
                throw Fault("is not an object");
            }

            var name = String("name");
            where = $"{fileName} level {index + 1} (\"{name}\")";
            var kind = Kind(String("kind"));
            var objective = String("objective");
            var icon = String("icon");
            var coins = Int("coins", 1, 100_000);
            var start = Pose("start", mustBeRoad: true);
            var targets = new List<TargetDefinition>();
            MapPose? pickup = null;
            MapPose? dropoff = null;
            var dropPoints = new List<MapPose>();
            var passengers = 0;

            // Passenger levels fill the bays, passenger count and drop points and leave targets
            // empty; the other kinds do the reverse. Fields belonging to the other branch are
            // neither read nor checked.
            if (kind == MissionKind.Passengers)
            {
                pickup = Pose("pickup", mustBeRoad: true);
                dropoff = Pose("dropoff", mustBeRoad: true);
                passengers = Int("passengers", 1, MaxPassengers);
                foreach (var (element, i) in Array("dropPoints"))
                {
                    dropPoints.Add(ReadPose(element, $"dropPoints[{i}]", mustBeRoad: false));
                }

                // Spare drop points are fine: 3 passengers with 5 points pass, 3 with 2 do not.
                if (dropPoints.Count < passengers)
                {
                    throw Fault($"has {passengers} passengers but only {dropPoints.Count} drop points");
                }
            }
            else
            {
                foreach (var (element, i) in Array("targets"))
                {
                    // Indexes start at 0, so 60 targets end at index 59 and a 61st arrives as
                    // index 60 and is refused before it is read.
                    if (i == MaxTargets)
                    {
                        throw Fault($"has more than {MaxTargets} targets");
                    }

                    targets.Add(Target(element, i, kind));
                }

                if (targets.Count < 2)
                {
                    throw Fault("needs at least 2 targets");
                }
            }

            // Night and medals are read here, so their faults surface only after the rest of the
            // entry has passed.
            return new LevelDefinition(index, name, kind, objective, icon, coins, start, targets, pickup, dropoff, dropPoints, passengers, Night(), Medals());
        }

        /// <summary>"medals": the gold, silver and bronze times in seconds, each slower than the one before; a level may have none.</summary>
        private MedalTimes? Medals()
        {
            if (!entry.TryGetProperty("medals", out var value))
            {
                return null;
            }

            if (value.ValueKind != JsonValueKind.Object)
            {
                throw Fault("\"medals\" needs \"gold\", \"silver\" and \"bronze\" times in seconds");
            }

            // A medals object must hold all three times; leaving out one is a fault, unlike
            // leaving out the whole object.
            float Time(string medal) => value.TryGetProperty(medal, out var t)
                ? Number(t, "medals." + medal, 1f, 3600f)
                : throw Fault($"\"medals\" has no \"{medal}\" time");

            var medals = new MedalTimes(Time("gold"), Time("silver"), Time("bronze"));
            // Equal times are refused as well: 60, 60, 90 fails, 60, 75, 90 passes.
            if (!(medals.Gold < medals.Silver && medals.Silver < medals.Bronze))
            {
                throw Fault("\"medals\" times must grow from gold to silver to bronze");
            }

            return medals;
        }

        /// <summary>"night": true plays the level after dark; the field may be left out (day).</summary>
        private bool Night()
        {
            if (!entry.TryGetProperty("night", out var value))
            {
                return false;
            }

            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fault("\"night\" must be true or false"),
            };
        }

        /// <summary>
        /// Absent seconds, speed and reward become 0. Since given seconds must be at least 1,
        /// leaving the field out is the only way to get 0.
        /// </summary>
        private TargetDefinition Target(JsonElement element, int i, MissionKind kind)
        {
            var field = $"targets[{i}]";
            // Only a literal true counts; a missing field or any other value means not elevated.
            var elevated = element.TryGetProperty("elevated", out var e) && e.ValueKind == JsonValueKind.True;
            // An elevated target is excused from the road check but must lie on a stunt deck, and
            // ReadPose still applies its block check to it.
            var place = ReadPose(element, field, mustBeRoad: !elevated);
            if (elevated && !city.IsOnStuntDeck(place.X, place.Z))
            {
                throw Fault($"\"{field}\" at ({Text(place.X)}, {Text(place.Z)}) is \"elevated\" but not on a stunt deck");
            }

            var seconds = element.TryGetProperty("seconds", out var s) ? Number(s, field + ".seconds", 1f, 600f) : 0f;
            var speed = element.TryGetProperty("requiredSpeed", out var r) ? Number(r, field + ".requiredSpeed", 0f, 250f) : 0f;
            // The cast drops any fraction, so 12.7 becomes 12.
            var reward = element.TryGetProperty("coinsReward", out var c) ? (int)Number(c, field + ".coinsReward", 0f, 100_000f) : 0;
            // Photo targets must state the speed, though a stated 0 is accepted.
            if (kind == MissionKind.Photos && !element.TryGetProperty("requiredSpeed", out _))
            {
                throw Fault($"{field} of a photo level needs \"requiredSpeed\"");
            }

            return new TargetDefinition(place, seconds, speed, reward, elevated, TargetName(element, field));
        }

        private string? TargetName(JsonElement element, string field)
        {
            if (!element.TryGetProperty("name", out var value))
            {
                return null;
            }

            // Trimming comes before the length test, so outer spaces do not count. A value that is
            // not text becomes empty and gets the same message.
            var name = value.ValueKind == JsonValueKind.String ? value.GetString()!.Trim() : string.Empty;
            if (name.Length == 0 || name.Length > MaxTargetNameLength)
            {
                throw Fault($"\"{field}.name\" must be a text of 1 to {MaxTargetNameLength} characters");
            }

            return name;
        }

        private MapPose Pose(string field, bool mustBeRoad)
        {
            if (!entry.TryGetProperty(field, out var element))
            {
                throw Fault($"has no \"{field}\"");
            }

            return ReadPose(element, field, mustBeRoad);
        }

        /// <summary>
        /// Shared by named poses and array elements; the field text, such as "dropPoints[2]", only
        /// labels faults. A missing heading is 0.
        /// </summary>
        private MapPose ReadPose(JsonElement element, string field, bool mustBeRoad)
        {
            if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("x", out var x) || !element.TryGetProperty("z", out var z))
            {
                throw Fault($"\"{field}\" needs \"x\" and \"z\" in metres");
            }

            var px = Number(x, field + ".x", 0f, city.Width);
            var pz = Number(z, field + ".z", 0f, city.Depth);
            var heading = element.TryGetProperty("heading", out var h) ? Number(h, field + ".heading", -360f, 360f) : 0f;
            if (mustBeRoad && !city.IsOnRoad(px, pz))
            {
                throw Fault($"\"{field}\" at ({Text(px)}, {Text(pz)}) is not on a road");
            }

            // Off-road points are refused inside building, tower and water blocks, but a sidewalk
            // point passes whatever its block, as does a point that belongs to no block.
            if (!mustBeRoad && !city.IsSidewalk(px, pz) && city.BlockAt(px, pz) is { } block && city[block.Column, block.Row] is BlockKind.Buildings or BlockKind.Towers or BlockKind.Water)
            {
                throw Fault($"\"{field}\" at ({Text(px)}, {Text(pz)}) lies in a {city[block.Column, block.Row]} block");
            }

            return new MapPose(px, pz, heading);
        }

        /// <summary>
        /// Being an iterator, this raises the missing-array fault when the loop starts, not at the
        /// call. The index lets callers name the faulty element.
        /// </summary>
        private IEnumerable<(JsonElement Element, int Index)> Array(string field)
        {
            if (!entry.TryGetProperty(field, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw Fault($"needs a \"{field}\" array");
            }

            var i = 0;
            foreach (var element in list.EnumerateArray())
            {
                yield return (element, i++);
            }
        }

        /// <summary>
        /// Blank text is refused, but accepted text is returned untrimmed.
        /// </summary>
        private string String(string field)
        {
            if (!entry.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            {
                throw Fault($"needs a non-empty text \"{field}\"");
            }

            return value.GetString()!;
        }

        private int Int(string field, int min, int max)
        {
            if (!entry.TryGetProperty(field, out var value))
            {
                throw Fault($"has no \"{field}\"");
            }

            // The range is checked before the cast, which cuts fractions: 2.9 passengers become 2.
            return (int)Number(value, field, min, max);
        }

        /// <summary>
        /// Both limits are inclusive. The kind is tested first because TryGetSingle throws on a
        /// value that is not a number.
        /// </summary>
        private float Number(JsonElement value, string field, float min, float max)
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var n) || n < min || n > max)
            {
                throw Fault($"\"{field}\" must be a number from {Text(min)} to {Text(max)}");
            }

            return n;
        }

        /// <summary>
        /// The cast to a nullable kind makes "no match" come out as null; otherwise it would be the
        /// enum's zero value, and an unknown kind would pass as Checkpoints.
        /// </summary>
        private MissionKind Kind(string text) =>
            // Only a kind's own name: enum parsing would also take numbers and comma lists ("photos, passengers" is 7).
            Enum.GetValues<MissionKind>().Select(k => (MissionKind?)k).FirstOrDefault(k => string.Equals(k.ToString(), text, StringComparison.OrdinalIgnoreCase))
                ?? throw Fault($"has unknown kind \"{text}\" (expected {string.Join(", ", Enum.GetNames<MissionKind>()).ToLowerInvariant()})");

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write throw inside ?? and
        /// switch expressions.
        /// </summary>
        private ContentException Fault(string what) => new($"{where}: {what}.");

        /// <summary>
        /// At most two decimals, with a point whatever the system's language: 12.346 gives "12.35"
        /// and 5 gives "5".
        /// </summary>
        private static string Text(float f) => f.ToString("0.##", CultureInfo.InvariantCulture);
    }
}
