/*
 * Builds a playable level around one collect-in-order chain so that tests can drive checkpoints,
 * gems and stars through the same calls. The constructor hands Build to GameplayFixture as its
 * content callback, and Build creates the HUD, links the targets and then adds the handler that
 * matches Kind. Tests call Enter to send a trigger contact to a target, step Level's host to let
 * time pass, and read Counter, Timer, Reward and the targets. Level owns the scene, so disposing
 * the fixture disposes Level.
 */
using Ridgeport.Game.Missions;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Gameplay;
using LevelTimer = Ridgeport.Game.Gameplay.Timer;

namespace Ridgeport.Tests.Game.Missions;

public enum PickupKind
{
    CheckPoints,
    Gems,
    Stars,
}

/// <summary>
/// A gameplay scene whose level 0 holds one collect-in-order chain: a handler object with <c>children</c>
/// targets (the first <c>listed</c> of them in the handler's list, 3 s allowance each), a counter panel
/// and the level timer.
/// </summary>
public sealed class ChainFixture : IDisposable
{
    /// <summary>
    /// Kind has to be set before Level is created, because Build reads it to choose the component
    /// types. Without listed, the handler's list holds all the children; a listed value above
    /// children makes the slice in Build throw.
    /// </summary>
    public ChainFixture(PickupKind kind, int children, int? listed = null)
    {
        Kind = kind;
        Level = new GameplayFixture(content: fx => Build(fx, children, listed ?? children));
        Level.StartPlaying();
    }

    public PickupKind Kind { get; }

    public GameplayFixture Level { get; }

    public Component Handler { get; private set; }

    public GameObject[] Targets { get; private set; }

    public GameObject CounterPanel { get; private set; }

    public GameObject HandlerObj { get; private set; }

    public Text Counter { get; private set; }

    public LevelTimer Timer { get; private set; }

    public GameObject Reward => Kind switch
    {
        PickupKind.Gems => Level.GemsReward,
        PickupKind.Stars => Level.StarsReward,
        _ => Level.CPReward,
    };

    /// <summary>
    /// Sends the contact straight to the target, without moving a body or stepping the host, so two
    /// calls in a row act as two colliders arriving in the same frame.
    /// </summary>
    public void Enter(int index, string tag = "Player") =>
        Ridgeport.Platform.Physics.ContactDispatch.TriggerEnter(Targets[index], TestCollider.Tagged(tag));

    public void Dispose() => Level.Dispose();

    /// <summary>
    /// Works on the fx argument instead of Level, since Level is only assigned once the
    /// GameplayFixture constructor has returned.
    /// </summary>
    private void Build(GameplayFixture fx, int children, int listed)
    {
        var hud = new GameObject("Hud");
        Timer = hud.AddComponent<LevelTimer>(t => t.TimerText = hud.AddComponent<Text>());
        CounterPanel = new GameObject("Counter", hud.Transform);
        Counter = CounterPanel.AddComponent<Text>();
        // The panel, and HandlerObj below, begin inactive so that a test finding them active
        // proves the handler switched them on.
        CounterPanel.SetActive(false);
        HandlerObj = new GameObject("Shown", hud.Transform);
        HandlerObj.SetActive(false);

        var group = new GameObject(Kind.ToString(), fx.LevelRoots[0].Transform);
        Targets = new GameObject[children];
        for (var i = 0; i < children; i++)
        {
            Targets[i] = new GameObject(Kind + " " + i, group.Transform);
            Targets[i].Transform.Position = new Vector3(0, 0, 20 * (i + 1));
            Targets[i].AddComponent<MeshRenderer>();
            // Gives the target a child at index 0, which lets a test check that a pickup hides its
            // children as well as its own renderer.
            _ = new GameObject("Visual", Targets[i].Transform);
        }

        // The slice is a new, shorter array, while the targets left out of it stay children of the
        // group. With children 4 and listed 2 the handler gets two entries but its transform has
        // four children.
        var list = Targets[..listed];
        for (var i = 0; i < children; i++)
        {
            // Links follow the child count, not the listed count. With three children the next
            // targets are 1, 2 and null, and only index 2 is final.
            var next = i + 1 < children ? Targets[i + 1] : null;
            var final = i == children - 1;
            switch (Kind)
            {
                case PickupKind.CheckPoints:
                    Targets[i].AddComponent<CheckPointController>(c => (c.NextCheckPoint, c.NextCPTime, c.isFinal, c.ChTimer) = (next, 180f, final, Timer));
                    break;
                case PickupKind.Gems:
                    Targets[i].AddComponent<GemsController>(c => (c.NextGem, c.NextGemCollectedTime, c.isFinal, c.ChTimer) = (next, 180f, final, Timer));
                    break;
                default:
                    Targets[i].AddComponent<StarsController>(c => (c.NextGem, c.NextGemCollectedTime, c.isFinal, c.ChTimer) = (next, 180f, final, Timer));
                    break;
            }
        }

        // The handler comes after the controllers because the loops below look up the controller
        // on every target, listed or not, to store the handler in its CPH field.
        switch (Kind)
        {
            case PickupKind.CheckPoints:
                var cph = group.AddComponent<CheckPointHander>(h => (h.CheckPoints, h.CheckPointTarget, h.TargetText, h.checkPointObj) = (list, CounterPanel, Counter, HandlerObj));
                Handler = cph;
                foreach (var t in Targets)
                {
                    t.GetComponent<CheckPointController>()!.CPH = cph;
                }

                break;
            case PickupKind.Gems:
                var gh = group.AddComponent<GemsHandler>(h => (h.Gems, h.GemsTarget, h.TargetText, h.GemsControllerObj) = (list, CounterPanel, Counter, HandlerObj));
                Handler = gh;
                foreach (var t in Targets)
                {
                    t.GetComponent<GemsController>()!.CPH = gh;
                }

                break;
            default:
                var sh = group.AddComponent<StarsHandler>(h => (h.Gems, h.GemsTarget, h.TargetText, h.GemsControllerObj) = (list, CounterPanel, Counter, HandlerObj));
                Handler = sh;
                foreach (var t in Targets)
                {
                    t.GetComponent<StarsController>()!.CPH = sh;
                }

                break;
        }
    }
}
