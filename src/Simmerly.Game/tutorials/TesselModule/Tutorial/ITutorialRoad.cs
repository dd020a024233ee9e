using Simmerly.Engine;

namespace TesselModule.Tutorial;

/// <summary>What the tutorials need of the menu's road: its scroll state, its level buttons, its characters and its camera.</summary>
public interface ITutorialRoad
{
    /// <summary>The road has finished placing its view (the tutorials that point at it wait for this).</summary>
    bool IsScrolled { get; }

    /// <summary>Presses the level button at <paramref name="index"/> as a tap would; false when there is none.</summary>
    bool PressLevelButton(int index);

    /// <summary>The character at the end of the country's road, when the road has one.</summary>
    SceneObject? EndOfMapCharacter { get; }

    /// <summary>The booster-giving characters: 0 avoid burn, 1 double coin, 2 instant cook, 3 helper, 4 lollipop.</summary>
    IReadOnlyList<TutorialRoadCharacter> BoosterCharacters { get; }

    /// <summary>Scrolls the road so <paramref name="target"/> is in view over <paramref name="seconds"/>.</summary>
    void MoveCameraTo(SceneObject target, float seconds);
}
