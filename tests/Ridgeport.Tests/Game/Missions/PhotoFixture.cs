/*
 * Builds a playable level around a chain of photo spots, with options for the speed checks and for
 * changes to single spots. The constructor's content callback creates the counter, the handler and
 * the spots, then links the spots in order and starts play. Tests call Enter to send a trigger
 * contact to a spot, step Level's host for the delayed effects, and read the results from the
 * exposed objects. Level owns the scene and is released by Dispose.
 */
using Ridgeport.Game.Missions;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Gameplay;

namespace Ridgeport.Tests.Game.Missions;

/// <summary>Level 0 of a gameplay scene as a photo level: a handler object with photo spots as children.</summary>
public sealed class PhotoFixture : IDisposable
{
    /// <summary>
    /// A null listed puts all the spots in the handler's list. The configure callback gets the
    /// controller and its zero-based index, once for each spot.
    /// </summary>
    public PhotoFixture(int children = 3, int? listed = null, bool speedChecks = false, Action<PhotoController, int>? configure = null)
    {
        Level = new GameplayFixture(content: fx =>
        {
            var hud = new GameObject("PhotoHud");
            CounterPanel = new GameObject("PhotoCounter", hud.Transform);
            Counter = CounterPanel.AddComponent<Text>();
            CounterPanel.SetActive(false);

            var group = new GameObject("Photos", fx.LevelRoots[0].Transform);
            Spots = new GameObject[children];
            Handler = group.AddComponent<PhotosHander>();
            for (var i = 0; i < children; i++)
            {
                Spots[i] = new GameObject("Spot " + i, group.Transform);
                Spots[i].Transform.Position = new Vector3(30 * (i + 1), 0, 0);
            }

            Handler.Photos = Spots[..(listed ?? children)];
            Handler.PhotoTarget = CounterPanel;
            Handler.TargetText = Counter;
            for (var i = 0; i < children; i++)
            {
                // A for loop shares one i between its lambdas, so the callback captures this copy
                // and keeps its own spot number whenever it runs.
                var index = i;
                var flash = new GameObject("Flash", Spots[i].Transform);
                flash.SetActive(false);
                Spots[i].AddComponent<PhotoController>(p =>
                {
                    p.NextPhoto = index + 1 < children ? Spots[index + 1] : null;
                    p.isFinal = index == children - 1;
                    p.PH = Handler;
                    p.flash = flash;
                    p.RequiredSpeed = 60f;
                    p.CoinsReward = 250;
                    p.RequiredSpeedText = new GameObject("SpeedLabel", Spots[index].Transform).AddComponent<Text>();
                    p.CoinsRewardText = new GameObject("CoinsLabel", Spots[index].Transform).AddComponent<Text>();
                    // Runs after the defaults are set, so a test can override any of them,
                    // including the link to the next spot and the final flag.
                    configure?.Invoke(p, index);
                });
                // The check sits on the same object as the controller, so one trigger contact
                // reaches both.
                if (speedChecks)
                {
                    Spots[i].AddComponent<PhotoSpeedCheck>();
                }
            }
        });
        Level.StartPlaying();
    }

    public GameplayFixture Level { get; }

    public PhotosHander Handler { get; private set; }

    public GameObject[] Spots { get; private set; }

    public GameObject CounterPanel { get; private set; }

    public Text Counter { get; private set; }

    public PhotoController Spot(int i) => Spots[i].GetComponent<PhotoController>()!;

    public void Enter(int index, string tag = "Player") =>
        Ridgeport.Platform.Physics.ContactDispatch.TriggerEnter(Spots[index], TestCollider.Tagged(tag));

    public void Dispose() => Level.Dispose();
}
