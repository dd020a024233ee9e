namespace Simmerly.Platform.Config;

/// <summary>
/// Values the game can change without an update. The game registers its built-in defaults, fetches,
/// then activates; typed reads give the active value, else the default, else the empty value
/// ("", 0, 0.0, false). Fetch results arrive through the main-thread poster.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>True once the first fetch has ended, whatever its outcome.</summary>
    bool IsDataFetched { get; }

    ERemoteFetchStatus LastFetchStatus { get; }

    /// <summary>Registers defaults: texts, booleans, integers or floating-point numbers by key.</summary>
    void SetDefaults(IEnumerable<KeyValuePair<string, object>> defaults);

    /// <summary>Fetches the values; <paramref name="onDone"/> gets the outcome.</summary>
    void Fetch(Action<ERemoteFetchStatus> onDone);

    /// <summary>Makes the last fetched values the active ones; false when nothing new was fetched.</summary>
    bool Activate();

    string GetString(string key);

    long GetLong(string key);

    double GetDouble(string key);

    bool GetBool(string key);

    /// <summary>True when a default or an active value exists for the key.</summary>
    bool HasKey(string key);
}
