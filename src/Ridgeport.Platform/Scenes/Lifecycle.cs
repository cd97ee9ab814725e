/*
 * Moves components through waking, enabling, starting, per-frame calls and disabling, with each
 * one's progress kept in flags on its State. Added components and activated objects are woken at
 * once, or wait in stagedQueue until WakeStaged or in batchQueue until the outermost batch closes.
 * Wake leads to GoLive, which queues the first start; RunPendingStarts makes that call and
 * registers the component in the update lists its type needs. GoDead takes it out of those lists,
 * and Retire does the same before the destroy call. Component code may call back into this class,
 * so each flag is set before the call it stands for.
 */
using Ridgeport.Platform.Logging;

namespace Ridgeport.Platform.Scenes;

/// <summary>
/// Drives creation, enable, start, disable and the per-frame registrations of components. While a
/// build batch is open (scene building, template instantiation), creation calls wait until the batch
/// closes, so components see the fields their builder set.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Held in static fields so that walking a list creates no delegate per frame. The guard wraps
    /// each component separately, so one that throws does not end the walk.
    /// </summary>
    private static readonly Action<Component> CallUpdate = c => Guard(c, static x => x.CallUpdate());
    private static readonly Action<Component> CallLateUpdate = c => Guard(c, static x => x.CallLateUpdate());
    private static readonly Action<Component> CallFixedUpdate = c => Guard(c, static x => x.CallFixedUpdate());

    private readonly List<Component> batchQueue = new();
    private readonly List<Component> stagedQueue = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> startsRunning = new();
    private readonly CopyLists<Component> componentCopies = new();
    private readonly CopyLists<Transform> childCopies = new();
    /// <summary>
    /// Counts nested batches. Instantiating a template inside a scene build goes 1, 2, 1, 0, and
    /// only the step to 0 wakes the queue.
    /// </summary>
    private int batchDepth;

    public UpdateList Updates { get; } = new(s => s.UpdateSlot, (s, v) => s.UpdateSlot = v);

    public UpdateList LateUpdates { get; } = new(s => s.LateUpdateSlot, (s, v) => s.LateUpdateSlot = v);

    public UpdateList FixedUpdates { get; } = new(s => s.FixedUpdateSlot, (s, v) => s.FixedUpdateSlot = v);

    public bool IsBatching => batchDepth > 0;

    public int PendingStartCount => pendingStarts.Count;

    public IDisposable BeginBatch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    public void OnComponentAdded(Component c)
    {
        MethodLookup.Prepare(c.GetType());

        // Which calls the type has is looked up as it is added (while a level loads), not as it first starts in play.
        _ = ComponentTypeInfo.Of(c.GetType());
        // Tested before the batch depth, so a component of an unloaded scene is staged even inside
        // a batch, and closing that batch does not wake it.
        if (!c.GameObject.Scene.IsLoaded)
        {
            // A scene still being built wakes when it is activated.
            c.State.WaitingToWake = true;
            stagedQueue.Add(c);
            return;
        }

        if (batchDepth > 0)
        {
            c.State.WaitingToWake = true;
            batchQueue.Add(c);
            return;
        }

        // A component on an inactive object is not queued anywhere; activating the object later
        // finds it through its component list.
        if (c.GameObject.ActiveInHierarchy)
        {
            Wake(c);
        }
    }

    public void OnEnabledChanged(Component c)
    {
        // Nothing is lost by returning: Wake reads Enabled itself once the component is woken or
        // its object becomes active.
        if (!c.State.Awoken || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled)
        {
            GoLive(c);
        }
        else
        {
            GoDead(c);
        }
    }

    public void OnHierarchyActiveChanged(GameObject root, bool active)
    {
        if (!root.Scene.IsLoaded)
        {
            return;
        }

        // Only activation is deferred. Deactivation inside a batch still runs the disable calls at
        // once.
        if (batchDepth > 0 && active)
        {
            // Inside a batch, objects that become active wake when the batch closes.
            QueueSubtree(root);
            return;
        }

        if (active)
        {
            WakeSubtree(root);
        }
        else
        {
            SleepSubtree(root);
        }
    }

    /// <summary>Wakes the components of a scene that has just become the active scene.</summary>
    public void WakeStaged(Scene scene)
    {
        var queued = stagedQueue.FindAll(c => c.GameObject.Scene == scene);
        // The queue is cleaned before any component wakes, so creation calls may stage further
        // components while the loop below runs over its own list.
        stagedQueue.RemoveAll(c => c.IsDestroyed || c.GameObject.Scene == scene);
        foreach (var c in queued)
        {
            // Cleared even when the object is inactive and does not wake now; if it stayed set,
            // QueueSubtree would pass the component over on a later activation.
            c.State.WaitingToWake = false;
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                Wake(c);
            }
        }
    }

    public void RunPendingStarts()
    {
        // Repeats until no start is left, because a start call can add or enable components. If
        // A's start adds B to a loaded scene, B starts in the next pass of this same call. The
        // swap into startsRunning keeps the list being walked free of those additions.
        while (pendingStarts.Count > 0)
        {
            startsRunning.Clear();
            startsRunning.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var c in startsRunning)
            {
                // Cleared before the test, so a component disabled before its start can be queued
                // again when it is next enabled.
                c.State.StartQueued = false;
                if (c.State.Started || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                c.State.Started = true;
                Guard(c, static x => x.CallStart());
                // Tested again because the start call may have disabled or destroyed the
                // component. Registering only now keeps its updates from running before its start.
                if (c.IsActiveAndEnabled && c.State.Live)
                {
                    Register(c);
                }
            }
        }

        startsRunning.Clear();
    }

    public void RunFixedUpdates() => FixedUpdates.Walk(CallFixedUpdate);

    public void RunUpdates() => Updates.Walk(CallUpdate);

    public void RunLateUpdates() => LateUpdates.Walk(CallLateUpdate);

    /// <summary>Disable and destroy calls for a component that is being destroyed.</summary>
    public void Retire(Component c)
    {
        // Disable comes before destroy. A component that never woke gets neither call and is only
        // taken out of the waiting queues.
        if (c.State.Live)
        {
            GoDead(c);
        }

        if (c.State.WaitingToWake)
        {
            // Rare (an object destroyed before it ever woke), so the linear removal is fine.
            batchQueue.Remove(c);
            stagedQueue.Remove(c);
            c.State.WaitingToWake = false;
        }

        if (c.State.Awoken)
        {
            Guard(c, static x => x.CallOnDestroy());
        }
    }

    internal static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            // A faulty component must not stop the frame for everyone else.
            Debug.LogError($"{c.GetType().Name} on '{c.GameObject?.Name}': {e}");
        }
    }

    private void CloseBatch()
    {
        batchDepth--;
        if (batchDepth > 0)
        {
            return;
        }

        // Wake in creation order; waking can create more components, which wake at once.
        var queued = componentCopies.Copy(batchQueue);
        // Emptied before waking, so a creation call that opens its own batch fills and closes a
        // fresh queue without disturbing the copy being walked.
        batchQueue.Clear();
        foreach (var c in queued)
        {
            c.State.WaitingToWake = false;
            // The object may have been destroyed or deactivated since it was queued, by its
            // builder or by a component woken earlier in this loop.
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                Wake(c);
            }
        }

        componentCopies.Return(queued);
    }

    private void QueueSubtree(GameObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in go.Components)
        {
            // Only components that have not woken are held back; those already awake go live at
            // once, even inside the batch. One already waiting is not queued twice.
            if (!c.State.Awoken && !c.State.WaitingToWake)
            {
                c.State.WaitingToWake = true;
                batchQueue.Add(c);
            }
            else if (c.State.Awoken && c.Enabled)
            {
                GoLive(c);
            }
        }

        foreach (var child in go.Transform.Children)
        {
            QueueSubtree(child.GameObject);
        }
    }

    private void WakeSubtree(GameObject go)
    {
        // Checked at each level, since a child may be switched off itself or a component woken
        // above may have deactivated the branch.
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        // Copy: a creation call may add components to this object.
        var components = componentCopies.Copy(go.Components);
        foreach (var c in components)
        {
            Wake(c);
        }

        componentCopies.Return(components);
        // Copied after this object's components have woken, so children they created are visited
        // too. Waking those again is harmless, as the Awoken and Live flags stop repeated calls.
        var children = childCopies.Copy(go.Transform.Children);
        foreach (var child in children)
        {
            WakeSubtree(child.GameObject);
        }

        childCopies.Return(children);
    }

    private void SleepSubtree(GameObject go)
    {
        var components = componentCopies.Copy(go.Components);
        foreach (var c in components)
        {
            if (c.State.Live)
            {
                GoDead(c);
            }
        }

        componentCopies.Return(components);
        go.World.Routines.StopAllOn(go);
        var children = childCopies.Copy(go.Transform.Children);
        foreach (var child in children)
        {
            // A child that is switched off itself was already asleep before its parent was, so its
            // branch needs no calls.
            if (child.GameObject.ActiveSelf)
            {
                SleepSubtree(child.GameObject);
            }
        }

        childCopies.Return(children);
    }

    private void Wake(Component c)
    {
        if (c is Transform || c.IsDestroyed)
        {
            return;
        }

        if (!c.State.Awoken)
        {
            // Set even when the component is disabled: the creation call depends on the object
            // being active, the enable call also on Enabled.
            c.State.Awoken = true;
            Guard(c, static x => x.CallAwake());
        }

        // Read after the creation call, which may have disabled the component, destroyed it or
        // deactivated its object.
        if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            GoLive(c);
        }
    }

    private void GoLive(Component c)
    {
        if (c.State.Live)
        {
            return;
        }

        c.State.Live = true;
        Guard(c, static x => x.CallOnEnable());
        // The enable call may have switched the component off again. GoDead has then already run,
        // and going on would queue or register a component that is not live.
        if (!c.State.Live)
        {
            return;
        }

        // A component that has started before goes straight back into the update lists, so its
        // start call runs once in its lifetime.
        if (c.State.Started)
        {
            Register(c);
        }
        else if (!c.State.StartQueued)
        {
            c.State.StartQueued = true;
            pendingStarts.Add(c);
        }
    }

    private void GoDead(Component c)
    {
        if (!c.State.Live)
        {
            return;
        }

        // StartQueued is left alone: RunPendingStarts skips the component if it is still off, and
        // enabling it again before then does not add a second entry.
        c.State.Live = false;
        Updates.Remove(c);
        LateUpdates.Remove(c);
        FixedUpdates.Remove(c);
        Guard(c, static x => x.CallOnDisable());
    }

    private void Register(Component c)
    {
        var info = ComponentTypeInfo.Of(c.GetType());
        if (info.HasUpdate)
        {
            Updates.Add(c);
        }

        if (info.HasLateUpdate)
        {
            LateUpdates.Add(c);
        }

        if (info.HasFixedUpdate)
        {
            FixedUpdates.Add(c);
        }
    }

    private sealed class BatchScope(Lifecycle owner) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            // A second Dispose would lower the depth again and could close an outer batch too
            // early.
            if (disposed)
            {
                return;
            }

            disposed = true;
            owner.CloseBatch();
        }
    }
}
