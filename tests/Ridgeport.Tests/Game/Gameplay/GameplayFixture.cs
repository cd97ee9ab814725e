/*
 * Builds the scene in its constructor and exposes the objects, so that tests can act on them and
 * read the outcome. The order matters: the host comes first, then the caller's store callback, the
 * scene names, the scene itself, and at its end the caller's content. No frame has run by then;
 * StartPlaying runs the first one and confirms the objective. Disposing the fixture disposes the
 * host, so a test keeps it in a using block.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Content;
using Ridgeport.Game.Gameplay;
using Ridgeport.Game.Missions;
using Ridgeport.Game.Presentation;
using Ridgeport.Platform.Audio;
using Ridgeport.Platform.CarPhysics;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Gameplay;

/// <summary>
/// A small gameplay scene: two vehicles (the first a car with an arrow and a photo camera, the second a
/// bicycle without a car controller), a few levels, the level screens, the HUD panels and the sounds.
/// </summary>
public sealed class GameplayFixture : IDisposable
{
    /// <summary>
    /// The store callback runs once the host exists and before any object is built, so what it
    /// stores is there when the components first look. The content callback receives this fixture
    /// and adds to the finished scene.
    /// </summary>
    public GameplayFixture(int levels = 3, bool giveCard = false, Action<GameplayFixture>? content = null, Action? store = null)
    {
        Host = new HeadlessHost();
        store?.Invoke();

        // Empty stand-ins, so leaving the level goes through the loading scene as in the game.
        foreach (var name in new[] { SceneNames.Gameplay, SceneNames.MainMenu, SceneNames.Loading })
        {
            Host.World.Scenes.Register(name, () => { });
        }

        Host.Build(() =>
        {
            // The car is index 0 and the bicycle index 1 in the controller's Vehicles, the order
            // that a test choosing a vehicle depends on.
            Car = Vehicle("Car", out CarObject);
            Bicycle = new GameObject("Bicycle");
            Bicycle.AddComponent<ArrowController>(a => a.Arrow = new GameObject("BicycleArrow", Bicycle.Transform));
            Camera = new GameObject("Main Camera").AddComponent<CarFollowCamera>();

            var root = new GameObject("Gameplay");
            LevelRoots = new GameObject[levels];
            StartPoints = new GameObject[levels];
            var infos = new LevelInfo[levels];
            for (var i = 0; i < levels; i++)
            {
                LevelRoots[i] = new GameObject("Level" + i, root.Transform);
                StartPoints[i] = new GameObject("Start" + i, root.Transform);
                // Each level gets values of its own, so a test can tell which one was used: level
                // 0 starts at (10, 0, 5) turned 30 degrees and pays 100 coins, level 2 starts at
                // (30, 0, 5) turned 90 degrees and pays 300.
                StartPoints[i].Transform.Position = new Vector3(10 * (i + 1), 0, 5);
                StartPoints[i].Transform.EulerAngles = new Vector3(0, 30 * (i + 1), 0);
                infos[i] = new LevelInfo
                {
                    playerPosition = StartPoints[i].Transform,
                    objectiveText = "Objective " + i,
                    LevelObject = LevelRoots[i],
                    checkpoint = new Sprite("Icon" + i, 8, 8),
                    LevelCompleteCoins = 100 * (i + 1),
                };
            }

            var canvas = new GameObject("Canvas");
            // These three are created active, and the setup below assigns none of them as a
            // screen. The panels after them start hidden, except Parking.
            PauseScreen = new GameObject("PauseScreen", canvas.Transform);
            CompleteScreen = new GameObject("GameCompleteScreen", canvas.Transform);
            FailScreen = new GameObject("GameFailScreen", canvas.Transform);
            CardScreen = Panel(canvas, "RandomCardScreen", false);
            TimesUpScreen = Panel(canvas, "TimesUpScreen", false);
            PedestrianScreen = Panel(canvas, "PedestrianScreen", false);
            ObjectiveScreen = Panel(canvas, "ObjectiveScreen", false);
            CapturedSpeed = Panel(canvas, "CapturedSpeed", false, 2);
            RequiredSpeed = Panel(canvas, "RequiredSpeed", false, 1);
            SpeedReward = Panel(canvas, "SpeedReward", false, 1);
            // Three lines go below the panel's first text, so SpeedReward must already have that
            // child. TextOf(SpeedReward, 0, 2) reads the last of them.
            for (var i = 0; i < 3; i++)
            {
                new GameObject("Line" + i, SpeedReward.Transform.GetChild(0)).AddComponent<Text>();
            }

            CPReward = Panel(canvas, "CPReward", false);
            GemsReward = Panel(canvas, "GemsReward", false);
            StarsReward = Panel(canvas, "StarsReward", false);
            Parking = Panel(canvas, "Parking", true);

            var soundObject = new GameObject("Sound");
            // A clip of one sample is enough for the three sounds to be present.
            Sound = soundObject.AddComponent<SoundController>(s =>
            {
                s.ButtonAudioClip = new AudioClip("click", new float[1]);
                s.CPAudioClip = new AudioClip("pickup", new float[1]);
                s.CameraAudioClip = new AudioClip("shutter", new float[1]);
            });

            // Created before the controller, whose setup takes a reference to it.
            Screens = root.AddComponent<GameplayScreensHandler>(s =>
            {
                s.RandomCardScreen = CardScreen;
                s.GiveCardOnLevelComplete = giveCard;
            });
            // The fields are filled in the callback of AddComponent, so the controller has its
            // references before the first frame. A new reference that it needs during play belongs
            // here too.
            Gp = root.AddComponent<GameplayController>(g =>
            {
                g.Vehicles = new[] { CarObject, Bicycle };
                g.Levels = infos;
                g.MainCamera = Camera.GameObject;
                g.ObjectiveScreen = ObjectiveScreen;
                // The objective, the coins and the checkpoint icon have no objects of their own;
                // their components sit on the objective screen, the complete screen and the
                // canvas.
                g.ObjectiveText = ObjectiveScreen.AddComponent<Text>();
                g.gpScreens = Screens;
                g.TimesUpScreen = TimesUpScreen;
                g.PedistriansKilledGFScreen = PedestrianScreen;
                g.checkpointIcon = canvas.AddComponent<Image>();
                g.CoinsWinText = CompleteScreen.AddComponent<Text>();
                g.sound = Sound;
                g.CapturedSpeed = CapturedSpeed;
                g.RequiredSpeed = RequiredSpeed;
                g.SpeedReward = SpeedReward;
                g.CPReward = CPReward;
                g.GemsReward = GemsReward;
                g.StarsReward = StarsReward;
                g.Parking = Parking;
            });
            // Runs last but inside the same build, so a callback can use CarObject and the other
            // members, and what it adds takes part in the first frame.
            content?.Invoke(this);
        });
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// The setter is needed because the value is assigned inside the build lambda, where C# does
    /// not allow writing to a get-only property. Host is assigned in the constructor itself and
    /// does without.
    /// </summary>
    public GameplayController Gp { get; private set; }

    public GameplayScreensHandler Screens { get; private set; }

    public TestCar Car { get; private set; }

    /// <summary>
    /// A field and not a property, because Vehicle fills it through an out argument, which C# does
    /// not accept for a property.
    /// </summary>
    public GameObject CarObject;

    public GameObject Bicycle { get; private set; }

    public CarFollowCamera Camera { get; private set; }

    public GameObject[] LevelRoots { get; private set; }

    public GameObject[] StartPoints { get; private set; }

    public SoundController Sound { get; private set; }

    public GameObject PauseScreen { get; private set; }

    public GameObject CompleteScreen { get; private set; }

    public GameObject FailScreen { get; private set; }

    public GameObject CardScreen { get; private set; }

    public GameObject TimesUpScreen { get; private set; }

    public GameObject PedestrianScreen { get; private set; }

    public GameObject ObjectiveScreen { get; private set; }

    public GameObject CapturedSpeed { get; private set; }

    public GameObject RequiredSpeed { get; private set; }

    public GameObject SpeedReward { get; private set; }

    public GameObject CPReward { get; private set; }

    public GameObject GemsReward { get; private set; }

    public GameObject StarsReward { get; private set; }

    public GameObject Parking { get; private set; }

    public ArrowController Arrow => CarObject.GetComponent<ArrowController>()!;

    /// <summary>
    /// Follows the child indexes down from the panel and reads the text found there:
    /// TextOf(CapturedSpeed, 1) is the second text, and no index at all reads the panel's own. An
    /// object without a Text makes the call throw.
    /// </summary>
    public static string TextOf(GameObject panel, params int[] path)
    {
        var t = panel.Transform;
        foreach (var i in path)
        {
            t = t.GetChild(i);
        }

        return t.GetComponent<Text>()!.Value;
    }

    /// <summary>Runs the first frame (starts) and confirms the objective screen.</summary>
    public void StartPlaying()
    {
        // The frame comes before the confirmation because the components' start code has to run
        // first.
        Host.Step();
        Gp.Ok_Objective();
    }

    public void Dispose() => Host.Dispose();

    private static TestCar Vehicle(string name, out GameObject go)
    {
        // The tag is "Player", which the fail zone reacts to, while contacts with other tags come
        // from separate colliders made by the tests.
        go = new GameObject(name) { Tag = "Player" };
        var arrow = new GameObject(name + "Arrow", go.Transform);
        go.AddComponent<ArrowController>(a => a.Arrow = arrow);
        var cam = new GameObject(name + "PhotoCam", go.Transform);
        go.AddComponent<photoCamera>(p => p.cam = cam);
        return go.AddComponent<TestCar>();
    }

    /// <summary>A panel whose first <paramref name="texts"/> children carry a text each.</summary>
    private static GameObject Panel(GameObject canvas, string name, bool active, int texts = 0)
    {
        var panel = new GameObject(name, canvas.Transform);
        for (var i = 0; i < texts; i++)
        {
            new GameObject(name + "Text" + i, panel.Transform).AddComponent<Text>();
        }

        // Set last, after the children and their texts have been added to an active panel.
        panel.SetActive(active);
        return panel;
    }
}
