/*
 * Keeps scene builders by name and swaps the active scene, with the actual work done in
 * ProcessEndOfFrame. A synchronous load runs all build steps there in one go, while an
 * asynchronous one runs a single step per call and activates on a later call. Both build into a
 * staged Scene through RunStep, then hand it to Activate, which destroys the old roots before
 * waking the new ones.
 */
using Ridgeport.Platform.Logging;

namespace Ridgeport.Platform.Scenes;

/// <summary>
/// The scene registry and the loaded scenes of one world: the active scene, the holder of objects that
/// survive scene changes, and a scene being built by a synchronous or asynchronous load.
/// </summary>
public sealed class SceneSystem
{
    private readonly World world;
    private readonly Dictionary<string, SceneDefinition> registry = new(StringComparer.Ordinal);
    /// <summary>
    /// Slot 0 is the active scene and slot 1 the persistent one. LoadedScenes exposes this same
    /// array, so Activate must update slot 0 together with Active.
    /// </summary>
    private readonly Scene[] loaded = new Scene[2];
    private string? pendingReplacement;
    private PendingLoad? asyncLoad;
    private Scene? buildingScene;

    internal SceneSystem(World world)
    {
        this.world = world;
        Persistent = new Scene("DontDestroyOnLoad", persistent: true) { IsLoaded = true };
        Active = new Scene("Untitled") { IsLoaded = true };
        loaded[0] = Active;
        loaded[1] = Persistent;
    }

    public Scene Active { get; private set; }

    public Scene Persistent { get; }

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public IEnumerable<string> RegisteredNames => registry.Keys;

    /// <summary>True while a scene replacement has been asked for and not yet carried out.</summary>
    public bool IsLoading => pendingReplacement is not null || asyncLoad is not null;

    /// <summary>
    /// The staged scene while a build step runs, otherwise the active one.
    /// </summary>
    internal Scene CreationScene => buildingScene ?? Active;

    /// <summary>
    /// Registering a name again replaces its builder; names are case-sensitive.
    /// </summary>
    public void Register(SceneDefinition definition) => registry[definition.Name] = definition;

    public void Register(string name, Action build) => Register(new SceneDefinition(name, build));

    public void Register(string name, Func<IEnumerable<float>> buildSteps) => Register(new SceneDefinition(name, buildSteps));

    public bool IsRegistered(string name) => registry.ContainsKey(name);

    /// <summary>Replaces the loaded scene at the end of this frame (at once outside a frame). False for an unknown name.</summary>
    public bool LoadScene(string name)
    {
        if (!IsRegistered(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return false;
        }

        // A second request in the same frame overwrites the first, so only the last scene is
        // built.
        pendingReplacement = name;
        if (!world.InFrame)
        {
            ProcessEndOfFrame();
        }

        return true;
    }

    /// <summary>Starts building <paramref name="name"/> across frames; null for an unknown name.</summary>
    public AsyncOperation? LoadSceneAsync(string name)
    {
        if (!IsRegistered(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return null;
        }

        // Only one asynchronous load is held at a time, so the objects staged by an earlier one
        // are destroyed first.
        if (asyncLoad is not null)
        {
            AbandonStaged(asyncLoad.Scene);
        }

        var op = new AsyncOperation(name);
        var scene = new Scene(name);
        asyncLoad = new PendingLoad(op, scene, registry[name].BuildSteps().GetEnumerator());
        return op;
    }

    /// <summary>
    /// Expects an object without a parent, as it is filed as a root. It must leave its old scene's
    /// list before SetSceneRecursive overwrites root.Scene.
    /// </summary>
    internal void MakePersistent(GameObject root)
    {
        if (root.Scene.IsPersistent)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        SetSceneRecursive(root, Persistent);
        Persistent.AddRoot(root);
    }

    internal void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.Children)
        {
            SetSceneRecursive(child.GameObject, scene);
        }
    }

    /// <summary>Runs at the end of every frame: a synchronous replacement, or one step of the asynchronous load.</summary>
    internal void ProcessEndOfFrame()
    {
        if (pendingReplacement is { } name)
        {
            // Cleared before building, so that a load requested by a build step during a frame is
            // kept for the next one.
            pendingReplacement = null;
            if (asyncLoad is not null)
            {
                AbandonStaged(asyncLoad.Scene);
                asyncLoad = null;
            }

            var scene = new Scene(name);
            using (var steps = registry[name].BuildSteps().GetEnumerator())
            {
                while (RunStep(scene, steps))
                {
                }
            }

            Activate(scene);
            return;
        }

        if (asyncLoad is not { } load)
        {
            return;
        }

        if (!load.BuildDone)
        {
            if (RunStep(load.Scene, load.Steps))
            {
                // Building fills the first 0.9 of the progress: a yielded 0.5 shows as 0.45. A
                // one-step scene yields 1 on the first call, is found finished on the second and
                // can activate on the third.
                load.Operation.Progress = Math.Clamp(load.Steps.Current, 0f, 1f) * 0.9f;
                return;
            }

            load.Steps.Dispose();
            load.BuildDone = true;
            load.Operation.Progress = 0.9f;
            return;
        }

        if (!load.Operation.AllowSceneActivation)
        {
            return;
        }

        // Cleared before activation, so that an asynchronous load started while the scene wakes
        // neither destroys this scene's objects as abandoned nor gets erased afterwards.
        asyncLoad = null;
        Activate(load.Scene);
        load.Operation.Complete();
    }

    /// <summary>
    /// Returns false both when the steps run out and when one throws, so a failed build ends there
    /// and goes on to activation with the objects made so far. The finally block ends the redirect
    /// of CreationScene in either case.
    /// </summary>
    private bool RunStep(Scene scene, IEnumerator<float> steps)
    {
        buildingScene = scene;
        try
        {
            return steps.MoveNext();
        }
        catch (Exception e)
        {
            Debug.LogError($"Building scene '{scene.Name}' failed: {e}");
            return false;
        }
        finally
        {
            buildingScene = null;
        }
    }

    private void Activate(Scene scene)
    {
        var old = Active;
        // Walks a copy, because destroying a root may change the list. Objects moved to Persistent
        // are no longer among these roots and so survive.
        foreach (var root in old.RootObjects.ToArray())
        {
            world.Destroyer.DestroyNow(root);
        }

        old.IsLoaded = false;
        Active = scene;
        loaded[0] = scene;
        scene.IsLoaded = true;
        world.Lifecycle.WakeStaged(scene);
    }

    private void AbandonStaged(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            world.Destroyer.DestroyNow(root);
        }
    }

    private sealed class PendingLoad(AsyncOperation operation, Scene scene, IEnumerator<float> steps)
    {
        public AsyncOperation Operation { get; } = operation;

        public Scene Scene { get; } = scene;

        public IEnumerator<float> Steps { get; } = steps;

        /// <summary>
        /// Set when the steps run out, so activation waits for a later end of frame.
        /// </summary>
        public bool BuildDone { get; set; }
    }
}
