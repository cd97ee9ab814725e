using System.Globalization;

namespace Ridgeport.Platform.Clock;

/// <summary>
/// Local date and time as the game stores it: round-trip ISO 8601 text, the same in every culture, so a
/// change of the device's language cannot misread a stored date. Text written earlier in the device
/// culture's general pattern (date and long time, "G") is still read with that culture.
/// </summary>
public static class DeviceDateTime
{
    private const string StoredFormat = "o";

    private static IDateTimeSource source = SystemDateTimeSource.Instance;

    static DeviceDateTime() => Scenes.ProcessState.Register(() =>
    {
        source = SystemDateTimeSource.Instance;
        Culture = CultureInfo.CurrentCulture;
    });

    /// <summary>The device culture, used only to read dates stored the old way; tests fix it.</summary>
    public static CultureInfo Culture { get; set; } = CultureInfo.CurrentCulture;

    public static DateTime Now => source.Now;

    public static void UseSource(IDateTimeSource newSource) => source = newSource;

    public static string Format(DateTime value) => value.ToString(StoredFormat, CultureInfo.InvariantCulture);

    /// <summary>Parses text written by <see cref="Format"/> or the old culture form; throws <see cref="FormatException"/> for anything else.</summary>
    public static DateTime Parse(string text) =>
        TryParse(text, out var value) ? value : throw new FormatException("Not a stored date and time: \"" + text + "\"");

    public static bool TryParse(string text, out DateTime value) =>
        DateTime.TryParseExact(text?.Trim(), StoredFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value)
        || DateTime.TryParse(text, Culture, DateTimeStyles.AllowWhiteSpaces, out value);
}
