namespace Cooking.UI;

/// <summary>Remote configuration values as the popup service reads them (registered in the application map).</summary>
public interface IRemoteValues
{
    /// <summary>True once the first fetch has ended.</summary>
    bool IsDataFetch { get; }

    string GetString(string key);

    bool GetBool(string key);
}
