namespace Cooking.UI;

/// <summary>Small look-ups in the registry that tolerate a missing service.</summary>
public static class Registry
{
    public static T? Find<T>() where T : class => ServiceLocator.Instance.Find<T>();

    public static T? FindCache<T>() where T : class => ServiceLocator.Instance.FindCache<T>();
}
