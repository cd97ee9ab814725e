using Ridgeport.Bench.Gameplay;
using Ridgeport.Desktop;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Bot;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Storage;
using Debug = Ridgeport.Platform.Logging.Debug;

namespace Ridgeport.Bench.Rendering;

/// <summary>
/// A picture of the busiest level after a fixed number of fixed-length frames with the bot driving,
/// so two builds can be compared pixel by pixel. Arguments: PATH [frames] [quality] [crowd=N] (N people on the
/// sidewalks instead of the level's own). Needs a display.
/// </summary>
public sealed class SceneCaptureHarness : IHarness
{
    public string Name => "capture-level";

    public string Description => "picture of the busiest level after N fixed frames with the bot: PATH [frames] [quality] [crowd=N] (needs a display)";

    public int Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.WriteLine("usage: capture-level PATH [frames] [quality]");
            return 2;
        }

        var frames = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 300;
        Debug.WriteToConsole = false;
        using var store = new MemoryKeyValueStore();
        PlayerPrefs.Use(store);
        if (args.Length > 2 && !args[2].StartsWith("crowd=", StringComparison.Ordinal))
        {
            QualitySettings.SetQualityLevel(Array.FindIndex(QualitySettings.Names, q => string.Equals(q, args[2], StringComparison.OrdinalIgnoreCase)));
        }

        using var session = DesktopSession.Open(1280, 720, fullscreen: false, limitFrameRate: false);
        GameScenes.RegisterAll(session.World.Scenes);
        if (args.FirstOrDefault(a => a.StartsWith("crowd=", StringComparison.Ordinal)) is { } crowd)
        {
            var people = int.Parse(crowd[6..], System.Globalization.CultureInfo.InvariantCulture);
            session.World.Scenes.Register(SceneNames.Gameplay, () => GameplayKeyboard.Around(BusiestLevel.Crowded(people)));
        }

        BotMode.Attach(session.World);
        BusiestLevel.Choose();
        session.World.Scenes.LoadScene(SceneNames.Gameplay);
        for (var i = 0; i < frames; i++)
        {
            session.RunFrame(1.0 / 60.0);
        }

        return session.Capture(args[0]) ? 0 : 1;
    }
}
