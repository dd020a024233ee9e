using Cooking.GameData;
using Simmerly.Engine;

namespace Cooking.UserData;

/// <summary>
/// The player's coins, diamonds and tickets: the one place they change. Diamonds are the player's, coins and
/// tickets belong to the current country. Every change is announced through <see cref="Changed"/> and then
/// saved at once (with a cloud push when a cloud user is set). Spending never makes a balance negative: a spend
/// larger than the balance is refused and changes nothing. Credits take amounts of zero or more.
/// </summary>
public sealed class Wallet
{
    private readonly GameContext context;

    public Wallet(GameContext context) => this.context = context ?? throw new ArgumentNullException(nameof(context));

    /// <summary>Raised once after every change of diamonds, coins or tickets, before the save.</summary>
    public event Action? Changed;

    public long Diamonds => Asset.gem;

    public long Coins => Country.coins;

    public long Tickets => Country.tickets;

    /// <summary>Tickets over every country.</summary>
    public long TotalTickets
    {
        get
        {
            long total = 0;
            foreach (var c in UserDatabaseController.ProgressOf(context.Document).countries) total += c?.tickets ?? 0;
            return total;
        }
    }

    public long Balance(ECurrency currency) => currency == ECurrency.Primary ? Diamonds : Coins;

    // ---- signed changes ----

    /// <summary>Adds a signed amount of diamonds; a spend beyond the balance is refused (false, nothing changes).</summary>
    public bool AddDiamonds(long amount) => Apply(ref Asset.gem, amount, "diamonds");

    /// <summary>Adds a signed amount of coins of the current country; a spend beyond the balance is refused.</summary>
    public bool AddCoins(long amount) => Apply(ref Country.coins, amount, "coins");

    /// <summary>Adds a signed amount of tickets of the current country; a spend beyond the balance is refused.</summary>
    public bool AddTickets(long amount) => Apply(ref Country.tickets, amount, "tickets");

    // ---- credits and spends ----

    /// <summary>Credits an earned or claimed reward of diamonds, coins or tickets; false for a negative amount or another kind.</summary>
    public bool Credit(EReward kind, long amount)
    {
        if (amount < 0)
        {
            Log.Warning("Refused to credit " + amount + " " + kind + ".");
            return false;
        }
        return kind switch
        {
            EReward.Diamond => AddDiamonds(amount),
            EReward.Coin => AddCoins(amount),
            EReward.Ticket => AddTickets(amount),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "The wallet holds diamonds, coins and tickets only."),
        };
    }

    public bool CreditDiamonds(long amount) => Credit(EReward.Diamond, amount);

    public bool CreditCoins(long amount) => Credit(EReward.Coin, amount);

    public bool CreditTickets(long amount) => Credit(EReward.Ticket, amount);

    /// <summary>
    /// Takes over winnings held pending elsewhere in the document: <paramref name="clearPending"/> clears them first,
    /// then the coins and diamonds are credited, announced once and saved in one commit, so no saved copy (local or
    /// cloud) ever holds them both pending and credited. False (nothing changes) for a negative amount.
    /// </summary>
    public bool CreditPending(long coins, long diamonds, Action clearPending)
    {
        ArgumentNullException.ThrowIfNull(clearPending);
        if (coins < 0 || diamonds < 0)
        {
            Log.Warning("Refused to take over " + coins + " coins and " + diamonds + " diamonds.");
            return false;
        }
        clearPending();
        Country.coins += coins;
        Asset.gem += diamonds;
        Announce();
        return true;
    }

    /// <summary>Announces and saves changes a flow made straight in the records (a daily gift's claim), once for all of them.</summary>
    public void Commit() => Announce();

    /// <summary>Spends diamonds when the balance covers the cost; false (and nothing spent) otherwise.</summary>
    public bool SpendDiamonds(long cost) => cost >= 0 && AddDiamonds(-cost);

    /// <summary>Spends coins of the current country when the balance covers the cost.</summary>
    public bool SpendCoins(long cost) => cost >= 0 && AddCoins(-cost);

    /// <summary>Spends tickets of the current country when the balance covers the cost.</summary>
    public bool SpendTickets(long cost) => cost >= 0 && AddTickets(-cost);

    /// <summary>Sets the current country's tickets and saves; announces nothing. A negative value is refused.</summary>
    public bool SetTickets(int value)
    {
        if (value < 0)
        {
            Log.Warning("Refused to set tickets to " + value + ".");
            return false;
        }
        Country.tickets = value;
        Save();
        return true;
    }

    /// <summary>Saves the live document at once with a push to the cloud when a cloud user is set. Never throws.</summary>
    public void Save()
    {
        var store = context.SaveStore;
        if (store == null)
        {
            Log.Warning("No save store; the change is kept in memory until the next save.");
            return;
        }
        store.SafeSave(true, true, "Saving after a change of the player's stock failed");
    }

    /// <summary>Forgets every subscriber (a full data reset).</summary>
    public void ClearSubscribers() => Changed = null;

    private UserAsset Asset => UserDatabaseController.AssetOf(context.Document);

    private Country Country
    {
        get
        {
            var progress = UserDatabaseController.ProgressOf(context.Document);
            return progress.GetCountryByName(progress.currentCountry) ??
                   throw new InvalidOperationException("The current country \"" + progress.currentCountry + "\" has no record.");
        }
    }

    internal static bool CanApply(long balance, long amount, string what)
    {
        if (amount >= 0 || balance + amount >= 0) return true;
        Log.Warning("Refused to spend " + (-amount) + " " + what + " with " + balance + " held.");
        return false;
    }

    private bool Apply(ref long balance, long amount, string what)
    {
        if (!CanApply(balance, amount, what)) return false;
        balance += amount;
        Announce();
        return true;
    }

    private void Announce()
    {
        var handlers = Changed;
        if (handlers != null)
        {
            // A broken display must not keep the change from being saved.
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
        Save();
    }
}
