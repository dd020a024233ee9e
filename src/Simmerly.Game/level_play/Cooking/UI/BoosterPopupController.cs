/*
 * Lets the player choose boosters before a level. Build lays out a button, a tick and a lock for
 * each selectable booster, and Init then decides which are locked and gives the unlocked ones
 * their tap action. The selection itself lives in the BoosterController service: a tap changes the
 * value there and the tick is redrawn from what the service then reports. Init works on whatever
 * buttons the list holds at that moment, so it has to run after Build has filled it; it runs again
 * at each enabling.
 */
using System.Numerics;
using Cooking.GameData;
using Simmerly.Engine;

namespace Cooking.UI;

/// <summary>The choice row of the five boosters chosen before a level.</summary>
public sealed class BoosterPopupController : Component
{
    public readonly List<BoosterButtonPopup> boosterButtons = new();
    private readonly List<EBooster> listBoosterUnlock = new();

    public IReadOnlyList<BoosterButtonPopup> BoosterButtons => boosterButtons;

    /// <summary>The unlocked boosters an advertisement may grant, each once, rebuilt at every showing.</summary>
    public IReadOnlyList<EBooster> ListBoosterUnlock => listBoosterUnlock;

    protected override void OnEnable() => Init();

    public void Init()
    {
        // The scene that shows the row brings the service when none survives from before.
        var service = Registry.Find<BoosterController>() ?? BoosterController.Create();
        listBoosterUnlock.Clear();
        foreach (var button in boosterButtons)
        {
            button.interactable = true;
            // With no service to ask, each booster counts as unlocked, so the locked branch below
            // is reached only when a service exists.
            var unlocked = service is null || service.IsBoosterUnlocked(button.booster);
            if (unlocked)
            {
                if (!listBoosterUnlock.Contains(button.booster)) listBoosterUnlock.Add(button.booster);
                button.Initialized(null, false);
                SetBoosterButtonStatus(button);
            }
            else
            {
                button.Initialized(null, true);
                button.SetMultiLanguageParam(new object?[] { string.Empty, service?.LevelToUnlockBooster(button.booster) ?? 0 });
                button.tickUse?.SetActive(false);
            }
            button.SetTextLevelUnlock(this, "shop_booster_unlock");
        }
        // The lollipop joins the list even when no button in the row stands for it. Unlike the
        // loop above, this needs a service.
        if (service is not null && service.IsBoosterUnlocked(EBooster.Lollipop) && !listBoosterUnlock.Contains(EBooster.Lollipop))
            listBoosterUnlock.Add(EBooster.Lollipop);
    }

    /// <summary>
    /// Draws the tick from the stored selection and sets what a tap does. The action is assigned
    /// rather than added, so repeated Init calls leave one toggle per button.
    /// </summary>
    public void SetBoosterButtonStatus(BoosterButtonPopup button)
    {
        var service = Registry.Find<BoosterController>();
        ShowHideTick(button.tickUse, service?.GetBoosterIsSelectedValue(button.booster) ?? 0);
        button.doTaskAction = () =>
        {
            // Looked up again at the tap, so the action does not hold on to a service that has
            // been replaced since.
            var s = Registry.Find<BoosterController>();
            if (s is null) return;
            var state = s.GetBoosterIsSelectedValue(button.booster);
            // A tap turns 1 into 0 and 0 into 1. A value of 2 matches neither branch, so the tap
            // leaves it alone and the tick stays on.
            if (state == 1) s.SetBoosterIsSelectedValue(button.booster, 0);
            else if (state == 0) s.SetBoosterIsSelectedValue(button.booster, 1);
            ShowHideTick(button.tickUse, s.GetBoosterIsSelectedValue(button.booster));
        };
    }

    public static void ShowHideTick(SceneObject? tick, int value)
    {
        if (tick is null) return;
        // Values other than 0, 1 and 2 leave the tick as it was.
        if (value == 0) tick.SetActive(false);
        else if (value is 1 or 2) tick.SetActive(true);
    }

    public void SetBoosterUsingValue() => Registry.Find<BoosterController>()?.SetBoosterIsSelectedValue();

    public void CancelUseBooster() => Registry.Find<BoosterController>()?.ResetBoosterIsSelectedValue();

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
            // Five slots get centres at -340, -170, 0, 170 and 340, symmetric in the 860 wide row;
            // a sixth would land at 510, past the row's edge at 430.
            var x = -340f + i * 170f;
            UiBuilder.Inset(obj, "Slot" + i, new Vector2(x, 0f), new Vector2(156f, 156f));
            var button = BoosterButton.Build<BoosterButtonPopup>(obj, "Booster_" + booster, booster, new Vector2(x, 0f), 132f);
            var tick = UiBuilder.Picture(button.Owner, "Tick", "icon/check", new Vector2(-44f, 44f), new Vector2(64f, 64f));
            button.tickUse = tick.Owner;
            tick.Owner.SetActive(false);
            var lockImage = UiBuilder.Picture(button.Owner, "Lock", "icon/lock", Vector2.Zero, new Vector2(60f, 72f));
            button.lockObject = lockImage.Owner;
            row.boosterButtons.Add(button);
        }
        return row;
    }
}
