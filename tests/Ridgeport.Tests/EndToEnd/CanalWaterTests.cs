/*
 * Runs level 2 at two quality settings, takes two screenshots 0.7 seconds apart and compares the
 * same rectangle in both. The blue count shows that the rectangle really holds water; the changed
 * count shows that the water moves. Compare gathers both in one pass over the pixels.
 */
using Raylib_cs;
using Ridgeport.Tests.Desktop;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.EndToEnd;

/// <summary>The canal in the real executable: its surface moves between two frames at the lowest and the middle quality.</summary>
public class CanalWaterTests
{
    /// <summary>Where level 2's start view shows the canal, left of the road (window pixels).</summary>
    private const int Left = 10;
    /// <summary>
    /// These edges hold for the 1280 by 720 window GameRun.Run opens. Compare does not clip them to
    /// the picture, so they must stay inside it.
    /// </summary>
    private const int Top = 320;
    private const int Right = 380;
    private const int Bottom = 480;

    [SkippableTheory]
    [InlineData("Low")]
    [InlineData("Medium")]
    public void The_canal_surface_moves(string quality)
    {
        Skip.If(VirtualDisplay.XvfbRun is null, VirtualDisplay.MissingMessage);
        using var folder = new TempDataFolder();
        const string script = """
            wait-scene Gameplay 120
            wait 1
            dismiss-ads 20
            key return
            wait 1
            screenshot a.png
            wait 0.7
            screenshot b.png
            quit
            """;
        var (exit, log) = GameRun.Run(folder.Path, script, "canal.txt", TimeSpan.FromMinutes(3), "--level", "2", "--vehicle", "1", "--quality", quality);
        Assert.True(exit == 0, "the level ended with " + exit + ":\n" + log[Math.Max(0, log.Length - 2000)..]);

        var shots = Path.Combine(folder.Path, "Screenshots");
        var (changed, blue) = Compare(Path.Combine(shots, "a.png"), Path.Combine(shots, "b.png"));
        // 370 by 160 gives 59200 pixels: more than 29600 must be blue and more than 5920 must have
        // changed.
        var area = (Right - Left) * (Bottom - Top);
        Assert.True(blue > area / 2, $"only {blue} of {area} pixels there are water blue");
        Assert.True(changed > area / 10, $"only {changed} of {area} water pixels changed in 0.7 s");
    }

    private static (int Changed, int Blue) Compare(string first, string second)
    {
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            var changed = 0;
            var blue = 0;
            for (var y = Top; y < Bottom; y++)
            {
                for (var x = Left; x < Right; x++)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    var q = Raylib.GetImageColor(b, x, y);
                    // Water blue is judged in the first picture only: blue more than 40 above red.
                    blue += p.B > p.R + 40 ? 1 : 0;
                    // The three channel differences are added before the test, so 2 + 2 + 2 = 6
                    // counts as unchanged and 3 + 2 + 2 = 7 as changed.
                    changed += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 6 ? 1 : 0;
                }
            }

            return (changed, blue);
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
