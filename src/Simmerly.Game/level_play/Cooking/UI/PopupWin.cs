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
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Cooking.UI;

/// <summary>The win popup: the level's coins with combo coins and the VIP line, diamonds and the ticket, the
/// double-coin offer and the way back to the map.</summary>
public sealed class PopupWin : PopupBase
{
    /// <summary>The level this popup closes; set by the popup service when it shows the popup.</summary>
    public Cooking.Controller.GameplayController? runningLevel;

    public static readonly Vector2 size = new(900f, 1040f);

    // The layout, in design pixels. The reward box holds a row of the coin and diamond blocks and a row of the
    // ticket, each only when shown; the panel grows or shrinks to what it shows.
    private const float BoardY = 40f;
    private const float SubtitleHeight = 60f;
    private const float BoxWidth = 780f;
    private const float BoxPadding = 30f;
    private const float BlockRowHeight = 250f;
    private const float TicketRowHeight = 110f;
    private const float VipHeight = 86f;
    private const float ButtonX = 200f;
    /// <summary>Half the distance between the coin and the diamond block when both are shown.</summary>
    private const float PairHalf = 150f;
    /// <summary>The button row is offset so that a continue button left alone at local x 24 stands in the middle.</summary>
    private const float ButtonRowX = -LoneContinueX;
    private static readonly Vector2 soloFlyCoin = new(70f, 0f), soloFlyGem = new(70f, 20f);
    /// <summary>Where the stars, the celebration and the chef stand above the panel's top edge.</summary>
    private const float SideStarsRise = 110f, MiddleStarRise = 150f, CelebrationRise = 40f, MascotRise = 96f;
    private const float LeaderboardGap = 208f;
    private const float CelebrationSize = 760f;
    private const float MascotX = -340f, MascotSize = 330f;
    /// <summary>A reward block: its picture above its amount.</summary>
    private const float BlockPictureY = 40f, BlockValueY = -70f, BlockValueHeight = 80f;
    private static readonly Vector2 coinBlock = new(300f, 260f), gemBlock = new(260f, 260f), ticketBlock = new(260f, TicketRowHeight);
    private static readonly Vector2 comboOffset = new(120f, 110f), comboSize = new(150f, 70f);
    private static readonly Vector2 ticketPictureOffset = new(-50f, 0f), ticketValueOffset = new(60f, 0f);
    /// <summary>Where a coin block that flies aside (coins and diamonds, no ticket) starts, and its tilt.</summary>
    private const float PairCoinStartX = 45f, PairCoinTilt = -10f, PairGemStartX = -30f;
    /// <summary>The continue button's place when it is left alone: the middle of the button row.</summary>
    private const float LoneContinueX = 24f;
    private static readonly Vector2 vipSize = new(440f, VipHeight);
    private static readonly Vector2 pillSize = new(360f, ButtonRowHeight);
    private static readonly Vector2 adMarkOffset = new(-150f, 54f);

    private SceneObject subtitle = null!, rewardBox = null!, buttonRow = null!;
    private readonly SceneObject[] stars = new SceneObject[3];
    private readonly Image[] starImages = new Image[3];

    /// <summary>The three stars over the panel, gold as many as the level's record holds.</summary>
    public IReadOnlyList<Image> StarImages => starImages;

    /// <summary>Seconds after each showing until the continue button appears.</summary>
    public const float ContinueDelay = 1.5f;

    public Label? title;
    public required SceneObject coinReward, comboReward, diamondReward, ticketReward;
    public required Image coinImage;

    /// <summary>The coin on the VIP bonus banner: the level's coin, like the reward's.</summary>
    public required Image vipCoinImage;
    public required Label coinValue, comboValue, diamondValue, ticketValue;
    public required Label buttonContinueText, buttonDoubleCoinText;
    public required Button buttonContinue, buttonDoubleCoin, buttonExit;
    public required SceneObject coinRewardTo, gemRewardTo, ticketRewardTo;
    public required SceneObject parentParticle;
    public required SceneObject vipBanner;
    public required Label vipBonusText;
    public string keyContinue = string.Empty;
    public required LeaderboardController leaderboard;

    /// <summary>The chef peeking over the popup's top-left corner.</summary>
    public required AnimationGraphicController mascotAnim;

    private Action? actionContinue, actionDoubleCoin, actionExit;

    public static PopupWin Make(SceneObject parent)
    {
        var (owner, content) = PopupFrame(parent, "PopupWin", size, BoardY);
        var starObjects = new SceneObject[3];
        var starPictures = new Image[3];
        var parentParticle = Picture(content, "Celebration", "ui/star_burst", new Vector2(0f, size.Y * 0.5f + CelebrationRise), new Vector2(CelebrationSize, CelebrationSize)).Owner;
        parentParticle.SiblingIndex = 0;
        parentParticle.GetComponent<Image>()!.Color = new Color32(255, 236, 150, 200);
        parentParticle.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 170f;
            var y = size.Y * 0.5f + (i == 1 ? MiddleStarRise : SideStarsRise);
            var star = Picture(content, "Star" + i, "icon/star", new Vector2(x, y), new Vector2(i == 1 ? 190f : 150f, i == 1 ? 190f : 150f));
            star.Transform.LocalRotation = (1 - i) * 12f;
            starObjects[i] = star.Owner;
            starPictures[i] = star;
        }
        // Behind the panel, so that the frame hides the chef's waist.
        var mascotAnim = ChefMascot.Build(content, new Vector2(MascotX, size.Y * 0.5f + MascotRise), MascotSize);
        mascotAnim.Owner.SiblingIndex = 1;
        var title = Ribbon(content, "");
        var buttonExit = CloseButton<Button>(content);

        var subtitle = OneLine(Label(content, "Subtitle", Text("win_rewards"), Vector2.Zero, new Vector2(BoxWidth - 80f, SubtitleHeight), 44f, brownLight)).Owner;
        var rewards = Inset(content, "Rewards", Vector2.Zero, new Vector2(BoxWidth, BlockRowHeight));
        var rewardBox = rewards.Owner;
        // The places under which the blocks end; the layout puts them for what the popup shows.
        var coinRewardTo = Node(rewards.Owner, "CoinTo");
        var gemRewardTo = Node(rewards.Owner, "GemTo");
        var ticketRewardTo = Node(rewards.Owner, "TicketTo");

        var coinReward = Node(coinRewardTo, "CoinReward", Vector2.Zero, coinBlock);
        var coinImage = Picture(coinReward, "CoinImage", "icon/coin", new Vector2(0f, BlockPictureY), new Vector2(150f, 150f));
        var coinValue = OneLine(Label(coinReward, "CoinValue", "0", new Vector2(0f, BlockValueY), new Vector2(coinBlock.X, BlockValueHeight), 70f, Color32.white, whiteOnBrown));
        var comboReward = Node(coinReward, "ComboReward", comboOffset, comboSize);
        Picture(comboReward, "ComboBack", "ui/button_pill_orange", Vector2.Zero, comboSize, true);
        var comboValue = OneLine(Label(comboReward, "ComboValue", "+0", new Vector2(0f, 4f), comboSize - new Vector2(10f, 14f), 40f, Color32.white, whiteOnOrange));

        var diamondReward = Node(gemRewardTo, "DiamondReward", Vector2.Zero, gemBlock);
        Picture(diamondReward, "DiamondImage", "icon/diamond", new Vector2(0f, BlockPictureY), new Vector2(140f, 140f));
        var diamondValue = OneLine(Label(diamondReward, "DiamondValue", "+0", new Vector2(0f, BlockValueY), new Vector2(gemBlock.X, BlockValueHeight), 64f, Color32.white, whiteOnBlue));

        var ticketReward = Node(ticketRewardTo, "TicketReward", Vector2.Zero, ticketBlock);
        Picture(ticketReward, "TicketImage", "icon/ticket", ticketPictureOffset, new Vector2(120f, 86f));
        var ticketValue = OneLine(Label(ticketReward, "TicketValue", "+1", ticketValueOffset, new Vector2(120f, BlockValueHeight), 60f, Color32.white, whiteOnBrown));

        var vipBanner = Picture(content, "VipBanner", "ui/button_pill_yellow", Vector2.Zero, vipSize, true).Owner;
        Label(vipBanner, "VipTitle", Text("win_vip_bonus"), new Vector2(-70f, 4f), new Vector2(240f, 60f), 38f, Color32.white, whiteOnOrange);
        var vipCoinImage = Picture(vipBanner, "VipCoin", "icon/coin", new Vector2(70f, 2f), new Vector2(56f, 56f));
        var vipBonusText = Label(vipBanner, "VipValue", "+0", new Vector2(150f, 4f), new Vector2(120f, 60f), 40f, Color32.white, whiteOnOrange);
        vipBanner.SetActive(false);

        var buttonRow = Node(content, "Buttons", new Vector2(ButtonRowX, -360f), new Vector2(BoxWidth, ButtonRowHeight));
        var (dbl, dblLabel) = Pill<Button>(buttonRow, "ButtonDoubleCoin", "orange", Text("win_button_double"), new Vector2(-ButtonX - ButtonRowX, 0f), pillSize, 52f);
        var buttonDoubleCoin = dbl;
        var buttonDoubleCoinText = dblLabel;
        Picture(dbl.Owner, "AdMark", "ui/badge", adMarkOffset, new Vector2(60f, 60f));
        var (cont, contLabel) = Pill<Button>(buttonRow, "ButtonContinue", "green", Text("win_button_countinue"), new Vector2(ButtonX - ButtonRowX, 0f), pillSize, 52f);
        var buttonContinue = cont;
        var buttonContinueText = contLabel;

        var leaderboard = LeaderboardController.Build(owner, new Vector2(0f, BoardY - size.Y * 0.5f - LeaderboardGap));
        var popup = Attach(owner, content, new PopupWin
        {
            title = title,
            coinReward = coinReward,
            comboReward = comboReward,
            diamondReward = diamondReward,
            ticketReward = ticketReward,
            coinImage = coinImage,
            vipCoinImage = vipCoinImage,
            coinValue = coinValue,
            comboValue = comboValue,
            diamondValue = diamondValue,
            ticketValue = ticketValue,
            buttonContinueText = buttonContinueText,
            buttonDoubleCoinText = buttonDoubleCoinText,
            buttonContinue = buttonContinue,
            buttonDoubleCoin = buttonDoubleCoin,
            buttonExit = buttonExit,
            coinRewardTo = coinRewardTo,
            gemRewardTo = gemRewardTo,
            ticketRewardTo = ticketRewardTo,
            parentParticle = parentParticle,
            vipBanner = vipBanner,
            vipBonusText = vipBonusText,
            leaderboard = leaderboard,
            mascotAnim = mascotAnim,
        });
        popup.subtitle = subtitle;
        popup.rewardBox = rewardBox;
        popup.buttonRow = buttonRow;
        starObjects.CopyTo(popup.stars, 0);
        starPictures.CopyTo(popup.starImages, 0);
        buttonContinue.Clicked += popup.OnContinue;
        buttonDoubleCoin.Clicked += () => popup.actionDoubleCoin?.Invoke();
        buttonExit.Clicked += popup.OnExit;
        cont.Owner.SetActive(false);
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

        var vipLine = valueCoin > 0 ? VipLine(valueCoin, valueCombo, vipPaid) : 0;
        LayOut(valueCoin > 0, valueDiamon > 0, haveTicket, vipLine > 0);
        if (valueCoin > 0)
        {
            var target = Vector3.Zero;
            if (!haveTicket && valueDiamon > 0)
            {
                coinReward.RectTransform!.AnchoredPosition = new Vector2(PairCoinStartX, coinReward.RectTransform.AnchoredPosition.Y);
                coinReward.Transform.LocalRotation = PairCoinTilt;
                target = new Vector3(soloFlyCoin.X, soloFlyCoin.Y, 0f);
            }
            coinImage.SpriteKey = coinSprite;
            vipCoinImage.SpriteKey = coinSprite;
            coinValue.Text = valueCoin.ToString(CultureInfo.InvariantCulture);
            comboReward.SetActive(valueCombo > 0);
            comboValue.Text = "+" + valueCombo.ToString(CultureInfo.InvariantCulture);
            var vip = vipLine;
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
                diamondReward.RectTransform!.AnchoredPosition = new Vector2(PairGemStartX, diamondReward.RectTransform.AnchoredPosition.Y);
                target = new Vector3(soloFlyGem.X, soloFlyGem.Y, 0f);
            }
            diamondValue.Text = "+" + valueDiamon.ToString(CultureInfo.InvariantCulture);
            this.StartRoutine(AfterSeconds(0.6f, () => PopIn(diamondReward, target)));
        }
        if (haveTicket)
        {
            ticketValue.Text = "+1";
            this.StartRoutine(AfterSeconds(0.85f, () => PopIn(ticketReward, Vector3.Zero)));
        }
        ShowStars(level);
        keyContinue = ContinueKey();
        buttonContinueText.Text = Text(keyContinue);
        leaderboard.SetPopupInformation(level, level == 0);
        if (leaderboard.btnConnectFacebook is { } connect) connect.taskRelease = () => leaderboard.ConnectSocialAccount(OnExit);
    }

    /// <summary>
    /// Lays the panel out for the winnings it shows: the coin and diamond blocks side by side and centred (or one
    /// alone in the middle), the ticket's row only with a ticket, the VIP line only with a VIP bonus, and the
    /// panel as tall as that; the stars, the chef and the leaderboard follow the panel's edges.
    /// </summary>
    private void LayOut(bool coins, bool diamonds, bool ticket, bool vip)
    {
        var board = this.board!;
        var blocks = coins || diamonds;
        var boxHeight = BoxPadding * 2f + (blocks ? BlockRowHeight : 0f) + (ticket ? TicketRowHeight : 0f);
        var anyReward = blocks || ticket;
        var column = new UiColumn()
            .Add(anyReward, SubtitleHeight, y => SetY(subtitle, y))
            .Add(anyReward, boxHeight, y => SetY(rewardBox, y))
            .Add(vip, VipHeight, y => SetY(vipBanner, y))
            .Add(true, ButtonRowHeight, y => SetY(buttonRow, y));
        subtitle.SetActive(anyReward);
        rewardBox.SetActive(anyReward);
        rewardBox.RectTransform!.SizeDelta = new Vector2(BoxWidth, boxHeight);
        var height = column.Apply(board);

        // The blocks' places: each block ends at its fly target under its place, so the places are set for
        // where the blocks end (a block flies aside when it stands with the other one and no ticket).
        var rowY = ticket && blocks ? boxHeight * 0.5f - BoxPadding - BlockRowHeight * 0.5f : 0f;
        var ticketY = blocks ? -boxHeight * 0.5f + BoxPadding + TicketRowHeight * 0.5f : 0f;
        var coinX = coins && diamonds ? -PairHalf : 0f;
        var gemX = coins && diamonds ? PairHalf : 0f;
        if (!ticket && diamonds)
        {
            if (coins) coinX -= soloFlyCoin.X;
            gemX -= soloFlyGem.X;
        }
        coinRewardTo.RectTransform!.AnchoredPosition = new Vector2(coinX, rowY);
        gemRewardTo.RectTransform!.AnchoredPosition = new Vector2(gemX, rowY - (!ticket && diamonds ? soloFlyGem.Y : 0f));
        ticketRewardTo.RectTransform!.AnchoredPosition = new Vector2(0f, ticketY);

        var top = height * 0.5f;
        for (var i = 0; i < stars.Length; i++) SetY(stars[i], top + (i == 1 ? MiddleStarRise : SideStarsRise));
        SetY(parentParticle, top + CelebrationRise);
        SetY(mascotAnim.Owner, top + MascotRise);
        SetY(leaderboard.Owner, BoardY - top - LeaderboardGap);
    }

    /// <summary>The VIP line: the share actually paid when known, else the percent of coins and combo coins.</summary>
    private static int VipLine(int valueCoin, int valueCombo, int vipPaid)
    {
        if (vipPaid >= 0) return vipPaid;
        if (!GameContext.Current.HasPlayer) return 0;
        return (int)MathF.Floor(UserDatabaseController.GetVipIncreaseCoinPercent() * (valueCoin + valueCombo) / 100f);
    }

    /// <summary>
    /// The stars the save holds for the level, as the road will show them: that many gold, the others empty. The bonus
    /// level keeps no stars and shows none.
    /// </summary>
    private void ShowStars(int level)
    {
        var earned = SavedStars(level);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].SetActive(level > 0);
            starImages[i].SpriteKey = i < earned ? "icon/star" : "icon/star_empty";
        }
    }

    /// <summary>The stars of the level's record in the current restaurant (0 to 3); 0 without a record.</summary>
    public static int SavedStars(int level)
    {
        if (!GameContext.Current.HasPlayer) return 0;
        var record = UserDatabaseController.UserAssetCurrentRestaurantData?.levels.FirstOrDefault(l => l.id == level);
        return Math.Clamp(record?.star ?? 0, 0, 3);
    }

    /// <summary>
    /// "Continue" while the restaurant still has levels the player's record does not list and one listed level has
    /// fewer than 3 stars; "Great" otherwise. Without the restaurant's game data only the stars decide.
    /// </summary>
    public static string ContinueKey()
    {
        if (!GameContext.Current.HasPlayer) return "win_button_countinue";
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
        buttonContinue.RectTransform.AnchoredPosition = new Vector2(LoneContinueX, buttonContinue.RectTransform.AnchoredPosition.Y);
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
        if (!GameContext.Of(Engine).HasPlayer) return;
        var ads = Root.Scripts.Helper.AdManager.Of(Engine);
        var number = runningLevel is { IsAlive: true } running ? running.DataHandle?.LevelData.level : null;
        if (ads == null || number == null) return;
        if (!UserDatabaseController.IsShowAds(UserDatabaseController.UserAssetCurrentCountry, number.Value) || !ads.IsInterstitialLoaded("")) return;
        ads.ShowInterstitial("", null, false);
    }

    private System.Collections.IEnumerator AfterSeconds(float seconds, Action action)
    {
        yield return new Simmerly.Engine.Async.WaitForRealSeconds(seconds);
        action();
    }
}
