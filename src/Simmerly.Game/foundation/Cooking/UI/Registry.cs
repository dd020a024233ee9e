namespace Cooking.UI;

/// <summary>Small look-ups in the registry that tolerate a missing service.</summary>
public static class Registry
{
    public static T? Find<T>() where T : class =>
        ServiceLocator.Instance.TryResolve<T>(out var found) ? found : null;

    public static T? FindCache<T>() where T : class =>
        ServiceLocator.Instance.ContainsCache(typeof(T)) ? ServiceLocator.Instance.ResolveCache<T>() : null;
}
