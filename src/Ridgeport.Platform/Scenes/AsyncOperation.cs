using Ridgeport.Platform.Timing;

namespace Ridgeport.Platform.Scenes;

/// <summary>
/// An asynchronous scene load. Progress rises from 0 to 0.9 while the scene is built (one build step
/// per frame); the scene activates on a later frame once building is done and
/// <see cref="AllowSceneActivation"/> is true, and then progress is 1 and <see cref="IsDone"/> is true.
/// </summary>
public sealed class AsyncOperation : IYieldCondition
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public event Action<AsyncOperation>? Completed;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    bool IYieldCondition.KeepWaiting => !IsDone;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
