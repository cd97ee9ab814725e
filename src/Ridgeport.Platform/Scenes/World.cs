using Ridgeport.Platform.Input;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Timing;

namespace Ridgeport.Platform.Scenes;

/// <summary>
/// One running game: its clock, scenes, components, deferred calls, routines and (optionally) physics
/// and input. The host (the desktop window or the headless test host) calls <see cref="RunFrame"/>.
/// </summary>
public sealed class World : IDisposable
{
    public World()
    {
        Clock = new GameClockState();
        Scheduler = new Scheduler(Clock);
        Routines = new RoutineRunner(Clock);
        Lifecycle = new Lifecycle();
        Destroyer = new Destroyer(this);
        Finder = new ObjectFinder(this);
        Scenes = new SceneSystem(this);
        Current = this;
    }

    /// <summary>The world the game's static facades (Time, SceneManager, Input ...) talk to.</summary>
    public static World? Current { get; private set; }

    public GameClockState Clock { get; }

    public Scheduler Scheduler { get; }

    public RoutineRunner Routines { get; }

    public SceneSystem Scenes { get; }

    public IInputSource Input { get; set; } = NullInputSource.Instance;

    /// <summary>The physics world stepped at every fixed step, when the game has one.</summary>
    public IPhysicsSimulation? Physics { get; set; }

    /// <summary>Services the hosts plug in (renderer settings, audio device, screen capture ...), by type.</summary>
    public ServiceRegistry Services { get; } = new();

    public bool InFrame { get; private set; }

    public bool QuitRequested { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal Destroyer Destroyer { get; }

    internal ObjectFinder Finder { get; }

    public static World Require() =>
        Current ?? throw new InvalidOperationException("No engine world is running: create a World (or a HeadlessHost) first.");

    /// <summary>Opens a build batch: creation calls of objects made inside wait until it is disposed.</summary>
    public IDisposable BeginBuild() => Lifecycle.BeginBatch();

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds; the order is written on <see cref="Component"/>.</summary>
    public void RunFrame(double unscaledDelta)
    {
        Current = this;
        InFrame = true;
        try
        {
            Clock.BeginFrame(unscaledDelta);
            Input.BeginFrame();
            Lifecycle.RunPendingStarts();
            RunPhysicsSteps();
            Lifecycle.RunPendingStarts();
            Lifecycle.RunUpdates();
            Scheduler.RunDue();
            Routines.ResumeFrameWaits();
            Lifecycle.RunLateUpdates();
            Routines.ResumeEndOfFrameWaits();
            Destroyer.RunDue();
            Scenes.ProcessEndOfFrame();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Asks the host to stop after this frame.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        foreach (var c in Finder.FindObjectsOfType<Component>(includeInactive: false))
        {
            Lifecycle.Guard(c, static x => x.CallOnApplicationQuit());
        }
    }

    /// <summary>Tells every active component that the window gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        foreach (var c in Finder.FindObjectsOfType<Component>(includeInactive: false))
        {
            if (hasFocus)
            {
                Lifecycle.Guard(c, static x => x.CallOnApplicationFocus(true));
            }
            else
            {
                Lifecycle.Guard(c, static x => x.CallOnApplicationFocus(false));
            }
        }
    }

    public void Dispose()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }

        (Physics as IDisposable)?.Dispose();
    }

    private void RunPhysicsSteps()
    {
        var step = Clock.FixedDeltaTime;
        var feed = Math.Min(Clock.DeltaTime, Clock.MaximumDeltaTime);
        Clock.FixedAccumulator += feed;
        while (Clock.FixedAccumulator + 1e-9 >= step)
        {
            Clock.FixedAccumulator -= step;
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                if (Physics is { } physics)
                {
                    try
                    {
                        physics.Step(step);
                    }
                    catch (Exception e)
                    {
                        Debug.LogError($"Physics step failed: {e}");
                    }
                }
            }
            finally
            {
                Clock.InFixedStep = false;
            }

            Clock.FixedTime += step;
        }
    }
}
