using System.Numerics;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>
/// Where a restaurant's customers stand and where their order bubbles sit, in design pixels (y up, origin at
/// the centre of the screen). The level's HUD keeps to the band above <see cref="BubbleCeiling"/>; every
/// restaurant scene puts its stands on <see cref="StandY"/>, so that no order bubble, even at the top of its
/// pulse, reaches into that band.
/// </summary>
public static class StandLayout
{
    /// <summary>Nothing of an order bubble is drawn above this line; the HUD keeps below it free.</summary>
    public const float BubbleCeiling = 660f;

    public const float BubbleWidth = 180f;
    public const float BubbleHeight = 240f;

    /// <summary>The bubble's centre above the customer's centre.</summary>
    public const float BubbleAboveCustomer = 300f;

    /// <summary>How far the bubble grows when a dish lands in it (the order panel's pulse).</summary>
    public const float PulseScale = 1.12f;

    /// <summary>Room kept between the bubble at its largest and the ceiling.</summary>
    public const float Margin = 8f;

    /// <summary>The line the customers stand on: as high as the bubbles allow.</summary>
    public const float StandY = BubbleCeiling - Margin - BubbleAboveCustomer - BubbleHeight * 0.5f * PulseScale;

    /// <summary>Centres of the four stands from the left.</summary>
    public static readonly float[] standX = { -390f, -130f, 130f, 390f };

    /// <summary>The four stand positions from the left.</summary>
    public static Vector2[] Stands()
    {
        var stands = new Vector2[standX.Length];
        for (var i = 0; i < stands.Length; i++) stands[i] = new Vector2(standX[i], StandY);
        return stands;
    }

    /// <summary>The bubble's place relative to its customer.</summary>
    public static Vector2 BubbleOffset => new(0f, BubbleAboveCustomer);

    public static Vector2 BubbleSize => new(BubbleWidth, BubbleHeight);
}
