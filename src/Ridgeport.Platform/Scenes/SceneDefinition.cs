namespace Ridgeport.Platform.Scenes;

/// <summary>
/// A named scene builder. <see cref="BuildSteps"/> creates the scene's objects; each value it yields ends
/// one step (one frame of an asynchronous load) and reports how far the build has got, from 0 to 1.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Func<IEnumerable<float>> buildSteps)
    {
        Name = name;
        BuildSteps = buildSteps;
    }

    public SceneDefinition(string name, Action build)
        : this(name, () => Once(build))
    {
    }

    public string Name { get; }

    public Func<IEnumerable<float>> BuildSteps { get; }

    private static IEnumerable<float> Once(Action build)
    {
        build();
        yield return 1f;
    }
}
