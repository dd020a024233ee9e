using Simmerly.Engine.Messaging;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>
/// What a cooking food keeps of its cook and burn cycle: the food-state messages it listens to and the
/// burning glow. Foods are pooled, so a reused food starts the cycle again.
/// </summary>
public sealed class CookCycle
{
    private readonly Corvane.Cooking.Core.Food.FoodBase food;
    private readonly (string message, Action<Message> handler)[] handlers;

    public CookCycle(Corvane.Cooking.Core.Food.FoodBase food, params (string message, Action<Message> handler)[] handlers)
    {
        this.food = food;
        this.handlers = handlers;
        Overlay = new BurningOverlay(food);
    }

    public BurningOverlay Overlay { get; }

    /// <summary>True while the food follows its tray's food-state messages.</summary>
    public bool IsListening { get; private set; }

    public void Listen()
    {
        if (IsListening) return;
        IsListening = true;
        var d = food.Engine.Messages();
        foreach (var (message, handler) in handlers) d.AddListener(food.Owner, message, handler);
    }

    public void StopListening()
    {
        if (!IsListening) return;
        IsListening = false;
        var d = food.Engine.Messages();
        foreach (var (message, handler) in handlers) d.RemoveListener(food.Owner, message, handler);
    }

    /// <summary>A reused food: the glow hidden and the messages followed again.</summary>
    public void Restart(Image? glow)
    {
        Overlay.StopAndHide(glow);
        Listen();
    }

    /// <summary>The food burnt: the glow gone, the burnt picture shown, no more messages.</summary>
    public void Burned(Image? glow, string? burntPicture)
    {
        Overlay.StopAndHide(glow);
        food.SetImage(burntPicture);
        StopListening();
    }

    /// <summary>Out of the cycle: the glow gone and no more messages.</summary>
    public void Stop(Image? glow)
    {
        Overlay.StopAndHide(glow);
        StopListening();
    }

    /// <summary>The food is destroyed.</summary>
    public void Kill()
    {
        Overlay.Kill();
        StopListening();
    }
}
