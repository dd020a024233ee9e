/*
 * Shows how many units of one booster the player holds and routes a tap by that count: with stock
 * left it runs DoTask, with none it offers a purchase. Build assembles the parts but leaves the
 * count unset, so Initialized has to run afterwards to fill in picture and number.
 * ShowBoosterValue caches the count that TaskOnRelease later reads. DoTask and DoContinue do
 * nothing here; subclasses give them their effect.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>A booster's picture with its count, or a plus sign that offers a purchase.</summary>
public class BoosterButton : BaseButton
{
    public EBooster booster;
    public Image? icon;
    /// <summary>
    /// The count as of the last ShowBoosterValue, not a live value; a tap is judged by it, so
    /// refresh it after the stock changes.
    /// </summary>
    public int currentUserAssetBoosterValue;
    public SceneObject? amount;
    public Label? amountText;
    public SceneObject? plusObject;

    public EBooster Booster => booster;
    public Image? Icon => icon;

    /// <summary>
    /// Looked up again at each use, and null when none is registered, which the callers check for.
    /// </summary>
    protected BoosterController? Service => Registry.Find<BoosterController>();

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

    public void ShowBoosterValue()
    {
        var service = Service;
        // Only a service can report a booster as locked; without one the count is shown as for an
        // unlocked booster.
        if (service is not null && !service.IsBoosterUnlocked(booster))
        {
            amount?.SetActive(false);
            plusObject?.SetActive(false);
            return;
        }
        currentUserAssetBoosterValue = GameContext.Of(Engine).HasPlayer ? UserDatabaseController.UserAssetBoosterValue(booster.ToString()) : 0;
        // Badge and plus exclude each other: a count of 3 shows the badge with "3", a count of 0
        // (also used without a player) shows the plus.
        amount?.SetActive(currentUserAssetBoosterValue > 0);
        UIText.SetLiteral(amountText, currentUserAssetBoosterValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        plusObject?.SetActive(currentUserAssetBoosterValue <= 0);
    }

    protected override void TaskOnRelease()
    {
        if (currentUserAssetBoosterValue <= 0) DoNotEnoughtValue();
        else DoTask();
    }

    public virtual void DoTask() { }

    public virtual void DoContinue() { }

    /// <summary>Offers the pack; buying runs the task, declining (or no offer) continues.</summary>
    public virtual void DoNotEnoughtValue()
    {
        var service = Service;
        var shown = service is not null && service.ShowPopupConfirmBuyBooster(booster, icon?.Sprite, () =>
        {
            // The task runs before the refresh, so the number drawn already reflects any unit it
            // took.
            DoTask();
            ShowBoosterValue();
        }, DoContinue);
        if (!shown) DoContinue();
    }

    /// <summary>A round booster button with its count badge and plus sign.</summary>
    public static T Build<T>(SceneObject parent, string name, EBooster booster, Vector2 position, float size) where T : BoosterButton, new()
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.SizeDelta = new Vector2(size, size);
        obj.RectTransform.AnchoredPosition = position;
        var hit = obj.AddComponent<Image>();
        hit.Color = Color32.transparent;
        var button = obj.AddComponent<T>();
        button.booster = booster;
        button.isPlaySound = true;
        button.audio = new ButtonAudio("Click", 1f, 0f);
        button.icon = UiBuilder.Picture(obj, "Icon", BoosterArt.BoosterKey(booster), Vector2.Zero, new Vector2(size, size));
        // Badge and plus share one spot, (72, -72) for a size of 200; nothing here hides either,
        // ShowBoosterValue does.
        var badge = UiBuilder.Picture(obj, "Amount", "ui/badge", new Vector2(size * 0.36f, -size * 0.36f), new Vector2(64f, 64f));
        button.amount = badge.Owner;
        button.amountText = UiBuilder.Label(badge.Owner, "Text", "", new Vector2(0f, 2f), new Vector2(60f, 50f), 34f, Color32.white);
        button.amountText.WordWrap = false;
        var plus = UiBuilder.Picture(obj, "Plus", "ui/button_round_green", new Vector2(size * 0.36f, -size * 0.36f), new Vector2(60f, 60f));
        UiBuilder.Picture(plus.Owner, "Sign", "icon/plus", Vector2.Zero, new Vector2(38f, 38f)).Color = Color32.white;
        button.plusObject = plus.Owner;
        return button;
    }
}
