namespace Simmerly.Game.Kitchen.DevLevel;

/// <summary>One tap the autoplayer wants: the object and whether it is a double tap.</summary>
public readonly record struct KitchenTap(KitchenButton Target, bool Double);
