using Ridgeport.Platform.Input;
using Ridgeport.Platform.Storage;

namespace Ridgeport.Platform.Scenes;

/// <summary>
/// Runs a world without a window: every frame lasts exactly <see cref="FrameTime"/> unscaled seconds,
/// input is scripted, random numbers are seeded and the persisted store starts empty in memory, so
/// the same steps always give the same result.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameTime = 1f / 60f, int seed = 12345, IKeyValueStore? store = null)
    {
        ProcessState.ResetAll();
        Randomness.Random.InitState(seed);
        FrameTime = frameTime;
        OwnedStore = store is null ? new MemoryKeyValueStore() : null;
        PlayerPrefs.Use(store ?? OwnedStore!);
        World = new World { Input = Input };
    }

    public World World { get; }

    public ScriptedInputSource Input { get; } = new();

    public float FrameTime { get; set; }

    private MemoryKeyValueStore? OwnedStore { get; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !World.QuitRequested; i++)
        {
            World.RunFrame(FrameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="unscaledSeconds"/> of frame time have passed.</summary>
    public void StepSeconds(float unscaledSeconds) => Step((int)Math.Ceiling((unscaledSeconds / (double)FrameTime) - 1e-3));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Builds objects as a scene would: their creation calls run once <paramref name="build"/> returns.</summary>
    public void Build(Action build)
    {
        using (World.BeginBuild())
        {
            build();
        }
    }

    public T Build<T>(Func<T> build)
    {
        using (World.BeginBuild())
        {
            return build();
        }
    }

    public void Dispose()
    {
        World.Dispose();
        OwnedStore?.Dispose();
    }
}
