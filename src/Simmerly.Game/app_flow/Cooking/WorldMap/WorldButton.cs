using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;

namespace Cooking.WorldMap;

#pragma warning disable IDE1006 // members keep the names the world map reads

/// <summary>A country on the world map: locked until the tickets over all countries reach its requirement, then a tap enters it.</summary>
public class WorldButton : BaseButton
{
    public int ticketRequires;
    public ECountry country;
    public SceneObject? lockObject;
    public readonly List<SceneObject> unlockObjects = new();

    public bool IsOpen => UserDatabaseController.UserTotalTicket() >= ticketRequires;

    protected override void Start()
    {
        if (MenuController.Find() is { } menuData) menuData.isWorldMap = true;
        lockObject?.SetActive(!IsOpen);
        foreach (var o in unlockObjects) o.SetActive(IsOpen);
        interactable = IsOpen;
    }

    protected override void TaskOnRelease()
    {
        if (IsOpen) EnterCountry();
    }

    /// <summary>Makes the button's country current and shows its road.</summary>
    public virtual void EnterCountry() => MenuController.Find()?.DoSelectionCountry();
}
