using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>One ingredient layer of a dish picture, with a picture and a height per upgrade level of its food.</summary>
public sealed class OrderImage : Component
{
    public EFood foodType;
    public Image? foodImage;
    public float[] thickNess = Array.Empty<float>();
    public string[] sprites = Array.Empty<string>();

    public EFood FoodType { get => foodType; set => foodType = value; }
    public Image? FoodImage { get => foodImage; set => foodImage = value; }
    public float[] ThickNess { get => thickNess; set => thickNess = value; }
    public string[] Sprites { get => sprites; set => sprites = value; }
}
