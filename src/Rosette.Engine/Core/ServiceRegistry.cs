namespace Rosette.Engine.Core;

/// <summary>
/// The platform layers a world runs with (audio, storage, ad networks…), one instance per type,
/// so that a host can hand the game real devices or test doubles.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>Registers <paramref name="service"/> as the world's <typeparamref name="T"/>, replacing any before.</summary>
    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>The registered <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The registered <typeparamref name="T"/>; its absence is an error.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} was registered with this world");
}
