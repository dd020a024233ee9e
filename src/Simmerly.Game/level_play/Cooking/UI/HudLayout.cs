using System.Numerics;
using Simmerly.Game.Kitchen.Scenes;

namespace Cooking.UI;

/// <summary>
/// Where the level's HUD sits, in design pixels (y up, origin at the centre of the screen). It fills two rows
/// at the top of the screen and nothing of it reaches below <see cref="Floor"/>, the line under which every
/// restaurant scene keeps its customers' order bubbles: the top row holds the goal panel, the VIP mark and the
/// pause button; the row under it the combo meter on the left, its combo labels beside it and the restaurant's
/// closed and open sign on the right. The booster buttons sit at the bottom, clear of the stands.
/// </summary>
public static class HudLayout
{
    /// <summary>The lowest line any top piece of the HUD reaches: the stands' bubble ceiling.</summary>
    public const float Floor = StandLayout.BubbleCeiling;

    // Top row.
    public const float TopRowY = 860f;
    public static readonly Vector2 goalPanelPosition = new(-70f, TopRowY);
    public static readonly Vector2 goalPanelSize = new(900f, 180f);
    public static readonly Vector2 pauseButtonPosition = new(455f, TopRowY);
    public const float PauseButtonSize = 140f;
    public static readonly Vector2 vipPosition = new(-440f, 920f);
    public static readonly Vector2 vipSize = new(130f, 60f);

    /// <summary>The bottom of the top row: the goal panel's lower edge.</summary>
    public const float TopRowBottom = TopRowY - 90f;

    // Second row, between the top row and the floor.
    public const float SecondRowY = (TopRowBottom + Floor) * 0.5f;

    /// <summary>The tallest piece the second row holds, with a little room above and below.</summary>
    public const float SecondRowHeight = TopRowBottom - Floor - 8f;

    public static readonly Vector2 comboMeterPosition = new(-300f, SecondRowY);
    public static readonly Vector2 comboMeterSize = new(440f, 96f);
    public const float ComboClockSize = 92f;

    /// <summary>Combo labels are square and fit the row's height.</summary>
    public const float ComboLabelSize = 98f;

    /// <summary>
    /// A combo label's centre in the meter's space for label 0, just right of the meter; each later label steps a
    /// label's width further right, so the labels of a quick combo stand side by side up to the sign.
    /// </summary>
    public static readonly Vector2 comboLabelStart = new(270f, 0f);
    public const float ComboLabelStep = ComboLabelSize;

    public static readonly Vector2 signPosition = new(335f, SecondRowY);
    public static readonly Vector2 signSize = new(230f, 100f);
    public static readonly Vector2 signTextPosition = new(0f, -8f);
    public static readonly Vector2 signTextSize = new(190f, 56f);
    public const float SignFontSize = 42f;
}
