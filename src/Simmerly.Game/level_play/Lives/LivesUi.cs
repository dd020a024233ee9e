/*
 * Builds and drives the user interface for lives: the menu widget with its plus button, the offer
 * for more lives and two popups about infinite lives. The count itself is kept elsewhere; the
 * parts that need it look up LivesManager in Registry and show what it reports. The widget waits
 * for that manager and then follows its events, while the offer polls it. The static Make and
 * Build methods create the objects, and a popup then needs its Initialized or Init call to receive
 * the caller's actions. The widget also announces levels lost since the last visit, which it reads
 * from the user database and clears there.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using TesselModule.Utility;
using Vellorix.Common;

namespace Cooking.UI
{
    /// <summary>The get-more-lives offer: refill for diamonds, ask friends or a life for an advertisement.</summary>
    public sealed class PopupGetMoreLife : PopupBase
    {
        public Image? icon;
        public Label? displayTime;
        public BaseButton? buttonRefill;
        public BaseButton? buttonFacebookAsk;
        public BaseButton? buttonWatchAd;
        public BaseButton? buttonExit;
        public Label? textDescription;
        public Label? buttonWatchAdText;
        public Label? livesCount;
        /// <summary>
        /// Filled by Initialized. It stays null when no lives service is registered, which is why
        /// Refresh has a lookup of its own.
        /// </summary>
        private LivesManager? livesManager;

        /// <summary>
        /// Wires the buttons to the caller's actions and fills the texts. The handlers are
        /// assigned, not added, so a second call replaces the earlier actions instead of running
        /// both.
        /// </summary>
        public void Initialized(Action? actionRefill, Action? actionFacebookAsk, Action? actionWatchAd, Action? actionExit)
        {
            livesManager = Registry.Find<LivesManager>();
            // Without a lives service the description falls back to 30 minutes per life.
            UIText.SetKey(textDescription, "get_more_live_description", livesManager?.MinutesToRecover ?? 30.0);
            Refresh();
            ShowHideWatchAdFacebookAsk();
            // Refill runs its action while the popup is still open; the other buttons hand their
            // action to Hide. Whoever supplies actionRefill therefore decides whether the popup
            // goes away.
            if (buttonRefill is not null) buttonRefill.taskRelease = () => actionRefill?.Invoke();
            if (buttonFacebookAsk is not null) buttonFacebookAsk.taskRelease = () => Hide(actionFacebookAsk);
            if (buttonWatchAd is not null)
                buttonWatchAd.taskRelease = () =>
                {
                    // The connection is tested at the tap, because it can change while the popup
                    // is open. Offline, the offer stays up, a notice is shown and actionWatchAd
                    // does not run.
                    if (Util.HasInternet())
                    {
                        Hide(actionWatchAd);
                        return;
                    }
                    var popups = PopupController.Current;
                    popups?.ShowNotification("noti_no_internet_title", null, "noti_no_internet_message", null, popups.ReleaseStack, false);
                };
            if (buttonExit is not null) buttonExit.taskRelease = () => Hide(actionExit);
            // Goes through the close button instead of calling Hide itself, so both ways out share
            // one handler and actionExit is not bypassed.
            exitAction = () => buttonExit?.ButtonCall();
        }

        protected override void Update()
        {
            // The popup subscribes to no lives event, so it polls. Every fifteenth frame is enough
            // for a countdown: at 60 frames a second that makes four refreshes a second.
            if (Engine.Time.FrameCount % 15 == 0) Refresh();
        }

        private void Refresh()
        {
            var lives = livesManager ?? Registry.Find<LivesManager>();
            if (lives is null) return;
            UIText.SetLiteral(livesCount, lives.LivesText);
            // With full lives, RemainingTimeString is handed on as a text key to translate;
            // otherwise it is a finished text and shown as it stands. Infinite lives have to be
            // excluded, because the count may be full while a remaining time is still to be shown.
            if (lives.HasMaxLives && !lives.HasInfiniteLives) UIText.SetKey(displayTime, lives.RemainingTimeString);
            else UIText.SetLiteral(displayTime, lives.RemainingTimeString);
        }

        /// <summary>The watch-ad button while today's count of life advertisements is below the remote limit, else ask friends.</summary>
        public void ShowHideWatchAdFacebookAsk()
        {
            // The limit starts at -1, and TryParse writes 0 when the text is not a number. No
            // count from 0 upwards is below either, so a missing or unreadable remote value leads
            // to the ask-friends button.
            long limit = -1;
            var text = Registry.Find<IRemoteValues>()?.GetString("REWARD_VIDEO_FREE_LIFE");
            if (!string.IsNullOrEmpty(text)) long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out limit);
            var count = 0;
            // Database access may throw InvalidOperationException. The count then stays 0 and the
            // remote limit alone decides.
            try
            {
                var last = UserDatabaseController.UserAssetOldTimeWatchAdsLive;
                // The stored time is in ticks, and 0 means there is none. Comparing dates instead
                // of a 24-hour span starts a new count at midnight: a view at 23:50 no longer
                // counts at 00:10. The reset must come before the count is read below.
                if (last != 0 && new DateTime(last).Date < Engine.Clock.Now.Date) UserDatabaseController.SetUserAssetCountWatchAdsLive(0);
                count = UserDatabaseController.UserAssetCountWatchAdsLive;
            }
            catch (InvalidOperationException)
            {
            }
            // With a limit of 3, counts 0 to 2 show the advertisement button and a count of 3
            // shows ask friends. The two are switched as opposites because Make puts them at the
            // same place.
            var ad = count < limit;
            buttonWatchAd?.Owner.SetActive(ad);
            buttonFacebookAsk?.Owner.SetActive(!ad);
        }

        /// <summary>
        /// Forces the ask-friends side whatever the count says. Initialized decides the pair anew
        /// through ShowHideWatchAdFacebookAsk, so this call only lasts when it comes after
        /// Initialized.
        /// </summary>
        public void HideButtonWatchAds()
        {
            buttonWatchAd?.Owner.SetActive(false);
            buttonFacebookAsk?.Owner.SetActive(true);
        }

        /// <summary>
        /// Returns the popup with its fields set but its buttons not yet wired. The order matters
        /// where one item hangs on another: the heart must exist before the lives count, and the
        /// time box before its clock and value.
        /// </summary>
        public static PopupGetMoreLife Make(SceneObject parent)
        {
            var p = PopupLayout.MakePopup<PopupGetMoreLife>(parent, nameof(PopupGetMoreLife));
            var panel = PopupLayout.Panel(p, new Vector2(900f, 1180f));
            var title = PopupLayout.TitleRibbon(panel);
            UIText.SetKey(title, "get_more_live_title");
            p.buttonExit = BoosterLayout.Close(panel);
            PopupLayout.Icon(panel, "Glow", "ui/glow", new Vector2(0f, 300f), new Vector2(380f, 380f));
            p.icon = PopupLayout.Icon(panel, "Heart", "icon/heart", new Vector2(0f, 300f), new Vector2(260f, 260f));
            p.livesCount = PopupLayout.Text(p.icon.Owner, "Lives", new Vector2(0f, 6f), new Vector2(200f, 120f), 96f, Color32.white, bold: true);
            p.livesCount.Effect = new TextEffect(new Color32(150, 30, 40), 5f, default, Vector2.Zero);
            var timeBox = BoosterLayout.Inset(panel, "Time", new Vector2(0f, 110f), new Vector2(420f, 90f));
            PopupLayout.Icon(timeBox.Owner, "Clock", "icon/clock", new Vector2(-160f, 0f), new Vector2(70f, 70f));
            p.displayTime = BoosterLayout.Count(timeBox.Owner, "Value", new Vector2(30f, 0f), new Vector2(300f, 70f), 46f);
            p.textDescription = PopupLayout.Message(panel, new Vector2(0f, -40f), new Vector2(760f, 160f), 42f);
            p.buttonRefill = PopupLayout.Pill(panel, "ButtonRefill", "green", new Vector2(0f, -230f), out var refillLabel, new Vector2(560f, 150f));
            refillLabel.Owner.RectTransform!.AnchoredPosition = new Vector2(-60f, 6f);
            UIText.SetKey(refillLabel, "refill_button");
            PopupLayout.Icon(p.buttonRefill.Owner, "Diamond", "icon/diamond", new Vector2(150f, 6f), new Vector2(74f, 74f));
            var cost = PopupLayout.Text(p.buttonRefill.Owner, "Cost", new Vector2(220f, 6f), new Vector2(100f, 80f), 48f, Color32.white, bold: true);
            // Only displays the constant price. The popup takes no diamonds itself; that is left
            // to the refill action.
            cost.Text = LivesManager.DEFAULT_COST_REFILL.ToString(System.Globalization.CultureInfo.InvariantCulture);
            p.buttonWatchAd = PopupLayout.Pill(panel, "ButtonWatchAd", "yellow", new Vector2(0f, -410f), out var adLabel, new Vector2(560f, 150f));
            p.buttonWatchAdText = adLabel;
            UIText.SetKey(adLabel, "get_more_live_watch_ad");
            // Shares its position with the watch-ad button, so one of the two has to be switched
            // off before the player sees the popup.
            p.buttonFacebookAsk = PopupLayout.Pill(panel, "ButtonAskFriends", "blue", new Vector2(0f, -410f), out var askLabel, new Vector2(560f, 150f));
            UIText.SetKey(askLabel, "get_more_live_ask_friends");
            return p;
        }
    }

    /// <summary>Infinite lives granted: shows the duration.</summary>
    public sealed class PopupInfinityLive : PopupBase
    {
        public Label? liveValue;
        public BaseButton? buttonOk;

        /// <summary>"{0}m" below an hour, "{0}h" for whole hours, else "{0}h {1}m", with the unit letters localised.</summary>
        public static string Duration(int minutes, Func<string, string> text)
        {
            string value;
            // Division and remainder split the minutes: 45 gives "45m", 120 gives "2h" and 90
            // gives "1h 30m". The letters m and h are markers that the Replace calls below
            // exchange for the localised units.
            if (minutes < 60) value = minutes + "m";
            else if (minutes % 60 == 0) value = (minutes / 60) + "h";
            else value = (minutes / 60) + "h " + (minutes % 60) + "m";
            return value.Replace("m", text("Time_minutes"), StringComparison.Ordinal).Replace("h", text("Time_hours"), StringComparison.Ordinal);
        }

        /// <summary>
        /// Takes the duration in whole minutes. The parameter hides the label field of the same
        /// name, so the label has to be reached through this.
        /// </summary>
        public void Initialized(int liveValue, Action? actionOk)
        {
            var language = LanguageManager.Instance;
            // The lookup given to Duration falls back to plain "m" and "h" when there is no
            // language manager, no text or only the BAD_KEY marker, which keeps that marker out of
            // the displayed time.
            UIText.SetKey(this.liveValue, "Time_short", Duration(liveValue, k => language?.GetTextByKey(k) is { } t && t != "BAD_KEY" ? t : k == "Time_minutes" ? "m" : "h"));
            if (buttonOk is not null) buttonOk.taskRelease = () => Hide(actionOk);
            exitAction = () => buttonOk?.ButtonCall();
        }

        public static PopupInfinityLive Make(SceneObject parent)
        {
            var p = PopupLayout.MakePopup<PopupInfinityLive>(parent, nameof(PopupInfinityLive));
            var panel = PopupLayout.Panel(p, new Vector2(860f, 860f));
            UIText.SetKey(PopupLayout.TitleRibbon(panel), "infinity_live_title");
            PopupLayout.Icon(panel, "Glow", "ui/glow", new Vector2(0f, 140f), new Vector2(360f, 360f));
            PopupLayout.Icon(panel, "Icon", "booster/infinity_live", new Vector2(0f, 140f), new Vector2(240f, 240f));
            p.liveValue = BoosterLayout.Count(panel, "Value", new Vector2(0f, -90f), new Vector2(700f, 90f), 60f);
            p.buttonOk = PopupLayout.Pill(panel, "ButtonOk", "green", new Vector2(0f, -290f), out var ok);
            UIText.SetKey(ok, "button_ok");
            return p;
        }
    }

    /// <summary>A free 15 minutes of infinite lives to claim after a win.</summary>
    public sealed class FreeInfinityLife : PopupBase
    {
        /// <summary>
        /// Feeds both the grant in Claim and the number in the message, so the promise and the gift
        /// change together.
        /// </summary>
        public const int Minutes = 15;
        /// <summary>
        /// Sets only how many icons fly in the animation; the time given does not depend on it.
        /// </summary>
        public const int FlyingIcons = 5;
        public Action? cb;
        public BaseButton? buttonClaim;

        /// <summary>
        /// The exit action claims too, so backing out of the popup does not cost the player the
        /// gift.
        /// </summary>
        protected override void Start() => exitAction = Claim;

        /// <summary>
        /// Claim reads cb only when it closes the popup, so this can be called at any moment before
        /// the claim.
        /// </summary>
        public void Init(Action? callback) => cb = callback;

        /// <summary>
        /// Works in a fixed order: animation, gift, save, close. The animation and the save are
        /// guarded separately, so a failure in either is logged and the player still receives the
        /// lives and gets out of the popup. The save follows the gift so that it can include it.
        /// </summary>
        public void Claim()
        {
            try
            {
                // Shows the gift only: the infinite lives are given just below.
                GemCoinEffectController.Of(Engine).CollectBooster(Transform,
                    new[] { new StringIntSerialize(nameof(EBooster.InfinityLive), FlyingIcons) }, false);
            }
            catch (Exception ex)
            {
                Log.Exception("The fly-in of the free infinite life", ex);
            }
            Registry.Find<LivesManager>()?.GiveInifinite(Minutes);
            try
            {
                PlayerDataSave.Save();
            }
            catch (Exception ex)
            {
                Log.Exception("Saving after the free infinite life", ex);
            }
            Close(cb);
        }

        public static FreeInfinityLife Make(SceneObject parent)
        {
            var p = PopupLayout.MakePopup<FreeInfinityLife>(parent, nameof(FreeInfinityLife));
            var panel = PopupLayout.Panel(p, new Vector2(860f, 900f));
            UIText.SetKey(PopupLayout.TitleRibbon(panel), "free_infinity_life_title");
            PopupLayout.Icon(panel, "Glow", "ui/glow", new Vector2(0f, 160f), new Vector2(360f, 360f));
            PopupLayout.Icon(panel, "Icon", "booster/infinity_live", new Vector2(0f, 160f), new Vector2(240f, 240f));
            var message = PopupLayout.Message(panel, new Vector2(0f, -80f), new Vector2(720f, 140f), 46f);
            UIText.SetKey(message, "free_infinity_life_message", Minutes);
            p.buttonClaim = PopupLayout.Pill(panel, "ButtonClaim", "green", new Vector2(0f, -300f), out var claim);
            UIText.SetKey(claim, "claim_button");
            p.buttonClaim.taskRelease = p.Claim;
            return p;
        }
    }

    /// <summary>Saves the player at once, with a push when signed in.</summary>
    internal static class PlayerDataSave
    {
        /// <summary>
        /// Does nothing when no UserDataController is registered, so callers need no check of their
        /// own.
        /// </summary>
        public static void Save()
        {
            if (ServiceLocator.Instance.TryResolve<UserDataController>(out var store)) store.SafeSave(true, true, "Saving the player failed");
        }
    }

    /// <summary>
    /// The lives widget of the menu's player bar: one heart per life (as many hearts as lives), the time to the
    /// next life or the full-lives text, the infinite-lives look and a short lives-lost badge after lost levels.
    /// </summary>
    public sealed class LivesController : Component
    {
        /// <summary>
        /// Null until Update finds the manager. It also tells Update whether the handlers are
        /// attached, so setting it from outside would skip both the subscription and the first
        /// drawing.
        /// </summary>
        public LivesManager? livesManager;
#pragma warning disable IDE1006
        public Label? TimeToNextLifeText;
        public Image? UILiveImage;
#pragma warning restore IDE1006
        public Image? healthIcon;
        /// <summary>
        /// Hearts from left to right. UpdateUIHealth relies on that order, and the length of the
        /// list caps how many hearts can show.
        /// </summary>
        public readonly List<Image> iconHealthActive = new();
        public SceneObject? infinity;
        public Label? badge;
        public const float BadgeDelaySeconds = 1f;
        public const float BadgeDrop = 70f;
        public const float BadgeSeconds = 1f;
        /// <summary>
        /// Holds first the delay and then the drop, so a new badge run can kill whichever is in
        /// progress.
        /// </summary>
        private Sequence? badgeSequence;

        protected override void Update()
        {
            // Tries again each frame until the lives service is ready, since the widget may be
            // built earlier. The block completes once: it subscribes, draws the present state
            // itself because events only tell of later changes, and then starts the lives-lost
            // badge.
            if (livesManager is null)
            {
                if (!LivesManager.InitLiveManagerDone) return;
                livesManager = Registry.Find<LivesManager>();
                if (livesManager is null) return;
                livesManager.OnLivesChanged += OnLivesChanged;
                livesManager.OnRecoveryTimeChanged += OnTimeToNextLifeChanged;
                Init();
                CreatHealthObject();
            }
        }

        /// <summary>
        /// The manager may outlive the widget, and its events would then keep the destroyed widget
        /// referenced and go on calling it. If no manager was found, nothing was attached.
        /// </summary>
        protected override void OnDestroy()
        {
            if (livesManager is null) return;
            livesManager.OnLivesChanged -= OnLivesChanged;
            livesManager.OnRecoveryTimeChanged -= OnTimeToNextLifeChanged;
        }

        public void Init()
        {
            OnLivesChanged();
            OnTimeToNextLifeChanged();
        }

        /// <summary>Shows exactly <paramref name="value"/> hearts.</summary>
        public void UpdateUIHealth(int value)
        {
            // A value of 3 lights the hearts with index 0 to 2. A value above the number of icons
            // lights them all, and zero or less lights none.
            for (var i = 0; i < iconHealthActive.Count; i++) iconHealthActive[i].Owner.SetActive(i < value);
        }

        public void OnLivesChanged()
        {
            var lives = livesManager;
            if (lives is null) return;
            // Infinite lives show a full row whatever the real count is. Each call sets the mark
            // and the tint both ways, so the normal look returns with the first event after the
            // infinite time has ended.
            var infinite = lives.HasInfiniteLives;
            UpdateUIHealth(infinite ? lives.MaxLives : lives.Lives);
            infinity?.SetActive(infinite);
            if (UILiveImage is not null) UILiveImage.Color = infinite ? new Color32(255, 200, 80) : Color32.white;
        }

        public void OnTimeToNextLifeChanged()
        {
            var lives = livesManager;
            if (lives is null) return;
            // Follows the same rule as Refresh in the offer: a text key only for full lives
            // without infinite time, a literal otherwise.
            if (lives.HasMaxLives && !lives.HasInfiniteLives) UIText.SetKey(TimeToNextLifeText, lives.RemainingTimeString);
            else UIText.SetLiteral(TimeToNextLifeText, lives.RemainingTimeString);
        }

        /// <summary>The "-N" badge of levels lost since the last visit; forgotten at once during infinite lives.</summary>
        public void CreatHealthObject()
        {
            List<int>? states;
            // ToList takes a copy, so the count does not depend on later changes to the stored
            // list. If the database refuses access, the badge is skipped and nothing is cleared.
            try { states = UserDatabaseController.UserTempPreviousGameState.ToList(); }
            catch (InvalidOperationException) { return; }
            // An entry of -1 counts as a lost level: the entries -1, 1, -1 give the badge text
            // "-2".
            var losses = states?.Count(s => s == -1) ?? 0;
            if (losses == 0) return;
            if (livesManager is { HasInfiniteLives: true })
            {
                // Clearing here keeps these losses from turning up as a badge once the infinite
                // time is over.
                ClearLosses();
                return;
            }
            // Returns without clearing, so the losses stay stored for a later visit.
            if (badge is null || !badge.IsAlive) return;
            UIText.SetLiteral(badge, "-" + losses);
            badgeSequence?.Kill();
            // The text is set already, but the badge stays hidden until DropBadge runs after the
            // delay. The link ties the wait to this widget's object.
            badgeSequence = Tweens.Sequence(Engine).AppendInterval(BadgeDelaySeconds).AppendCallback(DropBadge).SetLink(Owner).Play();
        }

        /// <summary>The badge shows at its place and sinks; once down it goes and the losses are forgotten.</summary>
        private void DropBadge()
        {
            if (badge is null || !badge.IsAlive) return;
            var t = badge.Transform;
            // An earlier run may have left the badge lower down, so each drop starts again from
            // its place on the big heart.
            t.LocalPosition = Vector3.Zero;
            badge.Owner.SetActive(true);
            // The losses are forgotten only on completion. If the drop is cut short, for instance
            // because the menu is left, they remain stored and can be shown on the next visit.
            badgeSequence = t.CreateSequence(new Vector3(0f, -BadgeDrop, 0f), BadgeSeconds, 2, 0.5f, 1, EEase.OutQuad, ESequenceType.LocalMove)
                .OnComplete(() =>
                {
                    if (badge.IsAlive) badge.Owner.SetActive(false);
                    ClearLosses();
                })
                .SetLink(badge.Owner).Play();
        }

        private static void ClearLosses()
        {
            // A refusal by the database is ignored: the losses stay and will be counted again next
            // time.
            try { UserDatabaseController.ClearUserTempPreviousGameState(); }
            catch (InvalidOperationException) { }
        }

        /// <summary>The widget: a cream bar with five hearts, the time text and the infinite mark.</summary>
        public static LivesController Build(SceneObject parent, Vector2 position, int hearts = 5)
        {
            var bar = BoosterLayout.Inset(parent, "LivesWidget", position, new Vector2(520f, 150f));
            var widget = bar.Owner.AddComponent<LivesController>();
            widget.UILiveImage = PopupLayout.Icon(bar.Owner, "BigHeart", "icon/heart", new Vector2(-230f, 0f), new Vector2(130f, 130f));
            // Both fields point to the same big heart, so a tint set through one is seen through
            // the other.
            widget.healthIcon = widget.UILiveImage;
            widget.infinity = PopupLayout.Text(widget.UILiveImage.Owner, "Infinity", new Vector2(0f, 4f), new Vector2(120f, 100f), 80f, Color32.white, bold: true).Owner;
            ((Label)widget.infinity.GetComponent<Label>()!).Text = "∞";
            widget.infinity.SetActive(false);
            // The hearts stand 66 units apart from x = -120, so five of them sit at -120, -54, 12,
            // 78 and 144. At 60 units wide they leave a gap of 6.
            for (var i = 0; i < hearts; i++)
                widget.iconHealthActive.Add(PopupLayout.Icon(bar.Owner, "Heart" + i, "icon/heart", new Vector2(-120f + i * 66f, 30f), new Vector2(60f, 60f)));
            widget.TimeToNextLifeText = BoosterLayout.Count(bar.Owner, "Time", new Vector2(30f, -36f), new Vector2(360f, 56f), 40f);
            var badge = PopupLayout.Text(widget.UILiveImage.Owner, "LivesLost", Vector2.Zero, new Vector2(140f, 80f), 64f, new Color32(230, 40, 50), bold: true);
            badge.Effect = new TextEffect(Color32.white, 5f, default, Vector2.Zero);
            badge.Owner.SetActive(false);
            widget.badge = badge;
            return widget;
        }
    }

    /// <summary>The button beside the lives widget that opens the get-more-lives offer.</summary>
    public sealed class LifeButton : BaseButton
    {
        /// <summary>
        /// Takes its value from the manager's constant, so the two prices cannot drift apart.
        /// </summary>
        public const int DEFAULT_COST_REFILL = LivesManager.DEFAULT_COST_REFILL;

        protected override void TaskOnRelease() => Display();

        /// <summary>Opens the lives offer; its end closes every popup.</summary>
        public void Display()
        {
            // Looked up at each tap, so the button can be built before the lives service exists.
            var lives = Registry.Find<LivesManager>();
            if (lives is null)
            {
                Log.Warning("The lives offer needs the lives service.");
                return;
            }
            lives.ShowGetMoreLive(() => PopupController.Current?.ResetPopup());
        }

        public static LifeButton Build(SceneObject parent, Vector2 position)
        {
            var obj = SceneObject.CreateUI("LifeButton", parent);
            obj.RectTransform!.SizeDelta = new Vector2(110f, 110f);
            obj.RectTransform.AnchoredPosition = position;
            obj.AddComponent<Image>().SpriteKey = "ui/button_round_green";
            PopupLayout.Icon(obj, "Plus", "icon/plus", Vector2.Zero, new Vector2(64f, 64f)).Color = Color32.white;
            var button = obj.AddComponent<LifeButton>();
            button.isPlaySound = true;
            button.audio = new ButtonAudio("Click", 1f, 0f);
            return button;
        }
    }
}
