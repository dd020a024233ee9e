using System.Globalization;
using System.Numerics;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using TesselModule.Popup;
using static Cooking.UI.LevelPopupLayouts;
using static Cooking.UI.LevelUiKit;

namespace Cooking.UI;

/// <summary>The win popup: the level's coins with combo coins and the VIP line, diamonds and the ticket, the
/// double-coin offer and the way back to the map.</summary>
public sealed class PopupWin : PopupBase
{
    public static readonly Vector2 size = new(900f, 1040f);

    /// <summary>Seconds after each showing until the continue button appears.</summary>
    public const float ContinueDelay = 1.5f;

    public Label? title;
    public SceneObject coinReward = null!, comboReward = null!, diamondReward = null!, ticketReward = null!;
    public Image coinImage = null!;
    public Label coinValue = null!, comboValue = null!, diamondValue = null!, ticketValue = null!;
    public Label buttonContinueText = null!, buttonDoubleCoinText = null!;
    public Button buttonContinue = null!, buttonDoubleCoin = null!, buttonExit = null!;
    public SceneObject coinRewardTo = null!, gemRewardTo = null!, ticketRewardTo = null!;
    public SceneObject parentParticle = null!;
    public SceneObject vipBanner = null!;
    public Label vipBonusText = null!;
    public string keyContinue = string.Empty;
    public LeaderboardController leaderboard = null!;

    /// <summary>The chef peeking over the popup's top-left corner.</summary>
    public AnimationGraphicController mascotAnim = null!;

    private Action? actionContinue, actionDoubleCoin, actionExit;

    public static PopupWin Make(SceneObject parent)
    {
        var (popup, content, _) = Frame<PopupWin>(parent, "PopupWin", size, -20f);
        popup.parentParticle = Picture(content, "Celebration", "ui/star_burst", new Vector2(0f, size.Y * 0.5f + 40f), new Vector2(760f, 760f)).Owner;
        popup.parentParticle.SiblingIndex = 0;
        popup.parentParticle.GetComponent<Image>()!.Color = new Color32(255, 236, 150, 200);
        popup.parentParticle.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 170f;
            var y = size.Y * 0.5f + (i == 1 ? 150f : 110f);
            var star = Picture(content, "Star" + i, "icon/star", new Vector2(x, y), new Vector2(i == 1 ? 190f : 150f, i == 1 ? 190f : 150f));
            star.Transform.LocalRotation = (1 - i) * 12f;
        }
        // Behind the panel, so that the frame hides the chef's waist.
        popup.mascotAnim = ChefMascot.Build(content, new Vector2(-340f, size.Y * 0.5f + 96f), 330f);
        popup.mascotAnim.Owner.SiblingIndex = 1;
        popup.title = Ribbon(content, size, "");
        popup.buttonExit = CloseButton(content, size);

        Words(content, "Subtitle", Text("win_rewards"), new Vector2(0f, 330f), new Vector2(700f, 60f), 44f, brownLight);
        var rewards = Inset(content, "Rewards", new Vector2(0f, 90f), new Vector2(780f, 400f));
        popup.coinRewardTo = Child(rewards.Owner, "CoinTo", new Vector2(-190f, 40f));
        popup.gemRewardTo = Child(rewards.Owner, "GemTo", new Vector2(150f, 40f));
        popup.ticketRewardTo = Child(rewards.Owner, "TicketTo", new Vector2(0f, -130f));

        popup.coinReward = Child(popup.coinRewardTo, "CoinReward", Vector2.Zero, new Vector2(300f, 260f));
        popup.coinImage = Picture(popup.coinReward, "CoinImage", "icon/coin", new Vector2(0f, 40f), new Vector2(150f, 150f));
        popup.coinValue = Words(popup.coinReward, "CoinValue", "0", new Vector2(0f, -70f), new Vector2(300f, 80f), 70f, Color32.white, whiteOnBrown);
        popup.comboReward = Child(popup.coinReward, "ComboReward", new Vector2(120f, 110f), new Vector2(150f, 70f));
        Picture(popup.comboReward, "ComboBack", "ui/button_pill_orange", Vector2.Zero, new Vector2(150f, 70f), true);
        popup.comboValue = Words(popup.comboReward, "ComboValue", "+0", new Vector2(0f, 4f), new Vector2(140f, 56f), 40f, Color32.white, whiteOnOrange);

        popup.diamondReward = Child(popup.gemRewardTo, "DiamondReward", Vector2.Zero, new Vector2(260f, 260f));
        Picture(popup.diamondReward, "DiamondImage", "icon/diamond", new Vector2(0f, 40f), new Vector2(140f, 140f));
        popup.diamondValue = Words(popup.diamondReward, "DiamondValue", "+0", new Vector2(0f, -70f), new Vector2(260f, 80f), 64f, Color32.white, whiteOnBlue);

        popup.ticketReward = Child(popup.ticketRewardTo, "TicketReward", Vector2.Zero, new Vector2(260f, 110f));
        Picture(popup.ticketReward, "TicketImage", "icon/ticket", new Vector2(-50f, 0f), new Vector2(120f, 86f));
        popup.ticketValue = Words(popup.ticketReward, "TicketValue", "+1", new Vector2(60f, 0f), new Vector2(120f, 80f), 60f, Color32.white, whiteOnBrown);

        popup.vipBanner = Picture(content, "VipBanner", "ui/button_pill_yellow", new Vector2(0f, -170f), new Vector2(440f, 86f), true).Owner;
        Words(popup.vipBanner, "VipTitle", Text("win_vip_bonus"), new Vector2(-70f, 4f), new Vector2(240f, 60f), 38f, Color32.white, whiteOnOrange);
        Picture(popup.vipBanner, "VipCoin", "icon/coin", new Vector2(70f, 2f), new Vector2(56f, 56f));
        popup.vipBonusText = Words(popup.vipBanner, "VipValue", "+0", new Vector2(150f, 4f), new Vector2(120f, 60f), 40f, Color32.white, whiteOnOrange);
        popup.vipBanner.SetActive(false);

        var (dbl, dblLabel) = PillButton(content, "ButtonDoubleCoin", "orange", Text("win_button_double"), new Vector2(-200f, -360f), new Vector2(360f, 150f), whiteOnOrange, 52f);
        popup.buttonDoubleCoin = dbl;
        popup.buttonDoubleCoinText = dblLabel;
        Picture(dbl.Owner, "AdMark", "ui/badge", new Vector2(-150f, 54f), new Vector2(60f, 60f));
        var (cont, contLabel) = PillButton(content, "ButtonContinue", "green", Text("win_button_countinue"), new Vector2(200f, -360f), new Vector2(360f, 150f), whiteOnGreen, 52f);
        popup.buttonContinue = cont;
        popup.buttonContinueText = contLabel;

        popup.buttonContinue.Clicked += popup.OnContinue;
        popup.buttonDoubleCoin.Clicked += () => popup.actionDoubleCoin?.Invoke();
        popup.buttonExit.Clicked += popup.OnExit;
        cont.Owner.SetActive(false);
        popup.leaderboard = LeaderboardController.Build(popup.Owner, new Vector2(0f, -20f - size.Y * 0.5f - 208f));
        return popup;
    }

    /// <summary>Lays the popup out with its amounts and actions.</summary>
    public void Initialized(int level, string titleText, bool isDouble, int valueCoin, string coinSprite, int valueCombo, int valueDiamon, bool haveTicket,
        Action? continueAction, Action? doubleCoinAction, Action? exitAction2, int vipPaid = -1)
    {
        if (title != null) title.Text = titleText;
        actionContinue = continueAction;
        actionDoubleCoin = doubleCoinAction;
        actionExit = exitAction2;
        exitAction = () => buttonExit.Press();
        coinReward.SetActive(false);
        diamondReward.SetActive(false);
        ticketReward.SetActive(false);
        vipBanner.SetActive(false);
        this.StartRoutine(AfterSeconds(0.5f, () => parentParticle.SetActive(true)));

        if (valueCoin > 0)
        {
            var target = Vector3.Zero;
            if (!haveTicket && valueDiamon > 0)
            {
                coinReward.RectTransform!.AnchoredPosition = new Vector2(45f, coinReward.RectTransform.AnchoredPosition.Y);
                coinReward.Transform.LocalRotation = -10f;
                target = new Vector3(70f, 0f, 0f);
            }
            coinImage.SpriteKey = coinSprite;
            coinValue.Text = valueCoin.ToString(CultureInfo.InvariantCulture);
            comboReward.SetActive(valueCombo > 0);
            comboValue.Text = "+" + valueCombo.ToString(CultureInfo.InvariantCulture);
            var vip = VipLine(valueCoin, valueCombo, vipPaid);
            this.StartRoutine(AfterSeconds(0.35f, () =>
            {
                if (vip > 0)
                {
                    vipBonusText.Text = "+" + vip.ToString(CultureInfo.InvariantCulture);
                    vipBanner.SetActive(true);
                }
                PopIn(coinReward, target);
            }));
        }
        if (valueDiamon > 0)
        {
            var target = Vector3.Zero;
            if (!haveTicket)
            {
                diamondReward.RectTransform!.AnchoredPosition = new Vector2(-30f, diamondReward.RectTransform.AnchoredPosition.Y);
                target = new Vector3(70f, 20f, 0f);
            }
            diamondValue.Text = "+" + valueDiamon.ToString(CultureInfo.InvariantCulture);
            this.StartRoutine(AfterSeconds(0.6f, () => PopIn(diamondReward, target)));
        }
        if (haveTicket)
        {
            ticketValue.Text = "+1";
            this.StartRoutine(AfterSeconds(0.85f, () => PopIn(ticketReward, Vector3.Zero)));
        }
        keyContinue = ContinueKey();
        buttonContinueText.Text = Text(keyContinue);
        leaderboard.SetPopupInformation(level, level == 0);
        if (leaderboard.btnConnectFacebook is { } connect) connect.taskRelease = () => leaderboard.ConnectSocialAccount(OnExit);
    }

    /// <summary>The VIP line: the share actually paid when known, else the percent of coins and combo coins.</summary>
    private static int VipLine(int valueCoin, int valueCombo, int vipPaid)
    {
        if (vipPaid >= 0) return vipPaid;
        if (MainPlayerData.currentPlayer == null) return 0;
        return (int)MathF.Floor(UserDatabaseController.GetVipIncreaseCoinPercent() * (valueCoin + valueCombo) / 100f);
    }

    /// <summary>
    /// "Continue" while the restaurant still has levels the player's record does not list and one listed level has
    /// fewer than 3 stars; "Great" otherwise. Without the restaurant's game data only the stars decide.
    /// </summary>
    public static string ContinueKey()
    {
        if (MainPlayerData.currentPlayer == null) return "win_button_countinue";
        var saved = UserDatabaseController.UserAssetCurrentRestaurantData;
        if (saved == null) return "win_button_great";
        var total = RestaurantLevelCount(saved.name);
        var levelsLeft = total < 0 || saved.levels.Count < total;
        return levelsLeft && saved.levels.Any(l => l.star < 3) ? "win_button_countinue" : "win_button_great";
    }

    /// <summary>Levels of the named restaurant in the game data (the loaded countries first, else the packed data); -1 when unknown.</summary>
    private static int RestaurantLevelCount(string restaurant)
    {
        if (Cooking.Scenes.LevelLoader.GameDataOf(restaurant) is { } data) return data.levels.Count;
        Log.Warning("No game data of the restaurant '" + restaurant + "'; the continue label follows the stars alone.");
        return -1;
    }

    private void PopIn(SceneObject block, Vector3 target)
    {
        if (!block.IsAlive) return;
        block.SetActive(true);
        block.Transform.CreateSequence(new Vector3(0.2f, 0.2f, 0f), 0.5f, 2, 0.5f, 1, EEase.InOutQuad, Cooking.GameData.ESequenceType.PunchScale)
            .OnComplete(() => MoveReward(block, target)).SetLink(block).Play();
    }

    /// <summary>Flies a block to its place under its target.</summary>
    public void MoveReward(SceneObject reward, Vector3 target)
    {
        if (!reward.IsAlive) return;
        reward.Transform.LocalScale = Vector3.One;
        reward.Transform.DoLocalMove(target, 0.5f).SetEase(EEase.OutQuad).SetLink(reward);
    }

    /// <summary>The doubled view after a rewarded video.</summary>
    public void UpdateUIWithDoubleCoinByAds(int valueCoin, int valueCombo, int vipPaid = -1)
    {
        if (valueCoin <= 0) return;
        if (coinReward.Parent is { } holder)
        {
            holder.SetActive(true);
            holder.Transform.CreateSequence(new Vector3(0.2f, 0.2f, 0f), 0.5f, 2, 0.5f, 1, EEase.InOutQuad, Cooking.GameData.ESequenceType.PunchScale).SetLink(holder).Play();
        }
        coinValue.Text = (2 * valueCoin).ToString(CultureInfo.InvariantCulture);
        var vip = vipPaid >= 0 ? 2 * vipPaid : VipLine(2 * valueCoin, 2 * valueCombo, -1);
        if (vip > 0) vipBonusText.Text = "+" + vip.ToString(CultureInfo.InvariantCulture);
        comboReward.SetActive(valueCombo > 0);
        comboValue.Text = (2 * valueCombo).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The stacked show with the chef cheering; the continue button appears 1.5 s after it.</summary>
    public override void Show(IPopup<PopupController>? previous, PopupController controller, Action? callback)
    {
        base.Show(previous, controller, callback);
        this.StartRoutine(AfterSeconds(ContinueDelay, ActiveContinueButton));
        mascotAnim.PlayAnimationWithName(ChefMascot.HappyClip, true);
    }

    /// <summary>Shows the continue button with its label.</summary>
    public void ActiveContinueButton()
    {
        buttonContinue.Owner.SetActive(true);
        buttonContinueText.Text = Text(keyContinue.Length == 0 ? "win_button_countinue" : keyContinue);
    }

    public void HideButtonWatchAds()
    {
        ActiveContinueButton();
        buttonDoubleCoin.Owner.SetActive(false);
        buttonContinue.RectTransform.AnchoredPosition = new Vector2(24f, buttonContinue.RectTransform.AnchoredPosition.Y);
    }

    private void OnContinue()
    {
        ShowInterstitialWhenDue();
        actionContinue?.Invoke();
        Hide(null);
    }

    private void OnExit()
    {
        ShowInterstitialWhenDue();
        actionExit?.Invoke();
        Hide(null);
    }

    /// <summary>An interstitial when the country's rule allows one at this level and the ad network has one loaded.</summary>
    private void ShowInterstitialWhenDue()
    {
        if (MainPlayerData.currentPlayer == null) return;
        var ads = Root.Scripts.Helper.AdManager.Of(Engine);
        var level = Cooking.Controller.LevelServiceLookup.Scene<Cooking.Controller.GameplayController>()?.DataHandle?.LevelData.level;
        if (ads == null || level == null) return;
        if (!UserDatabaseController.IsShowAds(UserDatabaseController.UserAssetCurrentCountry, level.Value) || !ads.IsInterstitialLoaded("")) return;
        ads.ShowInterstitial("", null, false);
    }

    private System.Collections.IEnumerator AfterSeconds(float seconds, Action action)
    {
        yield return new Simmerly.Engine.Async.WaitForRealSeconds(seconds);
        action();
    }
}
