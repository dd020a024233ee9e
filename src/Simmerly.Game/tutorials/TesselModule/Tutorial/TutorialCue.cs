using System.Numerics;
using Simmerly.Engine;

namespace TesselModule.Tutorial;

/// <summary>
/// The tap that leads a shown step on and where it goes: the ring when the step's highlight takes a tap, else the
/// chef when his tap leads on, else nothing (the step waits for the kitchen). The overlay draws the glove on the ring
/// and the tap hint on the chef from the same rule, so what the player is shown is what moves the step.
/// </summary>
public readonly record struct TutorialCue(ETutorialCue Kind, Vector2 At)
{
    /// <summary>The cue of the step the director shows now.</summary>
    public static TutorialCue Of(TutorialController director)
    {
        ArgumentNullException.ThrowIfNull(director);
        if (director.ShownStep is not { } step || !director.IsOverlayShown) return new TutorialCue(ETutorialCue.None, Vector2.Zero);
        if (step.RingLeadsOn && director.mainFocus is { } ring && ring.Owner.ActiveSelf) return new TutorialCue(ETutorialCue.Ring, CenterOf(ring.Owner));
        if (step.ChefTapLeadsOn && director.ShownChef is { chef: { } chef }) return new TutorialCue(ETutorialCue.Chef, CenterOf(chef.Owner));
        return new TutorialCue(ETutorialCue.Wait, Vector2.Zero);
    }

    /// <summary>Taps where the cue points, through the engine's input as a player's click arrives.</summary>
    public void Tap(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (Kind is ETutorialCue.None or ETutorialCue.Wait) return;
        engine.Input.PointerPosition = At;
        engine.Input.QueuePointer(true, At);
        engine.Input.QueuePointer(false, At);
    }

    private static Vector2 CenterOf(SceneObject obj)
    {
        if (obj.Transform is RectTransform rect) return rect.TransformPoint(rect.Rect.Center);
        var p = obj.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
