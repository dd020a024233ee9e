using System.Collections;
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the road and the upgrade button read

/// <summary>
/// A gift box on the road after a stretch of levels: it shows the country's tickets against its target, opens by
/// itself once they are reached (the next stretch of level buttons flies out of it) and afterwards shows a badge
/// of how far the restaurant's levels are starred. Its step is kept in the save under its restaurant and index.
/// </summary>
public class GiftBoxLevel : BaseButton
{
    public const float OpenCheckWait = 1.5f;
    public const float PressAfterScroll = 1.2f;
    public const float ScrollTime = 0.3f;
    public const float OpenAnimationTime = 0.6f;

    /// <summary>Badge looks by the star group shown: one star, two stars, three stars.</summary>
    public static readonly Color32[] badgeColours = { new(205, 127, 50), new(200, 206, 214), new(255, 205, 60) };

    public LevelButtonContainer levelButtonContainer = null!;
    public RealMenuController? realMenuController;
    public RoadGateData gate = new();
    public int gateIndex;

    public int targetTicket => gate.targetTicket;
    public int maxMapUnlock => gate.maxMapUnlock;
    public int levelDisplayBox => gate.levelDisplayBox;
    public ERestaurant restaurant => Enum.TryParse<ERestaurant>(gate.restaurant, false, out var r) ? r : ERestaurant.DonutTruck;

    /// <summary>The gate as drawn: shown while the road reaches it.</summary>
    public SceneObject root = null!;
    public SceneObject? box;
    public Image? badge;
    public Label? value;
    public bool isUnlock;
    public Action? actionBadge;

    /// <summary>The badge popup's title, message, arguments and colour the last badge update chose.</summary>
    public (string title, string message, object?[]? args, int look)? badgeChoice;

    /// <summary>The gate's key in the save.</summary>
    public string key => UserDatabaseController.GateKey(gate.restaurant, gateIndex);

    /// <summary>The stored step of the gate.</summary>
    public int State
    {
        get => UserDatabaseController.GetGateState(key);
        set => UserDatabaseController.SetGateState(key, value);
    }

    /// <summary>True while the gate opens (from the first step until the new stretch has landed and the save is written).</summary>
    public bool IsOpening { get; protected set; }

    /// <summary>True once the set-up routine has run its first part.</summary>
    public bool IsSetUp { get; protected set; }

    protected static long Tickets => UserDatabaseController.UserAssetCurrentTicketByCountry;

    protected override void Start() => this.StartRoutine(SetUp());

    /// <summary>The gift box's set-up, run each time the road is built.</summary>
    protected virtual IEnumerator SetUp()
    {
        while (!levelButtonContainer.IsReady) yield return null;
        realMenuController ??= RealMenuController.Find(Engine);
        if (UserDatabaseController.UserAssetCurrentMapLevelUnlock < levelDisplayBox)
        {
            root.SetActive(false);
            IsSetUp = true;
            yield break;
        }
        root.SetActive(true);
        if (Tickets >= targetTicket && levelDisplayBox < UserDatabaseController.UserAssetCurrentMapLevelUnlock) State = 1;
        if (State == 1) DoHide(false);
        else UpdateValueTicket();
        IsSetUp = true;
        yield return new WaitForSeconds(OpenCheckWait);
        UpdateValueTicket();
        if (State != 1 && isUnlock) UnlockRestaurant(realMenuController);
    }

    /// <summary>The ticket label "{tickets}/{target}", or the box ready to open once the target is reached.</summary>
    public virtual void UpdateValueTicket()
    {
        if (Tickets < targetTicket)
        {
            ShowTicketCount();
            return;
        }
        value?.Owner.Parent?.SetActive(false);
        if (box is not null && !isUnlock) this.StartRoutine(Wiggle(box));
        isUnlock = true;
    }

    /// <summary>The plate under the box with "{tickets}/{target}".</summary>
    protected void ShowTicketCount()
    {
        value?.Owner.Parent?.SetActive(true);
        UIText.SetLiteral(value, Tickets.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + targetTicket.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Opens the box: the road grows to the gate's end and the new buttons fly out of it; saved once they have landed.</summary>
    public virtual void UnlockRestaurant(RealMenuController? menu)
    {
        State = 1;
        IsOpening = true;
        levelButtonContainer.setScrolling?.Invoke(false);
        this.StartRoutine(OpenAndReveal(0f));
    }

    /// <summary>Plays the box's opening, raises the road's end and flies the new stretch in; the save follows the landing.</summary>
    protected IEnumerator OpenAndReveal(float waitBeforeReveal)
    {
        if (box is not null) yield return OpenBox(box);
        var before = UserDatabaseController.UserAssetCurrentMapLevelUnlock;
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(Math.Max(before, maxMapUnlock));
        if (waitBeforeReveal > 0f) yield return new WaitForSeconds(waitBeforeReveal);
        if (levelButtonContainer.ButtonOf(levelDisplayBox) is { } at) levelButtonContainer.scrollTo?.Invoke(at, ScrollTime);
        yield return new WaitForSeconds(ScrollTime);
        levelButtonContainer.setScrolling?.Invoke(true);
        var start = Owner.Parent?.RectTransform is { } holder ? holder.AnchoredPosition : (Vector2?)null;
        yield return levelButtonContainer.UnlockRangeLevel(before, maxMapUnlock, start);
        DoHide(false);
        OnOpened();
        Cooking.Scenes.LevelLoader.Flow.SaveCurrentPlayer(true, true);
        IsOpening = false;
    }

    /// <summary>What else happens once the new stretch has landed, before the save.</summary>
    protected virtual void OnOpened() { }

    /// <summary>The box goes and the badge shows how far the restaurant's levels are starred.</summary>
    public virtual void DoHide(bool isTimeDelay)
    {
        if (box is not null)
        {
            if (isTimeDelay) this.StartRoutine(HideLater(box, 1.8f));
            else box.SetActive(false);
        }
        badge?.Owner.SetActive(true);
        value?.Owner.Parent?.SetActive(false);
        UpdateBadge();
    }

    private static IEnumerator HideLater(SceneObject o, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (o.IsAlive) o.SetActive(false);
    }

    /// <summary>The badge of the restaurant's levels up to the gate: one-star levels first, then two, then three.</summary>
    public void UpdateBadge()
    {
        var saved = UserDatabaseController.UserCountryRestaurantData.FirstOrDefault(r => r.id == (int)restaurant || r.name == gate.restaurant);
        if (saved is null) return;
        var levels = saved.levels.Where(l => l.id <= levelDisplayBox).ToList();
        var total = saved.levels.Count;
        for (var star = 1; star <= 3; star++)
        {
            var group = levels.Where(l => l.star == star).ToList();
            if (group.Count == 0) continue;
            var current = total - group.Count;
            var firstLevel = group.Min(l => l.id);
            badgeChoice = star switch
            {
                1 => ("badge_level_title_text_silver", "badge_level_message_text_progress_silver", new object?[] { current, total }, 0),
                2 => ("badge_level_title_text_gold", "badge_level_message_text_progress_gold", new object?[] { current, total }, 1),
                _ => ("badge_level_title_text_gold", "badge_level_message_text_complete_gold", null, 2),
            };
            if (badge is not null) badge.Color = badgeColours[star - 1];
            var choice = badgeChoice.Value;
            actionBadge = () =>
            {
                if (PopupController.Current is not { } popups || realMenuController is null) return;
                Action ok = star == 3 ? popups.ReleaseStack : () =>
                {
                    popups.ReleaseStack();
                    Scroll(firstLevel);
                };
                popups.ShowBadgeLevel(new BadgeLevelRequest(
                    RealMenuController: realMenuController.popups,
                    KeyTitle: choice.title,
                    KeyMessage: choice.message,
                    MessageMultilangeParams: choice.args,
                    IconBadge: null,
                    ActionOk: ok,
                    ActionExit: popups.ReleaseStack));
                realMenuController.popups.BadgeLevel?.SetBadgeColour(badgeColours[choice.look]);
            };
            return;
        }
    }

    protected override void TaskOnRelease()
    {
        if (State == 1)
        {
            actionBadge?.Invoke();
            return;
        }
        ShowGiftPopup();
    }

    /// <summary>The gift box popup with the tickets owned and needed.</summary>
    protected void ShowGiftPopup()
    {
        if (PopupController.Current is not { } popups || (realMenuController ??= RealMenuController.Find(Engine)) is not { } menu) return;
        popups.ShowGiftLevel(new GiftLevelRequest(RealMenuController: menu.popups, CurrentTicket: Tickets, TargetTicket: targetTicket, ActionOk: () =>
        {
            popups.ReleaseStack();
            Directional(menu);
        }, ActionExit: popups.ReleaseStack, Buy: UpdateValueTicket));
    }

    /// <summary>
    /// Points the way to a ticket: the first level played below its ticket tier and below the highest level reached,
    /// else the highest level reached; the road scrolls there and presses the button.
    /// </summary>
    public void Directional(RealMenuController? menu) => Scroll(FindTicketLevel(levelButtonContainer));

    /// <summary>The level <see cref="Directional"/> leads to.</summary>
    public static int FindTicketLevel(LevelButtonContainer road)
    {
        var max = UserDatabaseController.UserAssetMaxMapLevel;
        foreach (var b in road.mapLevelButton)
            if (b.FindRecord() is { } record && b.LevelData is { } data && (int)LevelStartChoice.StateOf(record) < data.GetStateContainTicket() && b.level < max)
                return b.level;
        return max;
    }

    /// <summary>Scrolls the road to a level's button and presses it 1.2 s later.</summary>
    public void Scroll(int level)
    {
        if (levelButtonContainer.ButtonOf(level) is not { } button) return;
        levelButtonContainer.scrollTo?.Invoke(button, ScrollTime);
        levelButtonContainer.StartRoutine(PressLater(button));
    }

    private static IEnumerator PressLater(MapLevelHandle button)
    {
        yield return new WaitForSeconds(ScrollTime + PressAfterScroll);
        if (button.IsAlive && button.root.ActiveInHierarchy) button.ButtonCall();
    }

    private IEnumerator Wiggle(SceneObject o)
    {
        var t = 0f;
        while (t < 0.5f && o.IsAlive)
        {
            t += Engine.Time.DeltaTime;
            var s = 1f + 0.12f * MathF.Sin(t / 0.5f * MathF.PI * 3f) * (1f - t / 0.5f);
            o.Transform.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
        if (o.IsAlive) o.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The box swells and bursts open.</summary>
    protected IEnumerator OpenBox(SceneObject o)
    {
        var t = 0f;
        while (t < OpenAnimationTime && o.IsAlive)
        {
            t += Engine.Time.DeltaTime;
            var s = 1f + 0.35f * MathF.Sin(Math.Min(1f, t / OpenAnimationTime) * MathF.PI);
            o.Transform.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
        if (o.IsAlive) o.Transform.LocalScale = Vector3.One;
    }
}
