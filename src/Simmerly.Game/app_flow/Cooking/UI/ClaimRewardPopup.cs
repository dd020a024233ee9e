/*
 * Shows one won reward and pays it out exactly once, whichever way the player leaves the popup.
 * Make builds the hidden or blank widgets, then Init must run to choose the reward form and wire
 * the buttons. Both buttons and the exit action lead to the parameterless Close, which credits
 * coins, a booster or diamonds through one of three claim methods. Finish then takes the popup off
 * the stack, closes it and schedules the start action. The claimed flag, reset by Init, is what
 * keeps these routes from paying twice.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Platform;
using Simmerly.Platform.Analytics;

namespace Cooking.UI;

/// <summary>
/// The popup that credits a reward won by an advertisement: coins, diamonds or one booster. Its claim
/// credits the reward, flies the icons to the counters, puts a won booster in use for the coming level
/// (the lollipop excepted), releases its stack entry, closes and 1 s later runs the start action.
/// </summary>
public sealed class ClaimRewardPopup : PopupBase
{
    /// <summary>
    /// Passed for coins whatever their amount, whereas a diamond claim passes its amount in the
    /// same place.
    /// </summary>
    public const int CoinIcons = 7;
    public const float BoosterScale = 1.7f;
    public const float StartDelaySeconds = 1f;
    public const string CoinSprite = "icon/coin";
    public const string DiamondSprite = "icon/diamond";
    public const string CoinPlace = "ad_close_upgrade";
    public const string DiamondPlace = "ad_close_shop";

    public Label? title;
    public Image? icon;
    public Label? valueText;
    public Image? iconDiamondText;
    public Label? boosterName;
    public BaseButton? buttonClaim;
    public BaseButton? buttonExit;
    public bool isClaimCoin;
    public bool isClaimBooster;
    /// <summary>
    /// Amount for coins and diamonds only; a booster claim credits the value held in its own pair.
    /// </summary>
    public int addValue;
    public StringIntSerialize? booster;
    public Action? actionStart;

    /// <summary>True from the claim on; a second tap on the claim button does nothing.</summary>
    public bool claimed;

#pragma warning disable IDE1006
    /// <summary>
    /// The reward kind is decided in a fixed order: coins first, then a booster if both the flag
    /// and the pair are present, otherwise diamonds. A null boost or actionStart keeps whatever an
    /// earlier call stored, so passing null does not clear it.
    /// </summary>
    public void Init(bool IsClaimCoin, int value, StringIntSerialize? boost, bool isClaimBooster, Action? actionStart)
#pragma warning restore IDE1006
    {
        if (actionStart is not null) this.actionStart = actionStart;
        if (boost is not null) booster = boost;
        isClaimCoin = IsClaimCoin;
        this.isClaimBooster = isClaimBooster;
        addValue = value;
        claimed = false;
        // The diamond sign is shown for anything but coins here; the booster form hides it again
        // further down.
        iconDiamondText?.Owner.SetActive(!IsClaimCoin);
        if (icon is not null)
        {
            // Resets the scale first, since an earlier call may have left the icon at the
            // booster's 1.7.
            icon.Transform.LocalScale = Vector3.One;
            if (IsClaimCoin) icon.SpriteKey = CoinSprite;
            else if (isClaimBooster && booster is not null)
            {
                icon.SpriteKey = BoosterArt.BoosterKey(Util.ParseEnumType<EBooster>(booster.key));
                icon.Transform.LocalScale = new Vector3(BoosterScale, BoosterScale, 1f);
            }
            else icon.SpriteKey = DiamondSprite;
        }
        var boosterForm = isClaimBooster && booster is not null;
        // A booster shows its name instead of the amount, and cannot be turned down.
        valueText?.Owner.SetActive(!boosterForm);
        if (boosterForm) iconDiamondText?.Owner.SetActive(false);
        buttonExit?.Owner.SetActive(!boosterForm);
        boosterName?.Owner.SetActive(boosterForm);
        // The text key is the lower-cased booster key behind a prefix, so "Lollipop" looks up
        // "booster_lollipop".
        if (boosterForm) UIText.SetKey(boosterName, "booster_" + booster!.key.ToLowerInvariant());
        UIText.SetLiteral(valueText, addValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Coins have no sign beside the number, so it sits at the centre; with the diamond sign it
        // moves 30 to the right. This replaces the x given in Make.
        if (valueText?.Owner.RectTransform is { } rect) rect.AnchoredPosition = new Vector2(IsClaimCoin ? 0f : 30f, 0f);
        if (buttonClaim is not null) buttonClaim.taskRelease = Close;
        // Closing also claims: a reward the player watched a video for is never lost.
        if (buttonExit is not null) buttonExit.taskRelease = Close;
        // The claim button is looked up when the action runs, not now, and a missing button makes
        // the exit action do nothing.
        exitAction = () => buttonClaim?.ButtonCall();
    }

    /// <summary>The claim.</summary>
    public void Close()
    {
        if (claimed) return;
        // Set before any credit, so a claim that throws halfway cannot be started again and paid
        // twice.
        claimed = true;
        // The flight's starting point is read while the popup still exists; without an icon the
        // popup's own position serves.
        var start = icon is not null ? icon.Transform.Position : Transform.Position;
        try
        {
            if (isClaimCoin) ClaimCoins(start);
            else if (isClaimBooster && booster is not null) ClaimBooster(start, booster);
            else ClaimDiamonds(start);
        }
        finally
        {
            // A failed credit still closes the popup; the failure itself goes on to the engine's report.
            Finish();
        }
    }

    /// <summary>
    /// Everything needed after closing (the start action, the token and the engine) is read into
    /// locals before Close(null), the base overload that closes without claiming. Without a popup
    /// service the wait has no cancellation.
    /// </summary>
    private void Finish()
    {
        var popups = PopupController.Current;
        popups?.ReleaseStack(this);
        var then = actionStart;
        // The wait belongs to the popup service: this popup is gone before it ends.
        var token = popups is not null ? popups.GetCancellationTokenOnDestroy() : CancellationToken.None;
        var engine = Engine;
        Close(null);
        // Not awaited, so the popup closes at once and a failure in the delayed action is reported
        // under this name.
        if (then is not null) RunLater(engine, then, token).Forget("The start action of the claim popup");
    }

    /// <summary>
    /// Records the free amount, credits the wallet, then starts the icons and reports. The credit
    /// comes before the effect, so a failing animation cannot cost the player the coins.
    /// </summary>
    private void ClaimCoins(Vector3 start)
    {
        UserDatabaseController.UpdateFreeCoin(addValue);
        GameContext.Of(Engine).Wallet.CreditCoins(addValue);
        GemCoinEffectController.Of(Engine).CollectCoin(start, addValue, CoinIcons);
        Earn("cooking_coin_earn", "coin", addValue, CoinPlace);
    }

    private void ClaimDiamonds(Vector3 start)
    {
        UserDatabaseController.UpdateFreeDiamond(addValue);
        GameContext.Of(Engine).Wallet.CreditDiamonds(addValue);
        GemCoinEffectController.Of(Engine).CollectDiamond(start, addValue, addValue);
        Earn("cooking_gem_earn", "diamond", addValue, DiamondPlace);
    }

    /// <summary>
    /// The booster is stored first and only then put in use, so leaving early for the lollipop or
    /// for a missing service still keeps the reward.
    /// </summary>
    private void ClaimBooster(Vector3 start, StringIntSerialize won)
    {
        UserDatabaseController.SetUserAssetBooster(won.key, won.value);
        var kind = Util.ParseEnumType<EBooster>(won.key);
        GemCoinEffectController.Of(Engine).CollectBooster(start, new[] { won }, false);
        if (kind == EBooster.Lollipop) return;
        var service = Registry.Find<BoosterController>();
        if (service is null) Log.Warning("No booster service: the claimed " + won.key + " stays in stock, not in use.");
        else service.SetBoosterIsSelectedValue(kind, 2);
    }

    /// <summary>
    /// The delay is unscaled, so it elapses even when game time is paused. The action runs only if
    /// the wait completes without being cancelled.
    /// </summary>
    private static async Task RunLater(EngineContext engine, Action action, CancellationToken token)
    {
        await MainThreadContext.Of(engine).Delay(StartDelaySeconds, unscaled: true, token);
        action();
    }

    /// <summary>
    /// Exceptions are logged and swallowed, so a failed report does not disturb a claim already
    /// credited; without a platform nothing is sent.
    /// </summary>
    private void Earn(string eventName, string what, int amount, string where)
    {
        try
        {
            Engine.Platform()?.Analytics.LogEvent(eventName, new[] { AnalyticsParameter.Of(what, (long)amount), AnalyticsParameter.Of("where", where) });
        }
        catch (Exception ex)
        {
            Log.Exception("Sending the earn event", ex);
        }
    }

    // The layout, in design pixels, from the top down: the message, the reward's picture, its amount (or the
    // booster's name in its place) and the claim button; the panel is as tall as they are.
    private const float Width = 860f;
    private const float TextWidth = 720f;
    private const float MessageHeight = 120f;
    private const float PictureHeight = 320f;
    /// <summary>
    /// The burst is taller than its 320 row and reaches (460 − 320) / 2 = 70 beyond it above and
    /// below; the column counts only the row.
    /// </summary>
    private const float BurstSize = 460f, GlowSize = 380f, IconSize = 180f;
    private const float AmountHeight = 100f;
    private const float SignX = -60f, ValueX = 40f;
    private const float ButtonsHeight = 150f;

    /// <summary>
    /// Returns a popup with no reward and no button actions; Init supplies both.
    /// </summary>
    public static ClaimRewardPopup Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<ClaimRewardPopup>(parent, nameof(ClaimRewardPopup));
        var panel = UiBuilder.Panel(p, new Vector2(Width, 980f));
        var message = UiBuilder.Message(panel, "Message", Vector2.Zero, new Vector2(TextWidth, MessageHeight), 42f);
        UIText.SetKey(message, "claim_reward_message");
        var picture = UiBuilder.Node(panel, "Picture", Vector2.Zero, new Vector2(Width, PictureHeight));
        UiBuilder.Picture(picture, "Burst", "ui/star_burst", Vector2.Zero, new Vector2(BurstSize, BurstSize)).Color = new Color32(255, 236, 170, 200);
        UiBuilder.Picture(picture, "Glow", "ui/glow", Vector2.Zero, new Vector2(GlowSize, GlowSize));
        p.icon = UiBuilder.Picture(picture, "Icon", DiamondSprite, Vector2.Zero, new Vector2(IconSize, IconSize));
        var amount = UiBuilder.Node(panel, "Amount", Vector2.Zero, new Vector2(400f, AmountHeight));
        p.iconDiamondText = UiBuilder.Picture(amount, "Sign", DiamondSprite, new Vector2(SignX, 0f), new Vector2(80f, 80f));
        p.valueText = UiBuilder.Count(amount, "Value", new Vector2(ValueX, 0f), new Vector2(220f, AmountHeight - 4f), 76f);
        p.valueText.Effect = new TextEffect(Color32.white, 5f, default, Vector2.Zero);
        p.boosterName = UiBuilder.Count(panel, "BoosterName", Vector2.Zero, new Vector2(TextWidth, AmountHeight - 10f), 56f);
        p.boosterName.Effect = new TextEffect(Color32.white, 5f, default, Vector2.Zero);
        p.boosterName.Owner.SetActive(false);
        (p.buttonClaim, var claimLabel) = UiBuilder.Pill<BaseButton>(panel, "ButtonClaim", "green", "", Vector2.Zero, new Vector2(440f, ButtonsHeight));
        UIText.SetKey(claimLabel, "claim_button");
        // The rows were created at y 0 and get their heights here. The amount and the booster name
        // share one row, which works because Init shows only one of them.
        new UiColumn()
            .Add(true, MessageHeight, y => UiBuilder.SetY(message.Owner, y))
            .Add(true, PictureHeight, y => UiBuilder.SetY(picture, y))
            .Add(true, AmountHeight, y =>
            {
                UiBuilder.SetY(amount, y);
                UiBuilder.SetY(p.boosterName.Owner, y);
            })
            .Add(true, ButtonsHeight, y => UiBuilder.SetY(p.buttonClaim.Owner, y))
            .Apply(panel);
        p.title = UiBuilder.Ribbon(panel);
        UIText.SetKey(p.title, "claim_reward_title");
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        return p;
    }
}
