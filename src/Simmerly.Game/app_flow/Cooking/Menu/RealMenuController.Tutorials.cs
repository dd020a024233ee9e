/*
 * Lets the tutorials reach the road through ITutorialRoad. The road, boat and characters are
 * looked up at each call, so an absent one gives false, null or an empty list.
 */
using Simmerly.Engine;
using TesselModule.Tutorial;

namespace Cooking.Menu;

// What the tutorials point at on the road: its level buttons, the boat at its end, its booster-giving characters.
public sealed partial class RealMenuController : ITutorialRoad
{
    private readonly List<TutorialRoadCharacter> tutorialCharacters = new();

    bool ITutorialRoad.IsScrolled => CountryMenu is { IsReady: true } && RoadScrollViewLayout is { isScroll: true };

    /// <summary>
    /// The index is a zero-based place in mapLevelButton: with 12 buttons, 11 is pressed and 12
    /// returns false.
    /// </summary>
    bool ITutorialRoad.PressLevelButton(int index)
    {
        if (CountryMenu is not { IsReady: true } road || index < 0 || index >= road.mapLevelButton.Count) return false;
        road.mapLevelButton[index].ButtonCall();
        return true;
    }

    SceneObject? ITutorialRoad.EndOfMapCharacter => Engine.FindFirst<NextWorldNewYork>() is { IsAlive: true } boat ? boat.Owner : null;

    IReadOnlyList<TutorialRoadCharacter> ITutorialRoad.BoosterCharacters
    {
        get
        {
            // One list is refilled on every read, so a result kept from an earlier read changes
            // with it.
            tutorialCharacters.Clear();
            if (Engine.FindFirst<CharacterGiveBoosterController>() is { IsAlive: true } characters)
            {
                // Without reward data a character keeps its own id and gets unlock level -1.
                foreach (var c in characters.characterGiveBoosters)
                    tutorialCharacters.Add(new TutorialRoadCharacter(c.DataReward?.id ?? c.id, c.DataReward?.levelUnlock ?? -1, c.root));
            }
            return tutorialCharacters;
        }
    }

    void ITutorialRoad.MoveCameraTo(SceneObject target, float seconds) => MoveCameraToObject(target, seconds);
}
