using Ridgeport.Game.Gameplay;
using Ridgeport.Tests.Platform.Net;

namespace Ridgeport.Tests.Game.Menus;

/// <summary>Postcard files for album tests: small pictures with a caption band, and files that are not pictures at all.</summary>
internal static class TestPostcards
{
    public enum Damage
    {
        Truncated,
        Noise,
        Empty,
    }

    /// <summary>Writes "Postcard N.png" for each number: sky over road with a dark band along the bottom.</summary>
    public static void Good(params int[] numbers)
    {
        Directory.CreateDirectory(PostcardFiles.Folder);
        foreach (var number in numbers)
        {
            var png = TestPng.Rgba(96, 54, (x, y) => y > 45 ? ((byte)14, (byte)16, (byte)26, (byte)255) : ((byte)(x * 2), (byte)(120 + y), (byte)(number * 20), (byte)255));
            File.WriteAllBytes(PathOf(number), png);
        }
    }

    /// <summary>Writes "Postcard N.png" that is no readable picture.</summary>
    public static void Broken(int number, Damage damage)
    {
        Directory.CreateDirectory(PostcardFiles.Folder);
        var whole = TestPng.Rgba(96, 54, (x, y) => ((byte)x, (byte)y, 0, 255));
        File.WriteAllBytes(PathOf(number), damage switch
        {
            Damage.Truncated => whole[..(whole.Length / 2)],
            Damage.Noise => Enumerable.Range(0, 4000).Select(i => (byte)((i * 131) ^ (i >> 2))).ToArray(),
            _ => [],
        });
    }

    public static string PathOf(int number) => Path.Combine(PostcardFiles.Folder, $"Postcard {number}.png");
}
