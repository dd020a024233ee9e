using Cooking.GameData;
using Cooking.Utility;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Foods;

/// <summary>
/// The glow over a food that starts to burn: it fades in over 0.5 s and out over 0.5 s, again and again,
/// as one looping sequence entered in the level's pause lists. The sequence is made once per food and
/// rewound for every burn, since foods are pooled.
/// </summary>
public sealed class BurningOverlay
{
    private readonly Corvane.Cooking.Core.Food.FoodBase food;
    private Sequence? sequence;
    private PausableSequence? pausable;

    public BurningOverlay(Corvane.Cooking.Core.Food.FoodBase food) => this.food = food;

    /// <summary>True while the glow pulses.</summary>
    public bool IsFading { get; private set; }

    /// <summary>Shows <paramref name="overlay"/> with <paramref name="picture"/> (when given) and starts the pulse.</summary>
    public void Start(Image? overlay, string? picture)
    {
        if (overlay is null || !food.IsAlive) return;
        if (picture is not null) overlay.SpriteKey = picture;
        overlay.Alpha = 0f;
        overlay.Owner.SetActive(true);
        Stop();
        if (sequence is null || !sequence.IsActive)
        {
            sequence = overlay.CreateSequence(1f, 0.5f, -1, EEase.Linear, ESequenceType.Fade);
            sequence.SetLoops(-1, ELoopType.Yoyo).SetLink(food.Owner);
            pausable = new PausableSequence(sequence);
        }
        else sequence.Goto(0f);
        IsFading = true;
        food.Context?.Pause.Add(pausable!);
        sequence.Play();
    }

    /// <summary>Stops the pulse and takes it out of the level's lists; the sequence waits for the next burn.</summary>
    public void Stop()
    {
        if (!IsFading) return;
        IsFading = false;
        if (pausable is not null) food.Context?.Pause.Remove(pausable);
        sequence?.Pause();
    }

    /// <summary>Stops the pulse and hides the glow.</summary>
    public void StopAndHide(Image? overlay)
    {
        Stop();
        if (overlay is not null && overlay.Owner.ActiveSelf) overlay.Owner.SetActive(false);
    }

    /// <summary>Ends the sequence for good (the food is destroyed).</summary>
    public void Kill()
    {
        Stop();
        sequence?.Kill();
    }
}
