namespace Root.Scripts;

#pragma warning disable IDE1006 // the name the step table uses

/// <summary>Which talking icon of the tutorial overlay speaks.</summary>
public enum MessageLocation
{
    Left = 0,
    Right = 1,
}
