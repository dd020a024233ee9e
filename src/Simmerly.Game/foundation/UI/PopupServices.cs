namespace Cooking.UI;

/// <summary>The scene loader as the popup service and the back key see it (registered in the application map).</summary>
public interface ISceneLoaderState
{
    bool IsLoad { get; }
}

/// <summary>The tutorial service as the popup service and the back key see it (registered in the application map).</summary>
public interface ITutorialState
{
    bool IsTutorialPlaying { get; }
}

/// <summary>The advertisement service as the focus rule sees it (registered in the application map).</summary>
public interface IAdShowingState
{
    bool IsShowingAds { get; }
}

/// <summary>The running level as the back key and the focus rule see it (registered in the scene map).</summary>
public interface IGameplayBackKey
{
    /// <summary>True while the level's state is "not playing" (paused, or a level popup is up).</summary>
    bool IsNotPlaying { get; }

    /// <summary>Opens the pause popup (unless it is up) and pauses the level.</summary>
    void Pause();
}

/// <summary>Remote configuration values as the popup service reads them (registered in the application map).</summary>
public interface IRemoteValues
{
    /// <summary>True once the first fetch has ended.</summary>
    bool IsDataFetch { get; }

    string GetString(string key);

    bool GetBool(string key);
}

/// <summary>Opens an address in the browser or the store (registered in the application map).</summary>
public interface IAddressOpener
{
    void OpenUrl(string address);
}

/// <summary>Quits the application (registered in the application map); without one the engine's quit is asked.</summary>
public interface IApplicationQuit
{
    void Quit();
}

/// <summary>Small look-ups in the registry that tolerate a missing service.</summary>
public static class Registry
{
    public static T? Find<T>() where T : class =>
        ServiceLocator.Instance.Contains(typeof(T)) ? ServiceLocator.Instance.Resolve<T>() : null;

    public static T? FindCache<T>() where T : class =>
        ServiceLocator.Instance.ContainsCache(typeof(T)) ? ServiceLocator.Instance.ResolveCache<T>() : null;
}
