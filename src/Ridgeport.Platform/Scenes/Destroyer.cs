/*
 * Tears down objects and components, either directly through DestroyNow or from a due-time queue
 * that Schedule fills and RunDue empties. Both ways meet in DestroyNow, which chooses by runtime
 * type between a whole object and a single component. An object goes depth first: children, then
 * its components, then its routines, and it is marked destroyed last. Targets already marked
 * destroyed are skipped.
 */
namespace Ridgeport.Platform.Scenes;

/// <summary>Destroys objects and components, at once or at the end of a frame after a scaled-time delay.</summary>
internal sealed class Destroyer
{
    private readonly World world;
    private readonly List<(EngineObject Target, double Due)> scheduled = new(16);
    private readonly List<EngineObject> dueNow = new();
    private readonly CopyLists<Component> componentCopies = new();
    private readonly CopyLists<Transform> childCopies = new();

    public Destroyer(World world) => this.world = world;

    public void Schedule(EngineObject target, float delay)
    {
        // A negative delay counts as zero; a delay of 2 at clock time 10 falls due at 12.
        scheduled.Add((target, world.Clock.Time + Math.Max(0f, delay)));
        if (!world.InFrame && delay <= 0f)
        {
            // Outside a frame (scene set-up, tests) there is no end of frame to wait for.
            RunDue();
        }
    }

    public void RunDue()
    {
        if (scheduled.Count == 0)
        {
            return;
        }

        // The small margin keeps rounding from pushing a target due now to a later run.
        var now = world.Clock.Time + 1e-9;
        dueNow.Clear();
        // Walking backwards lets RemoveAt skip no entry but fills dueNow in reverse: A, B, C
        // become C, B, A, and the second backward loop destroys them as A, B, C.
        for (var i = scheduled.Count - 1; i >= 0; i--)
        {
            if (scheduled[i].Due <= now)
            {
                dueNow.Add(scheduled[i].Target);
                scheduled.RemoveAt(i);
            }
        }

        for (var i = dueNow.Count - 1; i >= 0; i--)
        {
            DestroyNow(dueNow[i]);
        }

        dueNow.Clear();
    }

    public void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject go:
                DestroyObject(go, detach: true);
                break;
            case Transform t:
                DestroyObject(t.GameObject, detach: true);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    /// <summary>
    /// Only the top of the tree is unlinked, from its parent or the scene's roots; descendants pass
    /// false and stay linked to their parents.
    /// </summary>
    private void DestroyObject(GameObject go, bool detach)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        // Children first see their disable calls while the parent still exists.
        var children = childCopies.Copy(go.Transform.Children);
        foreach (var child in children)
        {
            DestroyObject(child.GameObject, detach: false);
        }

        childCopies.Return(children);
        var components = componentCopies.Copy(go.Components);
        foreach (var c in components)
        {
            if (c is not Transform)
            {
                DestroyComponent(c);
            }
        }

        componentCopies.Return(components);

        world.Routines.StopAllOn(go);
        if (detach)
        {
            if (go.Transform.Parent is { } parent)
            {
                parent.DetachChild(go.Transform);
                go.Transform.ClearParentForDestroy();
            }
            else
            {
                go.Scene.RemoveRoot(go);
            }
        }

        go.Transform.MarkDestroyed();
        go.MarkDestroyed();
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Transform)
        {
            DestroyObject(c.GameObject, detach: true);
            return;
        }

        // Retire and the cancellations come before MarkDestroyed, while IsDestroyed is still false
        // for this component.
        world.Lifecycle.Retire(c);
        world.Scheduler.CancelAll(c);
        world.Routines.StopAll(c);
        c.MarkDestroyed();
        c.GameObject.RemoveComponent(c);
    }
}
