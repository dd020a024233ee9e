using System.Globalization;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.Upgrade;

#pragma warning disable IDE1006 // fields keep the names the boards and popups read

/// <summary>
/// One food or station on a restaurant's upgrade board: its picture by level, its next price in coins, a lock while
/// the player does not own it, a max tag at its last level and a recommendation tag. A tap opens the lock notice,
/// the last-level popup or the upgrade confirmation; confirming buys the next level with coins or, when coins are
/// short, with all coins and one diamond per 10 missing coins.
/// </summary>
public abstract class UpgradeItemBase : BaseButton
{
    public const string UpgradeSound = "UpgradeEquipment";
    public const string SpendPlace = "upgrade_item";
    /// <summary>The title of the not-enough-coins offer, as a text key so that it shows in the player's language.</summary>
    public const string NotEnoughCoinsTitle = "not_enough_coin_title";

    public SceneObject? boxLock;
    public Image? icon;
    public Image? _tag;
    public SceneObject? priceObject;
    public SceneObject? recommendTag;
    public Image? coinIcon;
    public Label? txtPrice;

    /// <summary>The item's name under its picture, and the caption of its tag at the last level.</summary>
    public Label? txtName;
    public Label? txtTag;

    public StringIntSerialize? userItemData;
    public IUpgradeMenu? menuController;
    public PopupController? _popupController;
    public PopupUpgrade? popup;
    public IntSpriteSerialize? imageLevelArray;

    public int itemLevelUnlock;
    public int[] _priceUpgrade = Array.Empty<int>();
    public int[] _recommendPriority = Array.Empty<int>();
    public bool _isFood;
    public string _type = string.Empty;

    public bool IsUnlocked { get; protected set; }
    public bool IsMaxLevel { get; protected set; }
    public int CurrentLevel { get; protected set; }

    /// <summary>The kind's name, as the saved levels and the records name it.</summary>
    public abstract string Kind { get; }

    /// <summary>The kind's enum value, the id of its picture set.</summary>
    public abstract int KindId { get; }

    /// <summary>The localisation key of the item's name.</summary>
    public abstract string NameKey { get; }

    public void initialize(IUpgradeMenu? realMenuController, PopupController? popupController, PopupUpgrade upgradePopup)
    {
        menuController = realMenuController;
        _popupController = popupController;
        popup = upgradePopup;
        GetData();
    }

    /// <summary>Reads the item's record and saved level and shows them.</summary>
    public virtual void GetData() { }

    /// <summary>Shows the item from its record: <paramref name="found"/> false leaves it locked.</summary>
    protected void Show(bool found, int levelUnlock, bool owned, StringIntSerialize? entry, int[] prices, int[] priorities, IdentifiSpriteData? pictures)
    {
        if (found) itemLevelUnlock = levelUnlock;
        UIText.SetKey(txtName, NameKey);
        if (!CheckItemUnlocked(owned && found)) return;
        userItemData = entry;
        if (entry is not null)
        {
            _type = Kind;
            CurrentLevel = entry.value;
            _priceUpgrade = prices;
            _recommendPriority = priorities;
            IsMaxLevel = CurrentLevel >= prices.Length;
            imageLevelArray = pictures?.data.FirstOrDefault(d => d is not null && d.id == KindId);
        }
        SetImage(imageLevelArray);
        SetPriceTag(_priceUpgrade);
    }

    /// <summary>Shows or hides the lock for an owned or unowned item; true when owned.</summary>
    public bool CheckItemUnlocked(bool unlocked)
    {
        IsUnlocked = unlocked;
        boxLock?.SetActive(!unlocked);
        if (unlocked)
        {
            icon?.Owner.SetActive(true);
            return true;
        }
        icon?.Owner.SetActive(false);
        SetPriceTag(null);
        return false;
    }

    /// <summary>The picture of the current level; the neutral picture of foods or stations when there is none.</summary>
    public void SetImage(IntSpriteSerialize? pictures)
    {
        if (icon is null) return;
        var key = pictures is { data.Count: > 0 } && CurrentLevel >= 1 ? pictures.data[Math.Min(CurrentLevel, pictures.data.Count) - 1] : null;
        icon.SpriteKey = string.IsNullOrEmpty(key) ? UpgradePictures.NeutralOf(_isFood) : key;
        FitIcon();
    }

    /// <summary>Keeps the picture's proportions inside the item's picture box.</summary>
    private void FitIcon()
    {
        if (icon?.SpriteKey is not { } key || Engine.Sprites.TryGet(key) is not { } sprite) return;
        var native = sprite.NativeSize;
        if (native.X <= 0f || native.Y <= 0f) return;
        var scale = UpgradeBoards.IconSize / MathF.Max(native.X, native.Y);
        icon.Owner.RectTransform!.SizeDelta = native * scale;
    }

    /// <summary>The price of the next level beside the country's coin, the locked tag, or the max tag.</summary>
    public void SetPriceTag(int[]? priceArray)
    {
        var tags = popup?.tagPriceUpgrade ?? PopupUpgrade.defaultTags;
        if (!IsUnlocked || priceArray is null)
        {
            SetTag(tags[0], "upgrade_locked_tag");
            priceObject?.SetActive(false);
            return;
        }
        if (CurrentLevel >= 1 && CurrentLevel < priceArray.Length)
        {
            SetTag(tags[1], null);
            priceObject?.SetActive(true);
            UIText.SetLiteral(txtPrice, priceArray[CurrentLevel].ToString(CultureInfo.InvariantCulture));
            if (coinIcon is not null) coinIcon.SpriteKey = CoinSprite();
            return;
        }
        priceObject?.SetActive(false);
        SetTag(tags[2], "upgrade_max_tag");
    }

    private void SetTag(string sprite, string? caption)
    {
        if (_tag is not null) _tag.SpriteKey = sprite;
        if (txtTag is null) return;
        txtTag.Owner.SetActive(caption is not null);
        if (caption is not null) UIText.SetKey(txtTag, caption);
    }

    /// <summary>The coin picture of the current country.</summary>
    public string CoinSprite()
    {
        var country = Util.ParseEnumType<ECountry>(UserDatabaseController.UserAssetCurrentCountry);
        return (Registry.Find<BridgeDataHandle>() is { IsAlive: true } bridge ? bridge.CoinSpriteKey(country) : null) ?? UpgradeProperty.CoinSprite;
    }

    private Simmerly.Engine.Rendering.Sprite? CoinPicture() => Engine.Sprites.TryGet(CoinSprite());

    public int GetRecommendPriority() => CurrentLevel >= 1 && CurrentLevel <= _recommendPriority.Length ? _recommendPriority[CurrentLevel - 1] : int.MaxValue;

    public void SetRecommendTagActive(bool isActive) => recommendTag?.SetActive(isActive);

    public void CloseConfirmUpgrade() => _popupController?.ReleaseStack();

    public void Refresh() => GetData();

    // ---- the tap ----

    /// <summary>The food's profit, or the station's trays and cook times, of every step.</summary>
    protected abstract (int[]? profits, int[]? amounts, float[]? timeCooks) Properties();

    protected override void TaskOnRelease()
    {
        var popups = _popupController;
        if (popups is null) return;
        if (!IsUnlocked)
        {
            popups.ShowUpgradeLock("upgrade_lock_message", new object?[] { itemLevelUnlock }, popups.ReleaseStack);
            return;
        }
        var (profits, amounts, timeCooks) = Properties();
        if (IsMaxLevel)
        {
            popups.ShowMaxInfoUpgrade(new MaxUpgradeRequest(
                Type: _type,
                Level: CurrentLevel,
                Title: NameKey,
                CostSprite: CoinPicture(),
                Profits: profits,
                Amounts: amounts,
                TimeCooks: timeCooks,
                ActionExit: CloseConfirmUpgrade));
            return;
        }
        ShowConfirm(profits, amounts, timeCooks);
    }

    private void ShowConfirm(int[]? profits, int[]? amounts, float[]? timeCooks) =>
        _popupController?.ShowConfirmUpgrade(new ConfirmUpgradeRequest(
            Type: _type,
            Level: CurrentLevel,
            Title: NameKey,
            Cost: _priceUpgrade[CurrentLevel],
            CostSprite: CoinPicture(),
            Profits: profits,
            Amounts: amounts,
            TimeCooks: timeCooks,
            ActionUpgrade: UpgradeByCoin,
            ActionExit: CloseConfirmUpgrade));

    /// <summary>The confirmation's upgrade: with coins when they cover the price, else the offer to make up the rest with diamonds.</summary>
    public void UpgradeByCoin()
    {
        var popups = _popupController;
        popups?.ReleaseStack();
        if (IsMaxLevel || CurrentLevel < 1 || CurrentLevel >= _priceUpgrade.Length) return;
        var price = _priceUpgrade[CurrentLevel];
        var coins = UserDatabaseController.UserAssetSecondaryCurrency;
        if (coins < price)
        {
            if (popups is null) return;
            var diamonds = UpgradeRules.DiamondsFor(price, coins);
            popups.ShowNotEnoughCoin(new NotEnoughCoinRequest(Title: NotEnoughCoinsTitle, Coin: (int)Math.Min(int.MaxValue, coins), CoinUpgrade: price, CoinSprite: CoinPicture(), Diamon: diamonds, ActionUpgrade: () =>
                {
                    popups.ReleaseStack();
                    UpgradeByGem(diamonds);
                }, ActionExit: () =>
                {
                    popups.ReleaseStack();
                    ReopenConfirm();
                }));
            return;
        }
        UISound.Play(UpgradeSound, 1f, 0f);
        UpgradeItem(_type, _isFood, () => UserDatabaseController.UpdateUserAssetSecondaryCurrency(-price));
        FirebaseEvents.SpendCoin(price, SpendPlace);
    }

    /// <summary>
    /// Buys the next level with all coins and diamonds. The diamonds are worked out again from the coins held now (the
    /// offer may have been open while coins came in); coins that now cover the price buy it with coins.
    /// </summary>
    public void UpgradeByGem(int gem)
    {
        var popups = _popupController;
        if (IsMaxLevel || CurrentLevel < 1 || CurrentLevel >= _priceUpgrade.Length) return;
        var price = _priceUpgrade[CurrentLevel];
        var coins = UserDatabaseController.UserAssetSecondaryCurrency;
        var asked = UpgradeRules.DiamondsFor(price, coins);
        if (asked != gem) Log.Info("The diamond price of the upgrade is now " + asked + " (offered at " + gem + ").");
        if (asked == 0)
        {
            UpgradeByCoin();
            return;
        }
        if (UserDatabaseController.UserAssetPrimaryCurrency < asked)
        {
            popups?.ShowDiamondIBShop(() =>
            {
                popups.ReleaseStack();
                ReopenConfirm();
            }, null);
            return;
        }
        UISound.Play(UpgradeSound, 1f, 0f);
        var spent = coins;
        UpgradeItem(_type, _isFood, () =>
        {
            UserDatabaseController.UpdateUserAssetPrimaryCurrency(-asked);
            UserDatabaseController.UpdateUserAssetSecondaryCurrency(-spent);
        });
        FirebaseEvents.SpendCoin((int)Math.Min(int.MaxValue, spent), SpendPlace);
        FirebaseEvents.SpendDiamond(asked, SpendPlace);
    }

    /// <summary>Shows the confirmation again with this item's current values.</summary>
    private void ReopenConfirm()
    {
        if (!IsAlive || !IsUnlocked || IsMaxLevel) return;
        var (profits, amounts, timeCooks) = Properties();
        ShowConfirm(profits, amounts, timeCooks);
    }

    /// <summary>
    /// Raises the item (and the stations that follow it) one level, then runs <paramref name="pay"/>, whose balance
    /// changes save with the new levels already written, and saves once more. The item then shows its new level.
    /// </summary>
    public void UpgradeItem(string type, bool isFood, Action? pay)
    {
        CurrentLevel += 1;
        if (isFood) UserDatabaseController.SetUserAssetFood(type, CurrentLevel);
        else UserDatabaseController.SetUserAssetMachine(type, CurrentLevel);
        RaiseLinked(CurrentLevel);
        pay?.Invoke();
        recommendTag?.SetActive(false);
        GetData();
        if (menuController is not null) menuController.upgradedItem = true;
        UserDatabaseController.UpdateToDB();
    }

    /// <summary>Raises the stations whose level follows this item's (none for most items).</summary>
    protected virtual void RaiseLinked(int level) { }
}
