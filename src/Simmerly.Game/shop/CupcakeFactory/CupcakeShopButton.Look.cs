using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine.UI;

namespace CupcakeFactory;

// How the factory looks: the house of its state and the dog (each on its own animation), the clock panel's texts
// (rebuilt only when the shown second or price changes) and the small movements (the question mark's bob, the dog's
// jump, the build wobble, the glow).
public sealed partial class CupcakeShopButton
{
    public const float QuestionBob = 14f;
    public const float BobSeconds = 0.5f;
    public const float WagSeconds = 1.2f;

    private int shownSeconds = -1;
    private int shownPrice = -1;
    private float flashLeft;
    private float buildTime;
    private float bobTime;
    private float wagLeft;
    private float questionBaseY = float.NaN;

    /// <summary>The picture of the house: the sweet shop outside New York, there open or closed.</summary>
    public static string HouseSprite(string country, bool open) =>
        !string.Equals(country, nameof(ECountry.NewYork), StringComparison.Ordinal) ? CupcakeArt.HouseSweet : open ? CupcakeArt.HouseOpen : CupcakeArt.HouseLocked;

    private void ShowHouse(bool open)
    {
        var country = Context.HasPlayer ? UserDatabaseController.UserAssetCurrentCountry : nameof(ECountry.NewYork);
        var awake = open || !string.Equals(country, nameof(ECountry.NewYork), StringComparison.Ordinal);
        if (house is not null) house.SpriteKey = HouseSprite(country, open);
        if (dog is not null) dog.SpriteKey = awake ? CupcakeArt.Dog : CupcakeArt.DogSleeping;
        cupcakeHouseAnim?.PlayHouseAnim(country, open);
        cupcakeDogAnim?.PlayDogAnim(awake);
    }

    /// <summary>Shows the clock panel with the seconds left, rounded up (it never reads 00:00:00 while baking), and the deliver-now price.</summary>
    private void ShowClock()
    {
        clockObj?.SetActive(true);
        var seconds = (int)MathF.Ceiling(timeRemain);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            UIText.SetLiteral(txtTimeCount, CupcakeRules.Countdown(seconds));
        }
        var price = CupcakeRules.DeliverNowPrice(timeRemain);
        if (price == shownPrice) return;
        shownPrice = price;
        UIText.SetKey(txtDiamond, "cupcake_delivery_button_text", price);
    }

    /// <summary>The dog jumps up and wags for a moment (on top of its own animation).</summary>
    private void Wag() => wagLeft = WagSeconds;

    private void Animate(float dt)
    {
        bobTime += dt;
        if (questionObj is { ActiveSelf: true } question && question.RectTransform is { } rect)
        {
            if (float.IsNaN(questionBaseY)) questionBaseY = rect.AnchoredPosition.Y;
            var phase = MathF.Sin(bobTime * MathF.PI / BobSeconds);
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, questionBaseY + QuestionBob * 0.5f * (1f + phase));
        }
        if (cupcakeDogAnim is not null && wagLeft > 0f)
        {
            // The anchor bounces; the dog's clip moves the picture inside it.
            wagLeft = Math.Max(0f, wagLeft - dt);
            cupcakeDogAnim.Transform.LocalRotation = wagLeft > 0f ? 8f * MathF.Sin(bobTime * 18f) : 0f;
        }
        // The wobble shakes the house's anchor: its clip moves the picture inside it.
        if ((cupcakeHouseAnim?.Transform ?? house?.Transform) is { } body)
        {
            if (IsBuilding)
            {
                buildTime += dt;
                var wobble = 1f + 0.06f * MathF.Sin(buildTime * MathF.PI * 6f) * (1f - buildTime / BuildSeconds);
                body.LocalScale = new Vector3(2f - wobble, wobble, 1f);
            }
            else if (body.LocalScale != Vector3.One) body.LocalScale = Vector3.One;
        }
        if (cupcakeBackgroundEffect is not null && IsBatchReady) cupcakeBackgroundEffect.Transform.LocalRotation += rotateValue * dt;
        if (flashLeft > 0f)
        {
            flashLeft = Math.Max(0f, flashLeft - dt);
            if (cupcakeFadeoutObj?.GetComponent<Image>() is { } flash) flash.Alpha = flashLeft / FlashSeconds;
            if (flashLeft <= 0f) cupcakeFadeoutObj?.SetActive(false);
        }
    }
}
