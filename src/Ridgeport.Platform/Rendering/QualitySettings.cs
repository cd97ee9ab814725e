using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Rendering;

/// <summary>
/// The graphics quality levels (0 Low, 1 Medium, 2 High) and the one in use. Switching without
/// expensive changes keeps the current anti-aliasing until a later switch applies them.
/// </summary>
public static class QualitySettings
{
    private static readonly QualityLevel[] Levels =
    {
        new("Low", AntiAliasing: false, Shadows: false, DrawDistance: 300f, PixelLightCount: 0, ShadowMapSize: 0, MovingShadows: false),
        new("Medium", AntiAliasing: false, Shadows: true, DrawDistance: 500f, PixelLightCount: 2, ShadowMapSize: 1024, MovingShadows: false),
        new("High", AntiAliasing: true, Shadows: true, DrawDistance: 800f, PixelLightCount: 4, ShadowMapSize: 2048, MovingShadows: true),
    };

    private static int level;
    private static bool antiAliasing;

    static QualitySettings() => ProcessState.Register(() =>
    {
        level = 0;
        antiAliasing = Levels[0].AntiAliasing;
    });

    public static IReadOnlyList<QualityLevel> All => Levels;

    /// <summary>The level names in index order, for drop-downs.</summary>
    public static string[] Names
    {
        get
        {
            var names = new string[Levels.Length];
            for (var i = 0; i < Levels.Length; i++)
            {
                names[i] = Levels[i].Name;
            }

            return names;
        }
    }

    public static QualityLevel Current => Levels[level];

    /// <summary>Anti-aliasing actually in effect (it only changes when expensive changes are applied).</summary>
    public static bool AntiAliasing => antiAliasing;

    /// <summary>The vertical-sync count (0 off, 1 every refresh, 2 every second refresh).</summary>
    public static int VSyncCount
    {
        get => Application.VSyncCount;
        set => Application.VSyncCount = Math.Clamp(value, 0, 4);
    }

    public static int GetQualityLevel() => level;

    /// <summary>Switches to level <paramref name="index"/>; an index outside the list is clamped into it with a warning.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        if (index < 0 || index >= Levels.Length)
        {
            var clamped = Math.Clamp(index, 0, Levels.Length - 1);
            Debug.LogWarning($"Quality level {index} does not exist; using {clamped} ({Levels[clamped].Name}).");
            index = clamped;
        }

        level = index;
        if (applyExpensiveChanges)
        {
            antiAliasing = Levels[index].AntiAliasing;
        }
    }
}
