using Cooking.GameData;
using Root.Scripts.ScriptDatas.UserData;
using Simmerly.Engine;

namespace Cooking.UserData;

/// <summary>
/// The one way features read and change the player's data: static operations over the live document of the
/// current run (<see cref="GameContext.Current"/>). Changes of diamonds, coins and tickets go through the run's
/// <see cref="Wallet"/>, which announces them and saves at once; booster changes save at once with a cloud push;
/// every other setter leaves saving to its caller. Without a loaded player the operations throw.
/// </summary>
public static partial class UserDatabaseController
{
    /// <summary>Raised once after every change of diamonds, coins or tickets (the run's <see cref="Wallet.Changed"/>).</summary>
    public static event Action? OnCurrencyValueChange
    {
        add => Wallet.Changed += value;
        remove => Wallet.Changed -= value;
    }

    private static GameContext Context => GameContext.Current;

    private static Wallet Wallet => Context.Wallet;

    private static MainPlayerData Doc => Context.Document;

    // ---- records ----

#pragma warning disable IDE1006
    public static MainPlayerData? userDatabase => Context.Player;
#pragma warning restore IDE1006
    public static User UserData => Doc.UserData ?? Restore(Doc, d => d.UserData = new User { userId = d.ID }, d => d.UserData!, "UserData");
    public static UserTemp UserTempData => Doc.UserTempData ?? Restore(Doc, d => d.UserTempData = new UserTemp(), d => d.UserTempData!, "UserTemp");
    public static UserAsset UserDataAsset => AssetOf(Doc);
    public static UserTraining UserTutorial => Doc.UserTutorialData ?? Restore(Doc, d => d.UserTutorialData = new UserTraining(), d => d.UserTutorialData!, "UserTutorial");
    public static UserHighScore UserDataScore => Doc.UserScoreData ?? Restore(Doc, d => d.UserScoreData = new UserHighScore(), d => d.UserScoreData!, "UserScore");
    public static UserGameProgress UserDataProgress => ProgressOf(Doc);

    internal static UserAsset AssetOf(MainPlayerData doc) =>
        doc.UserAssetData ?? Restore(doc, d => d.UserAssetData = new UserAsset(), d => d.UserAssetData!, "UserAsset");

    internal static UserGameProgress ProgressOf(MainPlayerData doc) =>
        doc.UserProgressData ?? Restore(doc, d => d.UserProgressData = new UserGameProgress(), d => d.UserProgressData!, "UserGameProgress");

    /// <summary>A record stored as the empty text is put back as a default record rather than failing every feature.</summary>
    private static T Restore<T>(MainPlayerData doc, Action<MainPlayerData> put, Func<MainPlayerData, T> get, string key)
    {
        Log.Warning("Save record \"" + key + "\" was empty; a default record takes its place.");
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

    /// <summary>A signed change is allowed when it adds or when the balance covers the spend (refusals are logged).</summary>
    private static bool CanApply(long balance, long amount, string what) => Cooking.UserData.Wallet.CanApply(balance, amount, what);

    // ---- currencies ----

    public static long UserAssetPrimaryCurrency => Wallet.Diamonds;

    /// <summary>Adds a signed amount of diamonds; a spend beyond the balance is refused (false, nothing changes).</summary>
    public static bool UpdateUserAssetPrimaryCurrency(long amount) => Wallet.AddDiamonds(amount);

    public static long UserAssetSecondaryCurrency => Wallet.Coins;

    /// <summary>Adds a signed amount of coins of the current country; a spend beyond the balance is refused.</summary>
    public static bool UpdateUserAssetSecondaryCurrency(long amount) => Wallet.AddCoins(amount);

    public static long UserAssetCurrentTicketByCountry => Wallet.Tickets;
    public static long UserAssetCurrentTicket => Wallet.Tickets;

    /// <summary>Adds the amount taken as a 32-bit signed number (its low 32 bits) to the current country's tickets.</summary>
    public static bool UpdateUserAssetCurrentTicket(long amount) => Wallet.AddTickets(unchecked((int)amount));

    /// <summary>Sets the current country's tickets and saves; raises no event. A negative value is refused.</summary>
    public static bool UpdateAllTicket(int value) => Wallet.SetTickets(value);

    public static long UserTotalTicket() => Wallet.TotalTickets;

    public static long GetCurrencyValue(ECurrency currency) => Wallet.Balance(currency);

    /// <summary>Spends diamonds when the balance covers the cost; false (and nothing spent) otherwise.</summary>
    public static bool TrySpendPrimaryCurrency(long cost) => Wallet.SpendDiamonds(cost);

    /// <summary>Spends coins of the current country when the balance covers the cost.</summary>
    public static bool TrySpendSecondaryCurrency(long cost) => Wallet.SpendCoins(cost);

    /// <summary>Spends tickets of the current country when the balance covers the cost.</summary>
    public static bool TrySpendTicket(int cost) => Wallet.SpendTickets(cost);

    /// <summary>Saves the live document at once with a push to the cloud when a cloud user is set. Never throws.</summary>
    public static void UpdateToDB() => Wallet.Save();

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

    /// <summary>Puts the run's player-side state back to its start (tests and a full data reset).</summary>
    public static void ResetState() => Context.ResetPlayerState();
}
