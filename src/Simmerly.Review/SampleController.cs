/*
 * Keeps a click count in step with a button's label; Connect supplies both and subscribes
 * OnClicked, which updates the text and restarts the punch, and OnDestroy unsubscribes.
 */
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Simmerly.Review;

/// <summary>Counts the sample button's clicks in its label and punches the button on each one.</summary>
public sealed class SampleController : Component
{
    private Button? button;
    private Label? label;

    public int Clicks { get; private set; }

    public Button? Button => button;

    public Label? ButtonLabel => label;

    internal void Connect(Button tap, Label text)
    {
        button = tap;
        label = text;
        tap.Clicked += OnClicked;
    }

    private void OnClicked()
    {
        Clicks++;
        if (label is not null) label.Text = Clicks == 1 ? "1 tap" : Clicks + " taps";
        if (button is null) return;
        var t = button.Owner.Transform;
        // Finishing the running punch first puts the scale back at rest, so quick taps don't start
        // from a half-punched size and drift.
        t.DoKill(complete: true);
        t.DoPunchScale(new Vector3(0.14f, 0.14f, 0f), 0.4f, vibrato: 6, elasticity: 0.5f);
    }

    protected override void OnDestroy()
    {
        if (button is not null) button.Clicked -= OnClicked;
    }
}
