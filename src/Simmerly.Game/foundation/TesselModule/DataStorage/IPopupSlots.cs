namespace TesselModule.DataStorage;

/// <summary>
/// The popup slots one area of the game registers: each area has one class of these, with one line per slot (its
/// name and what builds its popup). <see cref="PopupReference.CreateDefault"/> finds every such class of the game.
/// </summary>
public interface IPopupSlots
{
    void Register(PopupReference slots);
}
