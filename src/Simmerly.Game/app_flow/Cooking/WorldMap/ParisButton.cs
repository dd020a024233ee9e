using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;

namespace Cooking.WorldMap;

/// <summary>A later country's button: its record is made on the first visit; a country still being built says so.</summary>
public sealed class ParisButton : WorldButton
{
    protected override void TaskOnRelease()
    {
        if (country == ECountry.Japan && unlockObjects.Count > 0 && unlockObjects[0].ActiveSelf)
        {
            PopupController.Current?.ShowComingSoonNotification("noti_comingsoon_title", null, "noti_comingsoon_mess", null, () => PopupController.Current?.ReleaseStack());
            return;
        }
        base.TaskOnRelease();
    }

    public override void EnterCountry() => CountryRecords.Enter(Engine, country, true);
}
