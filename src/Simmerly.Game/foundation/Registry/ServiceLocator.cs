namespace Simmerly.Game.Foundation.Registry;

/// <summary>
/// The registry from a type to its service, one per run (held by the run's <see cref="GameContext"/>). The
/// application map lives as long as the run; the scene map holds the services of the level being played and
/// is emptied between levels. The key is the generic argument of the call, not the run-time type of the object.
/// </summary>
public sealed class ServiceLocator
{
    private readonly Dictionary<Type, object?> service = new();
    private readonly Dictionary<Type, object?> serviceCache = new();

    internal ServiceLocator()
    {
    }

    /// <summary>The registry of the current run.</summary>
    public static ServiceLocator Instance => GameContext.Current.Services;

    /// <summary>Adds the service under T, replacing an earlier one.</summary>
    public void Register<T>(T service) => this.service[typeof(T)] = service;

    /// <summary>The application service registered under T; throws when there is none.</summary>
    public T Resolve<T>() => Read<T>(service);

    /// <summary>The application service registered under T, when there is one.</summary>
    public bool TryResolve<T>(out T value)
    {
        if (service.TryGetValue(typeof(T), out var found) && found is T typed)
        {
            value = typed;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>The application service registered under T, or null.</summary>
    public T? Find<T>() where T : class => TryResolve<T>(out var value) ? value : null;

    public bool Contains(Type key) => service.ContainsKey(key);

    /// <summary>Removes the service under T, if any.</summary>
    public void Remove<T>() => service.Remove(typeof(T));

    /// <summary>Adds the scene service under T, replacing an earlier one.</summary>
    public void RegisterCache<T>(T service) => serviceCache[typeof(T)] = service;

    /// <summary>The scene service registered under T; throws when there is none.</summary>
    public T ResolveCache<T>() => Read<T>(serviceCache);

    /// <summary>The scene service registered under T, or null.</summary>
    public T? FindCache<T>() where T : class => serviceCache.TryGetValue(typeof(T), out var found) && found is T typed ? typed : null;

    public bool ContainsCache(Type key) => serviceCache.ContainsKey(key);

    /// <summary>Forgets every scene service.</summary>
    public void ClearCache() => serviceCache.Clear();

    private static T Read<T>(Dictionary<Type, object?> map)
    {
        var key = typeof(T);
        if (!map.TryGetValue(key, out var value))
            throw new ArgumentException("Type '" + key.Name + "' has not been registered.");
        return (T)value!;
    }
}
