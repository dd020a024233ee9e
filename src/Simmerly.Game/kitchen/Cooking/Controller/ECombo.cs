namespace Cooking.Controller;

/// <summary>Steps of the combo meter.</summary>
public enum ECombo
{
    None = 0,
    OutCombo1 = 1,
    OutCombo2 = 2,
    Combo1 = 3,
    Combo2 = 4,
    Combo3 = 5,
}
