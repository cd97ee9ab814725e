using System.Text;
using System.Text.Json;

namespace Ridgeport.Game.Content.Levels;

/// <summary>
/// Writes levels in the level file's own format (<c>{ "levels": [ ... ] }</c>), so that
/// <see cref="LevelFileReader"/> reads them back to the same definitions. Optional fields are left out
/// at their defaults, as a hand-written file would; numbers are written in their shortest exact form.
/// </summary>
public static class LevelFileWriter
{
    private static readonly JsonWriterOptions Options = new() { Indented = true };

    /// <summary>One level as a file of its own.</summary>
    public static string Write(LevelDefinition level) => Write([level]);

    /// <exception cref="ArgumentException">A number is not finite (JSON has no form for it).</exception>
    public static string Write(IReadOnlyList<LevelDefinition> levels)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            json.WriteStartArray("levels");
            foreach (var level in levels)
            {
                WriteLevel(json, level);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void WriteLevel(Utf8JsonWriter json, LevelDefinition level)
    {
        json.WriteStartObject();
        json.WriteString("name", level.Name);
        json.WriteString("kind", level.Kind.ToString().ToLowerInvariant());
        json.WriteString("objective", level.Objective);
        json.WriteString("icon", level.Icon);
        json.WriteNumber("coins", level.Coins);
        if (level.Night)
        {
            json.WriteBoolean("night", true);
        }

        if (level.Medals is { } medals)
        {
            json.WriteStartObject("medals");
            json.WriteNumber("gold", medals.Gold);
            json.WriteNumber("silver", medals.Silver);
            json.WriteNumber("bronze", medals.Bronze);
            json.WriteEndObject();
        }

        WritePose(json, "start", level.Start);
        if (level.Kind == MissionKind.Passengers)
        {
            WritePose(json, "pickup", level.PickupBay ?? default);
            WritePose(json, "dropoff", level.DropoffBay ?? default);
            json.WriteNumber("passengers", level.Passengers);
            json.WriteStartArray("dropPoints");
            foreach (var point in level.DropPoints)
            {
                json.WriteStartObject();
                WritePlace(json, point);
                json.WriteEndObject();
            }

            json.WriteEndArray();
        }
        else
        {
            json.WriteStartArray("targets");
            foreach (var target in level.Targets)
            {
                WriteTarget(json, target, level.Kind);
            }

            json.WriteEndArray();
        }

        json.WriteEndObject();
    }

    private static void WriteTarget(Utf8JsonWriter json, TargetDefinition target, MissionKind kind)
    {
        json.WriteStartObject();
        WritePlace(json, target.Place);
        if (target.Elevated)
        {
            json.WriteBoolean("elevated", true);
        }

        // The reader takes an absent "seconds" as the untimed stretch (0); a photo spot always needs its speed.
        if (target.SecondsToNext != 0f)
        {
            json.WriteNumber("seconds", target.SecondsToNext);
        }

        if (kind == MissionKind.Photos || target.RequiredSpeed != 0f)
        {
            json.WriteNumber("requiredSpeed", target.RequiredSpeed);
        }

        if (target.CoinsReward != 0)
        {
            json.WriteNumber("coinsReward", target.CoinsReward);
        }

        if (target.Name is { } name)
        {
            json.WriteString("name", name);
        }

        json.WriteEndObject();
    }

    /// <summary>A start or bay pose: its heading is always written, as the vehicle is turned to it.</summary>
    private static void WritePose(Utf8JsonWriter json, string field, MapPose pose)
    {
        json.WriteStartObject(field);
        json.WriteNumber("x", pose.X);
        json.WriteNumber("z", pose.Z);
        json.WriteNumber("heading", pose.Heading);
        json.WriteEndObject();
    }

    /// <summary>A point's "x" and "z", and its "heading" only when it has one.</summary>
    private static void WritePlace(Utf8JsonWriter json, MapPose place)
    {
        json.WriteNumber("x", place.X);
        json.WriteNumber("z", place.Z);
        if (place.Heading != 0f)
        {
            json.WriteNumber("heading", place.Heading);
        }
    }
}
