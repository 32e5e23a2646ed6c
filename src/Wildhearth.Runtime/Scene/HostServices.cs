namespace Wildhearth.Runtime;

/// <summary>
/// The platform services a host was started with (content store, settings store, data folder),
/// one per type, so game code reaches them through its host instead of through globals.
/// </summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"The host was started without a {typeof(T).Name}.");
}
