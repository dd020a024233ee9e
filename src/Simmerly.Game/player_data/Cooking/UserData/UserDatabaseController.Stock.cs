using Cooking.GameData;
using Simmerly.Engine;

namespace Cooking.UserData;

// Lives, boosters, the cupcake factory, the avatar choice and the VIP coin percent.
public static partial class UserDatabaseController
{
    public const string SelectedAvatarKey = "selectedAvatar";

    /// <summary>
    /// The lives service's grant of infinite lives (minutes); when set, infinite-life boosters go through it.
    /// Otherwise <see cref="GiveInfiniteLives"/> applies the same rule to the saved record.
    /// </summary>
#pragma warning disable IDE1006
    public static Action<int>? infiniteLivesGrant { get => Context.InfiniteLivesGrant; set => Context.InfiniteLivesGrant = value; }
#pragma warning restore IDE1006

    /// <summary>Indices of the unlocked built-in avatars.</summary>
    public static readonly IReadOnlyList<int> lstUnlockedAvatar = new[] { 0, 1, 2 };

    private static LifeData Life => UserDataAsset.lifeData;

    public static int UserAssetCurrentLives => Life.life;
    public static void SetUserAssetCurrentLives(int amount) => Life.life = amount;

    public static long UserAssetAssetRecoveryLivesStartTime => Life.lifeStartCountDownTime;
    public static void SetUserAssetRecoveryLivesStartTime(long value) => Life.lifeStartCountDownTime = value;

    public static long UserAssetAssetInfiniteLivesStartTime => Life.infiniteLivesStartTime;
    public static void SetUserAssetInfiniteLivesStartTime(long value) => Life.infiniteLivesStartTime = value;

    public static int UserAssetInfiniteLivesMinutes => Life.infiniteLivesMinutes;
    public static void SetUserAssetInfiniteLivesMinutes(int amount) => Life.infiniteLivesMinutes = amount;

    /// <summary>Adds minutes to the infinite-life period as it stands (the caller owns the start time).</summary>
    public static void AddInfinityLive(int amount) => Life.infiniteLivesMinutes += amount;

    /// <summary>The maximum of lives is not saved.</summary>
    public static void SetUserAssetMaxLives(int amount) { }

    public static int UserAssetMaxLives => 5;

    /// <summary>
    /// Grants infinite lives: a running period is lengthened; otherwise a new period starts now.
    /// Start time and minutes always change together.
    /// </summary>
    public static void GiveInfiniteLives(int minutes)
    {
        if (minutes <= 0) return;
        var life = Life;
        // The lives service keeps its record's times in UTC ticks; a grant made here must read the same way.
        var now = PlayerDataServices.Clock.UtcNow.Ticks;
        var end = life.infiniteLivesStartTime + life.infiniteLivesMinutes * TimeSpan.TicksPerMinute;
        if (life.infiniteLivesMinutes > 0 && life.infiniteLivesStartTime <= now && end > now)
        {
            life.infiniteLivesMinutes += minutes;
        }
        else
        {
            life.infiniteLivesStartTime = now;
            life.infiniteLivesMinutes = minutes;
        }
    }

    // ---- boosters ----

    /// <summary>
    /// Adds a signed amount of a booster, then saves at once with a push. An existing entry changes; otherwise
    /// "InfinityLive" grants infinite lives, "Cupcake" adds cupcakes and any other key gets a new entry.
    /// A take beyond the stock is refused (false, nothing changes, nothing saved).
    /// </summary>
    public static bool SetUserAssetBooster(string idBooster, int value)
    {
        var asset = UserDataAsset;
        var entry = FindEntry(asset.boosters, idBooster);
        if (entry != null)
        {
            if (!CanApply(entry.value, value, idBooster)) return false;
            entry.value += value;
        }
        else if (string.Equals(idBooster, nameof(EBooster.InfinityLive), StringComparison.Ordinal))
        {
            if (value < 0)
            {
                Log.Warning("Refused to take infinite-life minutes through the booster stock.");
                return false;
            }
            if (infiniteLivesGrant != null) infiniteLivesGrant(value);
            else GiveInfiniteLives(value);
        }
        else if (string.Equals(idBooster, nameof(EBooster.Cupcake), StringComparison.Ordinal))
        {
            if (!CanApply(asset.cupcakeData.cupcakes, value, idBooster)) return false;
            asset.cupcakeData.cupcakes += value;
        }
        else
        {
            if (!CanApply(0, value, idBooster)) return false;
            asset.boosters.Add(new StringIntSerialize(idBooster, value));
        }
        UpdateToDB();
        return true;
    }

    /// <summary>Takes boosters when the stock covers the count.</summary>
    public static bool TrySpendBooster(string idBooster, int count) => count >= 0 && SetUserAssetBooster(idBooster, -count);

    public static bool UserAssetHasBooster(string idBooster) => FindEntry(UserDataAsset.boosters, idBooster) != null;

    public static int UserAssetBoosterValue(string idBooster) => FindEntry(UserDataAsset.boosters, idBooster)?.value ?? 0;

    // ---- cupcake factory ----

    private static CupCakeFactoryData Factory => UserDataAsset.cupcakeData;

    public static int UserAssetCurrentCupcake => Factory.cupcakes;
    public static void SetUserAssetCurrentCupcake(int currentCupcake) => Factory.cupcakes = Math.Max(0, currentCupcake);

    public static int UserAssetCurrentCupcakeLevel => Factory.level;
    public static void UpgradeUserAssetCupcakeShopLevel() => Factory.level++;
    public static void SetUserAssetCupcakeShopLevel(int level) => Factory.level = Math.Max(0, level);

    public static int UserAssetTimeCountCupcake => Factory.timeRemain;
    public static void SetUserAssetTimeCountCupcake(int remainTime) => Factory.timeRemain = remainTime;

    public static int UserAssetDiamondDeliveryCupcake => Factory.diamondForDeliveryCupcake;
    public static void SetUserAssetDiamondDeliveryCupcake(int diamond) => Factory.diamondForDeliveryCupcake = diamond;

    public static long UserAssetOldTime => Factory.lastTimeUsedCupcakeFactory;
    public static void SetUserAssetOldDate(DateTime oldDate) => Factory.lastTimeUsedCupcakeFactory = oldDate.Ticks;
    public static void SetUserAssetOldDate(long ticks) => Factory.lastTimeUsedCupcakeFactory = ticks;

    public static bool IsCupcakeUnLock() => Factory.isUnlock;
    public static void UnlockCupCake() => Factory.isUnlock = true;

    // ---- avatar and VIP ----

    public static int GetSelectedAvatar() => Util.Preferences.GetInt(SelectedAvatarKey, 0);

    public static void SetSelectedAvatar(int name)
    {
        var prefs = Util.Preferences;
        prefs.SetInt(SelectedAvatarKey, name);
        prefs.Save();
    }

    public static float GetVipIncreaseCoinPercent() => UserDataAsset.coinIncreasePercent;

    public static void SetUserCoinIncreasePercent(float value) => UserDataAsset.coinIncreasePercent = value;
}
