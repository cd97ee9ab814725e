namespace Ridgeport.Platform.Scenes;

/// <summary>Host-provided services looked up by type (the desktop plugs in raylib-backed ones; tests plug in fakes).</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T? Get<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public bool Remove<T>()
        where T : class => services.Remove(typeof(T));
}
