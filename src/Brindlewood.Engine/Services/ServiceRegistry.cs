namespace Brindlewood.Engine.Services;

/// <summary>The outside services of one game (ads, publisher SDK, analytics, ...), registered by the host by interface.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    public void Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        services[typeof(T)] = service;
    }

    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered with this game.");
}
