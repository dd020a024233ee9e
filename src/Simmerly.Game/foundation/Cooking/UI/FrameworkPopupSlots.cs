using TesselModule.DataStorage;

namespace Cooking.UI;

/// <summary>The popup slots of the framework: the notices, the credits, the languages and the help: one line per slot, its name and what builds its popup.</summary>
public sealed class FrameworkPopupSlots : IPopupSlots
{
    public void Register(PopupReference slots)
    {
        slots.Add("notificationReference", p => PopupNotification.Build(p, PopupNotification.ELook.Plain));
        slots.Add("notificationPurchaseSuccessReference", p => PopupNotification.Build(p, PopupNotification.ELook.PurchaseSuccess));
        slots.Add("commingSoon", p => PopupNotification.Build(p, PopupNotification.ELook.ComingSoon));
        slots.Add("popupConflict", p => PopupNotification.Build(p, PopupNotification.ELook.Conflict));
        slots.Add("credit", PopupCredit.Make);
        slots.Add("language", LanguagePopup.Make);
        slots.Add("help", HelpPopup.Make);
        slots.Add("notiQuit", p => PopupNotification.Build(p, PopupNotification.ELook.Quit));
        slots.Add("notificationUpdate", p => PopupNotification.Build(p, PopupNotification.ELook.Update));
    }
}
