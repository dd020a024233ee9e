namespace Cooking.GameData;

/// <summary>The one tween a sequence made by <c>SequenceExtension.CreateSequence</c> holds.</summary>
public enum ESequenceType
{
    PunchScale = 0,
    PunchPosition = 1,
    Scale = 2,
    Move = 3,
    LocalMove = 4,
    Fade = 5,
    FillAmount = 6,
    Path = 7,
}
