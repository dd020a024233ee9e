using Cooking.GameData;
using Root.Scripts.ScriptDatas.UserData;
using Simmerly.Engine;

namespace Cooking.UserData;

/// <summary>
/// The one way features read and change the player's data: static operations over the live document.
/// Changes of diamonds, coins and tickets raise <see cref="OnCurrencyValueChange"/>; these and booster
/// changes save at once with a cloud push; every other setter leaves saving to its caller.
/// Spending never makes a balance negative: a spend larger than the balance is refused.
/// </summary>
public static partial class UserDatabaseController
{
    /// <summary>Raised once after every change of diamonds, coins or tickets made through the updaters.</summary>
    public static event Action? OnCurrencyValueChange;

    private static MainPlayerData Doc =>
        MainPlayerData.currentPlayer ?? throw new InvalidOperationException("No player is loaded.");

    // ---- records ----

#pragma warning disable IDE1006
    public static MainPlayerData? userDatabase => MainPlayerData.currentPlayer;
#pragma warning restore IDE1006
    public static User UserData => Doc.UserData ?? Restore(d => d.UserData = new User { userId = d.ID }, d => d.UserData!, "UserData");
    public static UserTemp UserTempData => Doc.UserTempData ?? Restore(d => d.UserTempData = new UserTemp(), d => d.UserTempData!, "UserTemp");
    public static UserAsset UserDataAsset => Doc.UserAssetData ?? Restore(d => d.UserAssetData = new UserAsset(), d => d.UserAssetData!, "UserAsset");
    public static UserTraining UserTutorial => Doc.UserTutorialData ?? Restore(d => d.UserTutorialData = new UserTraining(), d => d.UserTutorialData!, "UserTutorial");
    public static UserHighScore UserDataScore => Doc.UserScoreData ?? Restore(d => d.UserScoreData = new UserHighScore(), d => d.UserScoreData!, "UserScore");
    public static UserGameProgress UserDataProgress => Doc.UserProgressData ?? Restore(d => d.UserProgressData = new UserGameProgress(), d => d.UserProgressData!, "UserGameProgress");

    /// <summary>A record stored as the empty text is put back as a default record rather than failing every feature.</summary>
    private static T Restore<T>(Action<MainPlayerData> put, Func<MainPlayerData, T> get, string key)
    {
        Log.Warning("Save record \"" + key + "\" was empty; a default record takes its place.");
        var doc = Doc;
        put(doc);
        return get(doc);
    }

    /// <summary>The current country's record; null when no country carries the current name.</summary>
    public static Country? UserAssetCurrentCountryData
    {
        get
        {
            var progress = UserDataProgress;
            return progress.GetCountryByName(progress.currentCountry);
        }
    }

    private static Country CurrentCountry =>
        UserAssetCurrentCountryData ?? throw new InvalidOperationException("The current country \"" + UserDataProgress.currentCountry + "\" has no record.");

    // ---- currencies ----

    public static long UserAssetPrimaryCurrency => UserDataAsset.gem;

    /// <summary>Adds a signed amount of diamonds; a spend beyond the balance is refused (false, nothing changes).</summary>
    public static bool UpdateUserAssetPrimaryCurrency(long amount)
    {
        var asset = UserDataAsset;
        if (!CanApply(asset.gem, amount, "diamonds")) return false;
        asset.gem += amount;
        CurrencyChanged();
        return true;
    }

    public static long UserAssetSecondaryCurrency => CurrentCountry.coins;

    /// <summary>Adds a signed amount of coins of the current country; a spend beyond the balance is refused.</summary>
    public static bool UpdateUserAssetSecondaryCurrency(long amount)
    {
        var country = CurrentCountry;
        if (!CanApply(country.coins, amount, "coins")) return false;
        country.coins += amount;
        CurrencyChanged();
        return true;
    }

    public static long UserAssetCurrentTicketByCountry => CurrentCountry.tickets;
    public static long UserAssetCurrentTicket => CurrentCountry.tickets;

    /// <summary>Adds the amount taken as a 32-bit signed number (its low 32 bits) to the current country's tickets.</summary>
    public static bool UpdateUserAssetCurrentTicket(long amount)
    {
        long delta = unchecked((int)amount);
        var country = CurrentCountry;
        if (!CanApply(country.tickets, delta, "tickets")) return false;
        country.tickets += delta;
        CurrencyChanged();
        return true;
    }

    /// <summary>Sets the current country's tickets and saves; raises no event. A negative value is refused.</summary>
    public static bool UpdateAllTicket(int value)
    {
        if (value < 0)
        {
            Log.Warning("Refused to set tickets to " + value + ".");
            return false;
        }
        CurrentCountry.tickets = value;
        UpdateToDB();
        return true;
    }

    public static long UserTotalTicket()
    {
        long total = 0;
        foreach (var c in UserDataProgress.countries) total += c?.tickets ?? 0;
        return total;
    }

    public static long GetCurrencyValue(ECurrency currency) =>
        currency == ECurrency.Primary ? UserAssetPrimaryCurrency : UserAssetSecondaryCurrency;

    /// <summary>Spends diamonds when the balance covers the cost; false (and nothing spent) otherwise.</summary>
    public static bool TrySpendPrimaryCurrency(long cost) => cost >= 0 && UpdateUserAssetPrimaryCurrency(-cost);

    /// <summary>Spends coins of the current country when the balance covers the cost.</summary>
    public static bool TrySpendSecondaryCurrency(long cost) => cost >= 0 && UpdateUserAssetSecondaryCurrency(-cost);

    /// <summary>Spends tickets of the current country when the balance covers the cost.</summary>
    public static bool TrySpendTicket(int cost) => cost >= 0 && UpdateUserAssetCurrentTicket(-cost);

    private static bool CanApply(long balance, long amount, string what)
    {
        if (amount >= 0 || balance + amount >= 0) return true;
        Log.Warning("Refused to spend " + (-amount) + " " + what + " with " + balance + " held.");
        return false;
    }

    private static void CurrencyChanged()
    {
        var handlers = OnCurrencyValueChange;
        if (handlers != null)
        {
            foreach (var d in handlers.GetInvocationList())
            {
                try
                {
                    ((Action)d)();
                }
                catch (Exception ex)
                {
                    Log.Exception("Currency change subscriber failed", ex);
                }
            }
        }
        UpdateToDB();
    }

    /// <summary>Saves the live document at once with a push to the cloud when a cloud user is set. Never throws.</summary>
    public static void UpdateToDB()
    {
        var store = PlayerDataServices.Store;
        if (store == null)
        {
            Log.Warning("No save store; the change is kept in memory until the next save.");
            return;
        }
        store.SafeSave(true, true, "Saving after a change of the player's stock failed");
    }

    // ---- identity ----

    public static string UserFacebookId => UserData.facebookId;
    public static string UserLoginName => UserData.userName;
    public static long UserAssetTimeCreate => UserData.timeCreate;

    public static void SetUserFacebookId(string facebookId, string facebookName, string firebaseId)
    {
        var doc = Doc;
        doc.FirebaseID = firebaseId;
        doc.FacebookId = facebookId;
        var user = doc.UserData!;
        user.firebaseId = firebaseId;
        user.facebookId = facebookId;
        user.userName = facebookName;
    }

    /// <summary>Puts the facade's own state back to its start (tests and a full data reset).</summary>
    public static void ResetState()
    {
        OnCurrencyValueChange = null;
        IsGetFriendScoreDone = false;
        infiniteLivesGrant = null;
    }
}
