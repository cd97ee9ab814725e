using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Bot;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Content;

/// <summary>One level of the real gameplay scene played headless by the driving bot (or by nobody, without it).</summary>
public sealed class BotRun : IDisposable
{
    /// <param name="ownLevel">A level of the player's own to play instead of shipped level <paramref name="level"/>, with the key of its records (null keeps none).</param>
    /// <param name="ghosts">Where the level keeps and finds its ghost; without it there is none, as in a host that keeps no files.</param>
    /// <param name="showGhost">The player's choice to see the ghost.</param>
    public BotRun(int level, int vehicle, bool withBot = true, Ridgeport.Platform.Storage.IKeyValueStore? store = null, Ridgeport.Game.Content.Traffic.TrafficDensity? traffic = null, (LevelDefinition Level, string? Key)? ownLevel = null, GhostFiles? ghosts = null, bool showGhost = true)
    {
        Host = new HeadlessHost(store: store);
        if (ghosts != null)
        {
            Host.World.Services.Set(ghosts);
        }

        Ridgeport.Game.Content.Menus.PlayerOptions.ShowGhost = showGhost;
        if (ownLevel is { } own)
        {
            // Every scene is registered, so the level's BACK can go through the loading screen to where it came from.
            GameScenes.RegisterAll(Host.World.Scenes);
            CustomLevelSession.Begin(own.Level, SceneNames.LevelSelection, own.Key);
        }

        if (traffic is { } density)
        {
            Ridgeport.Game.Content.Menus.PlayerOptions.Traffic = density;
        }

        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, level);
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, vehicle);
        Host.World.Scenes.Register(SceneNames.Gameplay, GameplayScene.Build);
        Bot = new BotInputSource(Host.Input);
        Host.World.Input = Bot;
        SceneManager.LoadScene(SceneNames.Gameplay);
        if (withBot)
        {
            new GameObject("Bot").AddComponent<DrivingBot>(b =>
            {
                b.Input = Bot;
                b.Map = ContentLibrary.City;
            });
        }

        Host.Step();
        Controller = EngineObject.FindObjectOfType<GameplayController>()!;
        Controller.Ok_Objective();
    }

    public HeadlessHost Host { get; }

    public BotInputSource Bot { get; }

    public GameplayController Controller { get; }

    public List<(int Target, float Seconds)> StretchTimes { get; } = new();

    /// <summary>Each time the hurry notice came up: the target being driven to and the seconds into that stretch.</summary>
    public List<(int Target, float Seconds)> HurryTimes { get; } = new();

    public string Outcome { get; private set; } = "still driving";

    /// <summary>Drives until the complete screen (true) or a fail screen or the time limit (false).</summary>
    public bool PlayUntilEnd(float maxSeconds)
    {
        var counterObject = GameObject.Find("Target Text");
        var counter = counterObject != null ? counterObject.GetComponent<Text>() : null;
        var complete = new[] { Screen("GameCompleteScreen"), Screen("RandomCardScreen") };
        var fails = new[] { Screen("GameFailScreen"), Screen("TimesUpScreen"), Screen("PedestrianFailScreen") };
        var hurry = EngineObject.FindObjectOfType<Ridgeport.Game.Gameplay.Timer>()!.HurryText;
        var hurryShown = false;
        var lastCount = "0";
        var lastTime = 0f;
        for (var frame = 0; frame < maxSeconds * 60; frame++)
        {
            Host.Step();
            if (counter != null && counter.Value.Split(' ')[0] is var count && count != lastCount)
            {
                StretchTimes.Add((int.Parse(count, System.Globalization.CultureInfo.InvariantCulture), Time.TimeSinceStart - lastTime));
                lastCount = count;
                lastTime = Time.TimeSinceStart;
            }

            if (hurry != null && hurry.ActiveSelf != hurryShown)
            {
                hurryShown = hurry.ActiveSelf;
                if (hurryShown)
                {
                    HurryTimes.Add((int.Parse(lastCount, System.Globalization.CultureInfo.InvariantCulture) + 1, Time.TimeSinceStart - lastTime));
                }
            }

            if (complete.Any(c => c.ActiveSelf))
            {
                Outcome = "completed";
                return true;
            }

            foreach (var fail in fails)
            {
                if (fail.ActiveSelf)
                {
                    Outcome = $"{fail.Name} after {Time.TimeSinceStart:0.0} s at {Controller.SelectedVehicle!.Transform.Position}";
                    return false;
                }
            }
        }

        Outcome = $"not done after {maxSeconds} s, vehicle at {Controller.SelectedVehicle!.Transform.Position}";
        return false;
    }

    public void Dispose() => Host.Dispose();

    private static GameObject Screen(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true).First(r => r.Name == name).GameObject;
}
