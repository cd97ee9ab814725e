/*
 * Loads the shipped city map and levels on first use and keeps them in static fields. A read or
 * parse that throws stores nothing, so the next access tries again.
 */
using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content;

/// <summary>The shipped city map and level file, read and checked once per run.</summary>
public static class ContentLibrary
{
    public const string CityFile = "City/ridgeport.city.txt";
    public const string LevelFile = "Levels/levels.json";

    private static CityMap? city;
    private static IReadOnlyList<LevelDefinition>? levels;

    /// <summary>
    /// Registers a reset that clears both caches together, since the levels were read against the
    /// cached city.
    /// </summary>
    static ContentLibrary() => ProcessState.Register(() => (city, levels) = (null, null));

    public static CityMap City => city ??= CityMapReader.Read(CityFile, ReadShipped(CityFile));

    /// <summary>
    /// Reading the levels needs the map, so first use may load the city as well.
    /// </summary>
    public static IReadOnlyList<LevelDefinition> Levels => levels ??= LevelFileReader.Read(LevelFile, ReadShipped(LevelFile), City);

    private static string ReadShipped(string relative)
    {
        var path = Path.Combine(Resources.Root, relative);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{relative}: cannot be read ({e.Message}).");
        }
    }
}
