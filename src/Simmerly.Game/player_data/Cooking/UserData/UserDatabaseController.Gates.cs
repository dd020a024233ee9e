namespace Cooking.UserData;

// Ticket gates of the road: gift boxes and restaurant gates, kept in the save document per country.
public static partial class UserDatabaseController
{
    /// <summary>The gate's key: its restaurant and its place among that restaurant's gates.</summary>
    public static string GateKey(string restaurant, int index) => restaurant + "_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The stored step of a gate of the current country; 0 when it has none.</summary>
    public static int GetGateState(string key) => FindEntry(CurrentCountry.gates ??= new(), key)?.value ?? 0;

    /// <summary>Stores the step of a gate of the current country; the caller saves.</summary>
    public static void SetGateState(string key, int state) => SetEntry(CurrentCountry.gates ??= new(), key, state);
}
