using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the road reads

/// <summary>The end of a country's road: with enough tickets it takes the player on to the next country.</summary>
public class NextWorldButton : BaseButton
{
    public int ticketRequires;
    public ECountry country;

    public bool IsCompleteRequires() => UserDatabaseController.UserAssetCurrentTicketByCountry >= ticketRequires;

    protected override void TaskOnRelease()
    {
        if (UserDatabaseController.UserTotalTicket() >= ticketRequires) GoToMap();
    }

    public virtual void GoToMap() => CountryRecords.Enter(Engine, country, true);
}
