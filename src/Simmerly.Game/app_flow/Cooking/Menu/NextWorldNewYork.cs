using System.Collections;
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the road reads

/// <summary>
/// The boat at the end of the first country's road: without the tickets it shows what is missing and points to a
/// level with a ticket to win; with them the boat sails and the second country's road opens.
/// </summary>
public sealed class NextWorldNewYork : NextWorldButton
{
    public const float SailTime = 1.4f;

    public SceneObject? boat;
    public SceneObject root = null!;
    public ERestaurant restaurant;
    public bool isComingSoon;
    public LevelButtonContainer levelButtonContainer = null!;
    public RealMenuController? realMenuController;

    /// <summary>The plate under the boat with the country's tickets against the ones the boat needs.</summary>
    public Simmerly.Engine.UI.Label? value;

    /// <summary>The plate shows "{tickets}/{needed}" while tickets are missing and hides once the boat can sail.</summary>
    public void ShowTickets()
    {
        if (value is null) return;
        var tickets = UserDatabaseController.UserAssetCurrentTicketByCountry;
        value.Owner.Parent?.SetActive(tickets < ticketRequires);
        UIText.SetLiteral(value, tickets.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + ticketRequires.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>True from the boat's start until the next country loads.</summary>
    public bool IsSailing { get; private set; }

    protected override void TaskOnRelease()
    {
        if (!interactable || IsSailing) return;
        if (UserDatabaseController.UserAssetCurrentTicketByCountry < ticketRequires) ShowFindTicket();
        else if (!isComingSoon) MoveWorldMap();
        else PopupController.Current?.ShowComingSoonNotification("noti_comingsoon_title", null, "noti_comingsoon_mess", null, () => PopupController.Current?.ReleaseStack());
    }

    public void ShowFindTicket()
    {
        if (PopupController.Current is not { } popups || (realMenuController ??= RealMenuController.Find(Engine)) is not { } menu) return;
        popups.ShowFindTicketEndMap(new FindTicketEndMapRequest(RealMenuController: menu.popups, KeyMessage1: "find_ticket_endmap_NewYork_1", KeyMessage2: "find_ticket_endmap_NewYork_2", KeyMessage3: "find_ticket_endmap_NewYork_3", KeyMessage4: "find_ticket_endmap_NewYork_4", ImageEndMap: Engine.Sprites.TryGet(RoadArt.Boat), CurrentTicket: UserDatabaseController.UserAssetCurrentTicketByCountry, TargetTicket: ticketRequires, ActionOk: () =>
            {
                popups.ReleaseStack();
                Directional(menu);
            }, ActionExit: popups.ReleaseStack));
    }

    /// <summary>Scrolls to the first level whose ticket is still to win and opens it.</summary>
    public void Directional(RealMenuController? menu)
    {
        var saved = UserDatabaseController.UserCountryRestaurantData.FirstOrDefault(r => r.id == (int)restaurant || r.name == restaurant.ToString());
        if (saved is null) return;
        var level = GiftBoxLevel.FindTicketLevel(levelButtonContainer);
        if (levelButtonContainer.ButtonOf(level) is not { } button) return;
        levelButtonContainer.scrollTo?.Invoke(button, GiftBoxLevel.ScrollTime);
        levelButtonContainer.StartRoutine(PressAfter(button));
    }

    private static IEnumerator PressAfter(MapLevelHandle button)
    {
        yield return new WaitForSeconds(GiftBoxLevel.ScrollTime + GiftBoxLevel.PressAfterScroll);
        if (button.IsAlive && button.root.ActiveInHierarchy) button.ButtonCall();
    }

    public void MoveWorldMap()
    {
        if (boat is null)
        {
            GoToMap();
            return;
        }
        interactable = false;
        IsSailing = true;
        this.StartRoutine(Sail(boat));
    }

    private IEnumerator Sail(SceneObject sailing)
    {
        var rect = sailing.RectTransform!;
        var from = rect.AnchoredPosition;
        var t = 0f;
        while (t < SailTime - 0.1f)
        {
            t += Engine.Time.DeltaTime;
            rect.AnchoredPosition = from + new Vector2(600f * t / SailTime, 20f * MathF.Sin(t * 9f));
            yield return null;
        }
        sailing.SetActive(false);
        GoToMap();
    }

    /// <summary>Only a boat to the second country sails: its record is taken or made and its road shown.</summary>
    public override void GoToMap()
    {
        if (country != ECountry.Paris) return;
        base.GoToMap();
    }
}
