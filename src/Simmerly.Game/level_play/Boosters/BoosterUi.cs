/*
 * Builds and runs the interface through which boosters are bought, counted, picked before a level
 * and spent during it. The static Make and Build methods create the scene objects and fill the
 * component fields; the matching Initialized or Init then writes the texts, pictures and tap
 * callbacks, so it has to come second. Stock comes from UserDatabaseController and lock and
 * selection state from the BoosterController looked up in Registry, and a missing service is
 * handled as a normal case. A tap on a stocked button runs its DoTask, while a tap without stock
 * opens a purchase popup whose callbacks lead back to DoTask or DoContinue. Buttons decide on a
 * cached count, so ShowBoosterValue has to follow a change of stock.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Cooking.UI
{
    /// <summary>Small builders shared by the booster, lives and level-start popups.</summary>
    public static class BoosterLayout
    {
        public static readonly Color32 countBrown = new(120, 66, 30);

        /// <summary>A round red close button (a <see cref="BaseButton"/>, so the back key can press it).</summary>
        public static BaseButton Close(SceneObject panel)
        {
            var size = panel.RectTransform!.SizeDelta;
            var obj = SceneObject.CreateUI("ButtonExit", panel);
            obj.RectTransform!.SizeDelta = new Vector2(120f, 120f);
            // Offsets are measured from the panel's centre. On a 900 by 1080 panel this gives
            // (416, 506), so the 120-unit button sticks out 26 units past the right and top edges.
            // The panel's SizeDelta must be set before this is called.
            obj.RectTransform.AnchoredPosition = new Vector2(size.X * 0.5f - 34f, size.Y * 0.5f - 34f);
            obj.AddComponent<Image>().SpriteKey = "ui/button_round_red";
            PopupLayout.Icon(obj, "Cross", "icon/cross", new Vector2(0f, 4f), new Vector2(66f, 66f)).Color = Color32.white;
            var button = obj.AddComponent<BaseButton>();
            button.isPlaySound = true;
            button.audio = new ButtonAudio("Click", 1f, 0f);
            return button;
        }

        /// <summary>A cream inset box.</summary>
        public static Image Inset(SceneObject parent, string name, Vector2 position, Vector2 size)
        {
            var obj = SceneObject.CreateUI(name, parent);
            obj.RectTransform!.SizeDelta = size;
            obj.RectTransform.AnchoredPosition = position;
            var image = obj.AddComponent<Image>();
            image.SpriteKey = "ui/panel_inner";
            image.Type = EImageType.Sliced;
            // The box is decoration, so it is kept from catching taps aimed at the controls around
            // it.
            image.RaycastTarget = false;
            return image;
        }

        /// <summary>A bold brown number or short text.</summary>
        public static Label Count(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize = 46f)
        {
            var label = PopupLayout.Text(parent, name, position, size, fontSize, countBrown, bold: true);
            // Keeps a long number on one line instead of breaking it inside its narrow box.
            label.WordWrap = false;
            return label;
        }

        /// <summary>Diamonds held: a pill with the diamond icon at the panel's top-left.</summary>
        public static Label Diamonds(SceneObject panel)
        {
            var size = panel.RectTransform!.SizeDelta;
            // For a 900 by 1080 panel the pill's centre lands at (-300, 410).
            var box = Inset(panel, "Diamonds", new Vector2(-size.X * 0.5f + 150f, size.Y * 0.5f - 130f), new Vector2(220f, 80f));
            PopupLayout.Icon(box.Owner, "Icon", "icon/diamond", new Vector2(-80f, 0f), new Vector2(70f, 70f));
            // The label is a direct child of the pill. Both popups' Make methods rely on that:
            // they take the label's parent as the box to hang the plus button on.
            return Count(box.Owner, "Value", new Vector2(24f, 0f), new Vector2(150f, 70f), 40f);
        }

        /// <summary>
        /// Sets one picture source: a given sprite wins and the key is used when there is none. A
        /// null image is ignored, so callers can pass optional fields unchecked.
        /// </summary>
        public static void Sprite(Image? image, Sprite? sprite, string fallbackKey)
        {
            if (image is null) return;
            if (sprite is not null) image.Sprite = sprite;
            else image.SpriteKey = fallbackKey;
        }

        public static long DiamondsHeld()
        {
            // An InvalidOperationException from the user data counts as zero diamonds, so a popup
            // can still open and show "0". Other exceptions pass through to the caller.
            try
            {
                return UserDatabaseController.UserAssetPrimaryCurrency;
            }
            catch (InvalidOperationException)
            {
                return 0;
            }
        }
    }

    /// <summary>The popup that sells a booster pack for diamonds (also the shop's booster information).</summary>
    public sealed class PopupConfirmBuyBooster : PopupBase
    {
        public Label? title;
        public Image? icon;
        public Label? value;
        public Label? cost;
        public BaseButton? buttonBuy;
        public BaseButton? buttonGetMorDiamond;
        public BaseButton? buttonExit;
        public Label? description;
        public Label? haveValue;
        public Label? buyValue;
        public Label? totalGem;
        public bool isInfoPopup;
        public EBooster type;

        /// <summary>
        /// Fills a popup that Make has already built. The title and description are text keys, not
        /// finished text, whereas the value and cost are written as literal numbers. Handlers are
        /// assigned rather than added, so calling this again replaces the previous offer instead of
        /// stacking on it.
        /// </summary>
        public void Initialized(EBooster type, string title, Sprite? iconBooster, int value, int cost, string description, Action? actionBuy, Action? actionExit, bool isInfo)
        {
            this.type = type;
            isInfoPopup = isInfo;
            UIText.SetLiteral(totalGem, BoosterLayout.DiamondsHeld().ToString(System.Globalization.CultureInfo.InvariantCulture));
            UIText.SetKey(this.title, title);
            BoosterLayout.Sprite(icon, iconBooster, BoosterArt.BoosterKey(type));
            UIText.SetLiteral(this.value, "+" + value);
            UIText.SetLiteral(this.cost, cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
            UIText.SetKey(this.description, description);
            int have = 0;
            // Stock is looked up by the enum member's name, so renaming a member of EBooster
            // changes the key that is read. If the lookup throws InvalidOperationException, the
            // count stays 0.
            try { have = UserDatabaseController.UserAssetBoosterValue(type.ToString()); } catch (InvalidOperationException) { }
            UIText.SetKey(haveValue, "shop_booster_have", have);
            UIText.SetKey(buyValue, "shop_booster_buy", value);
            var controller = Registry.Find<BoosterController>();
            // A locked booster can be viewed but not bought. Without a controller the lock state
            // is unknown and the button stays visible.
            buttonBuy?.Owner.SetActive(controller is null || controller.IsBoosterUnlocked(type));
            if (buttonBuy is not null) buttonBuy.taskRelease = () => Hide(actionBuy);
            // The detour to the diamond shop: the stack is released, this popup hides, and the
            // shop opens with a callback that brings the same offer back. The lambda captures all
            // of this method's arguments, so the reopened popup gets the same callbacks as the
            // first one.
            if (buttonGetMorDiamond is not null)
                buttonGetMorDiamond.taskRelease = () =>
                {
                    // Read once and captured, so that hiding, opening the shop and reopening all
                    // go through the same controller. If it is null, the popup just hides.
                    var popups = PopupController.Current;
                    popups?.ReleaseStack();
                    Hide(() => popups?.ShowDiamondIBShop(() =>
                    {
                        popups.ReleaseStack();
                        // The info view and the purchase view are reopened by different calls, so
                        // the flag has to survive the trip through the shop.
                        if (isInfo) popups.ShowPopupBoosterInfo(type, title, iconBooster, value, cost, description, actionBuy, actionExit);
                        else popups.ShowConfirmBuyBooster(type, title, iconBooster, value, cost, description, actionBuy, actionExit);
                    }, null));
                };
            if (buttonExit is not null) buttonExit.taskRelease = () => Hide(actionExit);
            // Leaving by exitAction goes through the close button, so actionExit is reached along
            // one route. Calling Hide directly here would bypass the button.
            exitAction = () => buttonExit?.ButtonCall();
        }

        /// <summary>
        /// Creates the layout and fills the fields but attaches no tap handlers and no offer data;
        /// Initialized must run before the popup is of use.
        /// </summary>
        public static PopupConfirmBuyBooster Make(SceneObject parent)
        {
            var p = PopupLayout.MakePopup<PopupConfirmBuyBooster>(parent, nameof(PopupConfirmBuyBooster));
            var panel = PopupLayout.Panel(p, new Vector2(900f, 1080f));
            p.title = PopupLayout.TitleRibbon(panel);
            p.buttonExit = BoosterLayout.Close(panel);
            p.totalGem = BoosterLayout.Diamonds(panel);
            PopupLayout.Icon(panel, "Glow", "ui/glow", new Vector2(0f, 200f), new Vector2(360f, 360f));
            // Has no picture key yet, because Initialized supplies either the given sprite or the
            // art key of the booster.
            p.icon = PopupLayout.Icon(panel, "Icon", null, new Vector2(0f, 200f), new Vector2(240f, 240f));
            p.value = BoosterLayout.Count(panel, "Value", new Vector2(150f, 100f), new Vector2(200f, 80f), 60f);
            p.value.Effect = new TextEffect(Color32.white, 4f, default, Vector2.Zero);
            p.description = PopupLayout.Message(panel, new Vector2(0f, -20f), new Vector2(760f, 120f), 42f);
            var row = BoosterLayout.Inset(panel, "Counts", new Vector2(0f, -150f), new Vector2(740f, 90f));
            p.haveValue = PopupLayout.Text(row.Owner, "Have", new Vector2(-185f, 0f), new Vector2(340f, 70f), 38f, PopupLayout.textBrown);
            p.buyValue = PopupLayout.Text(row.Owner, "Buy", new Vector2(185f, 0f), new Vector2(340f, 70f), 38f, PopupLayout.textBrown);
            p.buttonBuy = PopupLayout.Pill(panel, "ButtonBuy", "green", new Vector2(0f, -340f), out var buyLabel, new Vector2(440f, 150f));
            // Moves the price 40 units right of centre to leave room for the diamond icon placed
            // at x = -130 on the same pill.
            buyLabel.Owner.RectTransform!.AnchoredPosition = new Vector2(40f, 6f);
            p.cost = buyLabel;
            PopupLayout.Icon(p.buttonBuy.Owner, "Diamond", "icon/diamond", new Vector2(-130f, 6f), new Vector2(80f, 80f));
            // Needs totalGem to be set already, since its parent is the diamond pill that the plus
            // button is attached to.
            p.buttonGetMorDiamond = MakeSmallPlus(panel, p.totalGem.Owner.Parent!);
            return p;
        }

        internal static BaseButton MakeSmallPlus(SceneObject panel, SceneObject diamondsBox)
        {
            var obj = SceneObject.CreateUI("ButtonGetMoreDiamond", diamondsBox);
            obj.RectTransform!.SizeDelta = new Vector2(64f, 64f);
            // Relative to the diamond pill, which is 220 wide with its right edge at 110. A
            // 64-unit button centred at 120 spans 88 to 152 and so straddles that edge.
            obj.RectTransform.AnchoredPosition = new Vector2(120f, 0f);
            obj.AddComponent<Image>().SpriteKey = "ui/button_round_green";
            PopupLayout.Icon(obj, "Plus", "icon/plus", Vector2.Zero, new Vector2(40f, 40f)).Color = Color32.white;
            return obj.AddComponent<BaseButton>();
        }
    }

    /// <summary>The rescue popup of a level about to be lost: one booster for diamonds or for an advertisement.</summary>
    public sealed class PopupConfirmBuySupportBooster : PopupBase
    {
        public Label? title;
        public Label? name;
        public Image? iconBooster;
        public Image? iconMission;
        public Label? cost;
        public BaseButton? buttonBuy;
        public BaseButton? buttonWatchAd;
        public BaseButton? buttonGetMorDiamond;
        public BaseButton? buttonExit;
        public Label? description;
        public Label? totalGem;
        public int value;

        /// <summary>
        /// Fills the popup for one rescue offer. The three key arguments are text keys. A null
        /// saveMe means there is no advertisement route, and the layout closes up around the buy
        /// button.
        /// </summary>
        public void Initialized(string keyTitle, string keyDescription, string keyName, Sprite? iconMission, Sprite? iconBooster, int value, int cost,
            Action? actionBuy, Action? saveMe, Action? actionExit)
        {
            this.value = value;
            // The advertisement needs a callback and, when a level is registered, a used count
            // strictly below the limit. With a limit of 2, counts 0 and 1 show the button and
            // count 2 hides it. With no level registered, the callback alone decides.
            var adAllowed = saveMe is not null && (Registry.FindCache<Cooking.Controller.ILevelBoosterTarget>() is not { } level || level.SaveMeOptionCount < BoosterController.SaveMeOption());
            buttonWatchAd?.Owner.SetActive(adAllowed);
            // With both buttons shown, buy sits at x = -210 beside the advertisement button at
            // 210; alone, it moves to the centre. X is written in both cases because an earlier
            // call may have left the other position, and Y is kept from the layout.
            if (buttonBuy is not null) buttonBuy.Owner.RectTransform!.AnchoredPosition = new Vector2(adAllowed ? -210f : 0f, buttonBuy.Owner.RectTransform.AnchoredPosition.Y);
            UIText.SetLiteral(totalGem, BoosterLayout.DiamondsHeld().ToString(System.Globalization.CultureInfo.InvariantCulture));
            UIText.SetKey(title, keyTitle);
            // A null sprite leaves the present picture in place, which after Make is the
            // "booster/second_chance" art.
            if (this.iconBooster is not null && iconBooster is not null) this.iconBooster.Sprite = iconBooster;
            if (this.iconMission is not null)
            {
                // Toggles the icon object alone; the badge box around it is a separate parent and
                // stays as it is.
                this.iconMission.Owner.SetActive(iconMission is not null);
                if (iconMission is not null) this.iconMission.Sprite = iconMission;
            }
            UIText.SetLiteral(this.cost, cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
            UIText.SetKey(description, keyDescription);
            UIText.SetKey(name, keyName);
            if (buttonWatchAd is not null) buttonWatchAd.taskRelease = () => Hide(saveMe);
            if (buttonBuy is not null) buttonBuy.taskRelease = () => Hide(actionBuy);
            if (buttonGetMorDiamond is not null)
                buttonGetMorDiamond.taskRelease = () =>
                {
                    // Same detour as in the purchase popup: release the stack, hide, open the
                    // shop, then show this rescue offer again with the captured arguments. The
                    // saveMe callback is passed along too, so the advertisement choice is not lost
                    // on the way back.
                    var popups = PopupController.Current;
                    popups?.ReleaseStack();
                    Hide(() => popups?.ShowDiamondIBShop(() =>
                    {
                        popups.ReleaseStack();
                        popups.ShowConfirmBuySupportBooster(keyTitle, keyDescription, keyName, iconMission, iconBooster, value, cost, actionBuy, saveMe, actionExit);
                    }, null));
                };
            if (buttonExit is not null) buttonExit.taskRelease = () => Hide(actionExit);
            exitAction = () => buttonExit?.ButtonCall();
        }

        /// <summary>
        /// Builds the objects and leaves the handlers and offer texts to Initialized. The buy
        /// button's x position here is provisional, as Initialized moves it depending on the
        /// advertisement button.
        /// </summary>
        public static PopupConfirmBuySupportBooster Make(SceneObject parent)
        {
            var p = PopupLayout.MakePopup<PopupConfirmBuySupportBooster>(parent, nameof(PopupConfirmBuySupportBooster));
            var panel = PopupLayout.Panel(p, new Vector2(900f, 1100f));
            p.title = PopupLayout.TitleRibbon(panel);
            p.buttonExit = BoosterLayout.Close(panel);
            p.totalGem = BoosterLayout.Diamonds(panel);
            // Reads totalGem's parent, so it must stay after the line that creates the diamond
            // pill.
            p.buttonGetMorDiamond = PopupConfirmBuyBooster.MakeSmallPlus(panel, p.totalGem.Owner.Parent!);
            PopupLayout.Icon(panel, "Glow", "ui/glow", new Vector2(0f, 190f), new Vector2(380f, 380f));
            p.iconBooster = PopupLayout.Icon(panel, "IconBooster", "booster/second_chance", new Vector2(0f, 190f), new Vector2(240f, 240f));
            var badge = BoosterLayout.Inset(panel, "MissionBadge", new Vector2(150f, 290f), new Vector2(120f, 120f));
            p.iconMission = PopupLayout.Icon(badge.Owner, "IconMission", null, Vector2.Zero, new Vector2(90f, 90f));
            p.name = BoosterLayout.Count(panel, "Name", new Vector2(0f, 30f), new Vector2(760f, 80f), 52f);
            p.description = PopupLayout.Message(panel, new Vector2(0f, -110f), new Vector2(760f, 170f), 42f);
            p.buttonBuy = PopupLayout.Pill(panel, "ButtonBuy", "green", new Vector2(-210f, -360f), out var buyLabel, new Vector2(380f, 150f));
            buyLabel.Owner.RectTransform!.AnchoredPosition = new Vector2(40f, 6f);
            p.cost = buyLabel;
            PopupLayout.Icon(p.buttonBuy.Owner, "Diamond", "icon/diamond", new Vector2(-110f, 6f), new Vector2(80f, 80f));
            p.buttonWatchAd = PopupLayout.Pill(panel, "ButtonWatchAd", "yellow", new Vector2(210f, -360f), out var adLabel, new Vector2(380f, 150f));
            // Set once here, because this caption does not depend on the offer and Initialized
            // does not touch it.
            UIText.SetKey(adLabel, "button_watch_ad");
            return p;
        }
    }

    /// <summary>A booster's picture with its count, or a plus sign that offers a purchase.</summary>
    public class BoosterButton : BaseButton
    {
        public EBooster booster;
        public Image? icon;
        /// <summary>
        /// Stock as of the last ShowBoosterValue, not a live value. TaskOnRelease chooses between
        /// using and buying from this copy, so refresh it after stock changes. While the booster is
        /// locked the refresh returns early and the old number stays.
        /// </summary>
        public int currentUserAssetBoosterValue;
        public SceneObject? amount;
        public Label? amountText;
        public SceneObject? plusObject;

        public EBooster Booster => booster;
        public Image? Icon => icon;

        protected BoosterController? Service => Registry.Find<BoosterController>();

        /// <summary>
        /// Sets the picture, then the count. A null sprite selects the art that belongs to the
        /// booster field, so that field must be set before this call.
        /// </summary>
        public virtual void Initialized(Sprite? boosterSprite, bool grey)
        {
            if (icon is not null)
            {
                if (boosterSprite is not null) icon.Sprite = boosterSprite;
                else icon.SpriteKey = BoosterArt.BoosterKey(booster);
                icon.GrayScale = grey;
            }
            ShowBoosterValue();
        }

        /// <summary>
        /// Re-reads the stock and switches the count badge and the plus sign. Call it after
        /// anything that may have changed the stock.
        /// </summary>
        public void ShowBoosterValue()
        {
            var service = Service;
            if (service is not null && !service.IsBoosterUnlocked(booster))
            {
                // A locked booster can be neither used nor bought, so both the badge and the plus
                // sign go and the stock is not read.
                amount?.SetActive(false);
                plusObject?.SetActive(false);
                return;
            }
            try { currentUserAssetBoosterValue = UserDatabaseController.UserAssetBoosterValue(booster.ToString()); }
            catch (InvalidOperationException) { currentUserAssetBoosterValue = 0; }
            // Badge and plus sign occupy the same corner, so the two conditions are exact
            // opposites: a stock of 3 shows the badge with "3", a stock of 0 shows the plus sign.
            amount?.SetActive(currentUserAssetBoosterValue > 0);
            UIText.SetLiteral(amountText, currentUserAssetBoosterValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
            plusObject?.SetActive(currentUserAssetBoosterValue <= 0);
        }

        protected override void TaskOnRelease()
        {
            if (currentUserAssetBoosterValue <= 0) DoNotEnoughtValue();
            else DoTask();
        }

        /// <summary>
        /// Hook for what using the booster means. It also runs after a purchase made through
        /// DoNotEnoughtValue, so an override must work in both situations.
        /// </summary>
        public virtual void DoTask() { }

        /// <summary>
        /// Hook for carrying on without the booster, reached when the offer is declined or could
        /// not be shown.
        /// </summary>
        public virtual void DoContinue() { }

        /// <summary>Offers the pack; buying runs the task, declining (or no offer) continues.</summary>
        public virtual void DoNotEnoughtValue()
        {
            var service = Service;
            // The purchase callback runs the task first and refreshes afterwards, so the number
            // shown includes whatever the task took.
            var shown = service is not null && service.ShowPopupConfirmBuyBooster(booster, icon?.Sprite, () =>
            {
                DoTask();
                ShowBoosterValue();
            }, DoContinue);
            // With no popup on screen nobody would call the decline callback, so it is called
            // here; otherwise a level paused for the offer would stay paused.
            if (!shown) DoContinue();
        }

        /// <summary>A round booster button with its count badge and plus sign.</summary>
        public static T Build<T>(SceneObject parent, string name, EBooster booster, Vector2 position, float size) where T : BoosterButton, new()
        {
            var obj = SceneObject.CreateUI(name, parent);
            obj.RectTransform!.SizeDelta = new Vector2(size, size);
            obj.RectTransform.AnchoredPosition = position;
            var hit = obj.AddComponent<Image>();
            // The square is invisible but covers the full button size, giving the tap an area that
            // does not depend on the icon.
            hit.Color = Color32.transparent;
            var button = obj.AddComponent<T>();
            // Replaces a booster chosen by the constructor of T, such as the one LollipopBooster
            // sets, so the argument must agree with the type.
            button.booster = booster;
            button.isPlaySound = true;
            button.audio = new ButtonAudio("Click", 1f, 0f);
            button.icon = PopupLayout.Icon(obj, "Icon", BoosterArt.BoosterKey(booster), Vector2.Zero, new Vector2(size, size));
            // Placed at 0.36 of the size from the centre, towards the lower right. A 132-unit
            // button puts it at about (47.5, -47.5); the plus sign below uses the same spot.
            var badge = PopupLayout.Icon(obj, "Amount", "ui/badge", new Vector2(size * 0.36f, -size * 0.36f), new Vector2(64f, 64f));
            button.amount = badge.Owner;
            button.amountText = PopupLayout.Text(badge.Owner, "Text", new Vector2(0f, 2f), new Vector2(60f, 50f), 34f, Color32.white, bold: true);
            button.amountText.WordWrap = false;
            var plus = PopupLayout.Icon(obj, "Plus", "ui/button_round_green", new Vector2(size * 0.36f, -size * 0.36f), new Vector2(60f, 60f));
            PopupLayout.Icon(plus.Owner, "Sign", "icon/plus", Vector2.Zero, new Vector2(38f, 38f)).Color = Color32.white;
            button.plusObject = plus.Owner;
            return button;
        }
    }

    /// <summary>A booster button of the level's HUD: a locked booster's button is hidden; a tap takes one unit.</summary>
    public class BoosterButtonInGame : BoosterButton
    {
        /// <summary>
        /// Decides whether the whole button is visible. ShowBoosterValue also checks the lock but
        /// switches just the badge and plus sign, so it does not bring back a button hidden here.
        /// </summary>
        protected override void Start()
        {
            var service = Service;
            var unlocked = service is null || service.IsBoosterUnlocked(booster);
            Owner.SetActive(unlocked);
            if (unlocked) Initialized(null, false);
        }

        public override void DoTask()
        {
            // The stock is changed first and then re-read, so the badge and the cached count match
            // what is stored.
            BoosterController.TakeFromStock(booster);
            ShowBoosterValue();
        }
    }

    /// <summary>The lollipop button of the HUD: with stock it starts a lollipop; without, it pauses the level and offers the pack.</summary>
    public sealed class LollipopBooster : BoosterButtonInGame
    {
        public LollipopBooster() => booster = EBooster.Lollipop;

        public override void DoTask()
        {
            // The level resumes before the lollipop starts, because this method also runs from the
            // purchase callback, when DoNotEnoughtValue has left the level paused.
            DoContinue();
            var service = Service;
            // The base call takes one unit, so it is made after the controller has accepted the
            // lollipop. A refusal costs nothing.
            if (service is not null && service.UseLollipopBooster()) base.DoTask();
        }

        public override void DoContinue() => Registry.FindCache<Cooking.Controller.ILevelBoosterTarget>()?.Continue();

        /// <summary>Pauses the level and offers the pack; declining, or no offer at all, resumes it.</summary>
        public override void DoNotEnoughtValue()
        {
            // The pause comes before the offer, and each way out undoes it: buying runs DoTask,
            // which calls DoContinue, while declining or having no offer calls DoContinue
            // directly. Keep that pairing when changing one of them.
            Registry.FindCache<Cooking.Controller.ILevelBoosterTarget>()?.PauseJustPause(true);
            base.DoNotEnoughtValue();
        }
    }

    /// <summary>The cupcake button of the HUD: "count/25", grey without cupcakes; a tap sends a cupcake to a customer.</summary>
    public sealed class CupcakeBooster : BaseButton
    {
        /// <summary>
        /// Used in this class as the second number of the label and not as a limit: a count of 30
        /// would read "30/25".
        /// </summary>
        public const int StorageCap = 25;
        public Label? amountText;
        public Image? icon;
        public int currentUserAssetBoosterValue;

        protected override void Start() => ShowBoosterValue();

        /// <summary>
        /// Cupcakes have their own stored count, separate from the per-booster stock that
        /// BoosterButton reads. The result is cached for TaskOnRelease.
        /// </summary>
        public void ShowBoosterValue()
        {
            var service = Registry.Find<BoosterController>();
            var count = 0;
            try { count = UserDatabaseController.UserAssetCurrentCupcake; } catch (InvalidOperationException) { }
            currentUserAssetBoosterValue = count;
            // Cupcakes already held keep the button visible even while the booster is locked. It
            // is hidden when a controller exists, the booster is locked and the count is zero.
            Owner.SetActive(service is null || service.IsBoosterUnlocked(EBooster.Cupcake) || count > 0);
            UIText.SetLiteral(amountText, count + "/" + StorageCap);
            var grey = count <= 0;
            if (icon is not null) icon.GrayScale = grey;
            // The button's own background image, where there is one, greys together with the icon.
            var own = GetComponent<Image>();
            if (own is not null) own.GrayScale = grey;
        }

        /// <summary>Only with cupcakes and no lollipop running; the stored count falls by one (and is saved) once one is sent.</summary>
        protected override void TaskOnRelease()
        {
            var service = Registry.Find<BoosterController>();
            if (service is null || currentUserAssetBoosterValue <= 0 || service.IsUsingLollipop()) return;
            // Sending comes before taking from stock, so a cupcake that could not be sent is not
            // deducted.
            if (!service.UseCupcakeBooster()) return;
            BoosterController.TakeFromStock(EBooster.Cupcake);
            ShowBoosterValue();
        }
    }

    /// <summary>One booster of the choice row before a level (or in the pause popup).</summary>
    public sealed class BoosterButtonPopup : BoosterButton
    {
        public SceneObject? lockObject;
        public SceneObject? tickUse;
        /// <summary>
        /// What a tap does once the booster is unlocked. The row's controller sets it to flip the
        /// selection, and DoTask invokes it.
        /// </summary>
        public Action? doTaskAction;
        public SceneObject? textBox;
        /// <summary>
        /// Arguments for the locked tooltip, filled by Init with an empty string first and the
        /// unlocking level second.
        /// </summary>
        public object?[]? levelUnlockMultilangueParams;
        public string keyText = string.Empty;
        public BoosterPopupController? controller;

        // A long press shows the tooltip while held.
        public BoosterButtonPopup() => detectLongTap = true;

        public SceneObject? LockObject => lockObject;
        public SceneObject? TickUse => tickUse;
        public Action? DoTaskAction { get => doTaskAction; set => doTaskAction = value; }

        public override void Initialized(Sprite? boosterSprite, bool grey)
        {
            base.Initialized(boosterSprite, grey);
            // In this row grey means locked, so the same flag also switches the lock mark.
            lockObject?.SetActive(grey);
        }

        protected override void TaskOnRelease()
        {
            // The release that ends a long press uses up the flag and stops here. Clearing it lets
            // the next tap count again.
            if (longPressed)
            {
                longPressed = false;
                return;
            }
            // Refreshes first, so that the choice below rests on current stock rather than on the
            // count from the last showing.
            ShowBoosterValue();
            var service = Service;
            // The offer needs both an empty stock and an unlocked booster. A locked one falls
            // through to DoTask, which shows its tooltip instead of a purchase.
            if (currentUserAssetBoosterValue <= 0 && service is not null && service.IsBoosterUnlocked(booster))
            {
                controller?.ClearTextBox();
                DoNotEnoughtValue();
                return;
            }
            DoTask();
        }

        /// <summary>
        /// For an unlocked booster this flips the selection, also straight after a purchase, when a
        /// state of 0 becomes 1 and the tick appears. For a locked one it toggles the tooltip.
        /// </summary>
        public override void DoTask()
        {
            var service = Service;
            if (service is null || service.IsBoosterUnlocked(booster))
            {
                controller?.ClearTextBox();
                doTaskAction?.Invoke();
                return;
            }
            // Must be read before ClearTextBox, which closes this button's tooltip as well and
            // sets textBox to null. A first tap finds null and opens the tooltip; a second finds
            // one, closes it and leaves it closed. Read afterwards, the second tap would reopen
            // it.
            var hadOne = textBox is not null;
            controller?.ClearTextBox();
            if (!hadOne) OpenTooltip();
        }

        /// <summary>The punch the open tooltip came in with.</summary>
        public Sequence? tooltipPunch;

        public static readonly Vector3 tooltipPunchStrength = new(0.2f, 0.2f, 0.2f);
        public const float TooltipPunchSeconds = 0.25f;

        // Set by a long press so that the click of the same touch does not count as a tap.
        private bool longPressed;

        public override void OnLongPress()
        {
            if (!interactable) return;
            // Taken before the base call, which may change the flag. Just a call that finds the
            // long tap not yet done opens a tooltip; repeats return below instead of rebuilding it
            // while the finger is held.
            var first = !isLongTapDone;
            base.OnLongPress();
            if (!first) return;
            longPressed = true;
            OpenTooltip();
        }

        protected override void OnLongUp() => CloseTooltip();

        public void SetMultiLanguageParam(object?[]? titleParam) => levelUnlockMultilangueParams = titleParam;

        /// <summary>
        /// Links the button to its row, so that a tap can close the other tooltips, and stores the
        /// key shown while the booster is locked.
        /// </summary>
        public void SetTextLevelUnlock(BoosterPopupController row, string key)
        {
            controller = row;
            keyText = key;
        }

        /// <summary>
        /// The tooltip above the button: an unlocked booster's description, else the locked text with its
        /// arguments; it comes in with a short punch of its scale that ends with it.
        /// </summary>
        private void OpenTooltip()
        {
            // Drops the previous box first, since textBox can track a single one and an older box
            // would be left on screen.
            CloseTooltip();
            var service = Service;
            var box = SceneObject.CreateUI("TextBox", Owner);
            box.RectTransform!.SizeDelta = new Vector2(420f, 150f);
            box.RectTransform.AnchoredPosition = new Vector2(0f, 170f);
            var bg = box.AddComponent<Image>();
            bg.SpriteKey = "ui/rounded";
            bg.Type = EImageType.Sliced;
            bg.Color = new Color32(60, 32, 16, 235);
            // The tooltip must not catch the touch that is holding it open or cover neighbouring
            // buttons.
            bg.RaycastTarget = false;
            var tooltip = box.AddComponent<TextBox>();
            tooltip.content = PopupLayout.Text(box, "Text", Vector2.Zero, new Vector2(390f, 130f), 32f, Color32.white, bold: true);
            // Without a controller there is no description to fetch, so that case takes the locked
            // text as well.
            if (service is not null && service.IsBoosterUnlocked(booster))
            {
                tooltip.SetMultilanguageParams(null);
                tooltip.Initialized(service.GetBoosterDescription(booster));
            }
            else
            {
                // As in the branch above, the arguments are handed over before Initialized
                // receives the key they belong to.
                tooltip.SetMultilanguageParams(levelUnlockMultilangueParams);
                tooltip.Initialized(keyText);
            }
            textBox = box;
            tooltipPunch = box.Transform.CreateSequence(tooltipPunchStrength, TooltipPunchSeconds, 10, 1f, 1, EEase.InOutQuad, ESequenceType.PunchScale);
            // Linking the tween to the box matters because CloseTooltip can destroy the box before
            // the 0.25 seconds are over.
            tooltipPunch.SetUpdate(true).SetLink(box).Play();
        }

        public void CloseTooltip()
        {
            // The box may already be gone, for instance destroyed along with its parent, so it is
            // checked before being destroyed. Clearing the field makes repeated calls harmless.
            if (textBox is not null && textBox.IsAlive) SceneObject.Destroy(textBox);
            textBox = null;
        }
    }

    /// <summary>The choice row of the five boosters chosen before a level.</summary>
    public sealed class BoosterPopupController : Component
    {
        /// <summary>
        /// Build fills this list after adding the component, so an Init that runs before then has
        /// no buttons to set up.
        /// </summary>
        public readonly List<BoosterButtonPopup> boosterButtons = new();
        private readonly List<EBooster> listBoosterUnlock = new();

        public IReadOnlyList<BoosterButtonPopup> BoosterButtons => boosterButtons;

        /// <summary>The unlocked boosters an advertisement may grant, each once, rebuilt at every showing.</summary>
        public IReadOnlyList<EBooster> ListBoosterUnlock => listBoosterUnlock;

        /// <summary>
        /// Runs at each enabling, so locks, stock and ticks are brought up to date whenever the row
        /// reappears.
        /// </summary>
        protected override void OnEnable() => Init();

        public void Init()
        {
            // The scene that shows the row brings the service when none survives from before.
            var service = Registry.Find<BoosterController>() ?? BoosterController.Create();
            listBoosterUnlock.Clear();
            foreach (var button in boosterButtons)
            {
                // Locked buttons are made interactable too; OnLongPress ignores a button that is
                // not, and the locked tooltip would then not open.
                button.interactable = true;
                var unlocked = service is null || service.IsBoosterUnlocked(button.booster);
                if (unlocked)
                {
                    if (!listBoosterUnlock.Contains(button.booster)) listBoosterUnlock.Add(button.booster);
                    button.Initialized(null, false);
                    // Attaches the selection action, which is why it is done for unlocked buttons
                    // and not in the branch below.
                    SetBoosterButtonStatus(button);
                }
                else
                {
                    button.Initialized(null, true);
                    button.SetMultiLanguageParam(new object?[] { string.Empty, service?.LevelToUnlockBooster(button.booster) ?? 0 });
                    // A locked button skips SetBoosterButtonStatus, so a tick left from an earlier
                    // showing has to be removed here.
                    button.tickUse?.SetActive(false);
                }
                button.SetTextLevelUnlock(this, "shop_booster_unlock");
            }
            // The lollipop can be granted without having a button in the row, so it is added
            // separately. The Contains check keeps it from appearing twice if a button already
            // brought it in.
            if (service is not null && service.IsBoosterUnlocked(EBooster.Lollipop) && !listBoosterUnlock.Contains(EBooster.Lollipop))
                listBoosterUnlock.Add(EBooster.Lollipop);
        }

        /// <summary>
        /// Shows the current selection and installs the tap action. A missing controller counts as
        /// not selected.
        /// </summary>
        public void SetBoosterButtonStatus(BoosterButtonPopup button)
        {
            var service = Registry.Find<BoosterController>();
            ShowHideTick(button.tickUse, service?.GetBoosterIsSelectedValue(button.booster) ?? 0);
            button.doTaskAction = () =>
            {
                // Looked up at tap time instead of captured, so the action follows whichever
                // controller is registered then and does nothing without one.
                var s = Registry.Find<BoosterController>();
                if (s is null) return;
                var state = s.GetBoosterIsSelectedValue(button.booster);
                // Flips between 0 and 1. Another state, such as 2, is left unchanged, so a tap
                // cannot deselect it.
                if (state == 1) s.SetBoosterIsSelectedValue(button.booster, 0);
                else if (state == 0) s.SetBoosterIsSelectedValue(button.booster, 1);
                // Reads the state back instead of assuming the write took effect, so the tick
                // matches what the controller holds.
                ShowHideTick(button.tickUse, s.GetBoosterIsSelectedValue(button.booster));
            };
        }

        /// <summary>
        /// Maps a selection state to the tick: 0 hides it, 1 and 2 show it, and other values leave
        /// it as it was.
        /// </summary>
        public static void ShowHideTick(SceneObject? tick, int value)
        {
            if (tick is null) return;
            if (value == 0) tick.SetActive(false);
            else if (value is 1 or 2) tick.SetActive(true);
        }

        /// <summary>
        /// Calls the overload without arguments, not the two-argument one that sets a single
        /// booster's state.
        /// </summary>
        public void SetBoosterUsingValue() => Registry.Find<BoosterController>()?.SetBoosterIsSelectedValue();

        public void CancelUseBooster() => Registry.Find<BoosterController>()?.ResetBoosterIsSelectedValue();

        /// <summary>
        /// Closes the tooltips of the whole row, including the one of the button that called it;
        /// BoosterButtonPopup.DoTask takes this into account.
        /// </summary>
        public void ClearTextBox()
        {
            foreach (var b in boosterButtons) b.CloseTooltip();
        }

        /// <summary>The row of the five selectable boosters, with ticks and lock marks.</summary>
        public static BoosterPopupController Build(SceneObject parent, Vector2 position)
        {
            var obj = SceneObject.CreateUI("BoosterContent", parent);
            obj.RectTransform!.SizeDelta = new Vector2(860f, 200f);
            obj.RectTransform.AnchoredPosition = position;
            var row = obj.AddComponent<BoosterPopupController>();
            for (var i = 0; i < BoosterController.selectable.Length; i++)
            {
                var booster = BoosterController.selectable[i];
                // Five entries land at -340, -170, 0, 170 and 340, centred on the row, with 14
                // units between the 156-unit slots. The start value is fixed, so a different
                // number of entries needs a new one to stay centred.
                var x = -340f + i * 170f;
                BoosterLayout.Inset(obj, "Slot" + i, new Vector2(x, 0f), new Vector2(156f, 156f));
                var button = BoosterButton.Build<BoosterButtonPopup>(obj, "Booster_" + booster, booster, new Vector2(x, 0f), 132f);
                var tick = PopupLayout.Icon(button.Owner, "Tick", "icon/check", new Vector2(-44f, 44f), new Vector2(64f, 64f));
                button.tickUse = tick.Owner;
                // Starts hidden; Init shows it again if the booster is selected.
                tick.Owner.SetActive(false);
                var lockImage = PopupLayout.Icon(button.Owner, "Lock", "icon/lock", Vector2.Zero, new Vector2(60f, 72f));
                // Unlike the tick, the lock is not hidden here. Its state is set when Init passes
                // the grey flag to Initialized.
                button.lockObject = lockImage.Owner;
                row.boosterButtons.Add(button);
            }
            return row;
        }
    }
}
