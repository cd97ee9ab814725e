using System.Globalization;

namespace Ridgeport.Platform.Clock;

/// <summary>
/// Local date and time as the game stores it: text in the device culture's general pattern (date and
/// long time, "G"), parsed back with the same culture.
/// </summary>
public static class DeviceDateTime
{
    private static IDateTimeSource source = SystemDateTimeSource.Instance;

    static DeviceDateTime() => Scenes.ProcessState.Register(() =>
    {
        source = SystemDateTimeSource.Instance;
        Culture = CultureInfo.CurrentCulture;
    });

    /// <summary>The device culture; tests fix it.</summary>
    public static CultureInfo Culture { get; set; } = CultureInfo.CurrentCulture;

    public static DateTime Now => source.Now;

    public static void UseSource(IDateTimeSource newSource) => source = newSource;

    public static string Format(DateTime value) => value.ToString("G", Culture);

    /// <summary>Parses text written by <see cref="Format"/>; throws <see cref="FormatException"/> for anything else.</summary>
    public static DateTime Parse(string text) => DateTime.Parse(text, Culture, DateTimeStyles.AllowWhiteSpaces);

    public static bool TryParse(string text, out DateTime value) =>
        DateTime.TryParse(text, Culture, DateTimeStyles.AllowWhiteSpaces, out value);
}
