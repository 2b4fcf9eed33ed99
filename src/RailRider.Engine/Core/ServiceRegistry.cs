namespace RailRider.Engine.Core;

/// <summary>
/// Services of one runtime, one instance per type: what the layers above the engine keep for the life of
/// a runtime instead of in static fields. It lives as long as its runtime; a new runtime starts empty.
/// Game thread only.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Registers <paramref name="service"/> as the <typeparamref name="T"/>, replacing an earlier one.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
    }

    /// <summary>The registered <typeparamref name="T"/>; throws when there is none.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " is registered on this runtime");

    /// <summary>The registered <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The registered <typeparamref name="T"/>; registers what <paramref name="create"/> makes when there is none.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create();
        Set(made);
        return made;
    }

    /// <summary>Removes the <typeparamref name="T"/>; false when none was registered.</summary>
    public bool Remove<T>() where T : class => _services.Remove(typeof(T));
}
