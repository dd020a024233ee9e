using System.Numerics;
using Simmerly.Game.Art;

namespace TesselModule.Tutorial;

// Where the overlay's parts stand on a step: rings that fit on the screen, the glove at the ring's rim (never over
// what the ring shows), the chef and his bubble away from the rings and the customer a ring marks, and the skip
// button clear of the level's counters and of everything the step shows. Positions are in the overlay's design
// units (the 1080 x 1920 design area, origin at its centre).
public sealed partial class TutorialController
{
    /// <summary>Half the design area.</summary>
    public static readonly Vector2 screenHalf = new(540f, 960f);

    /// <summary>The smallest a ring is made to keep it on the screen, as a share of its base size.</summary>
    public const float MinRingScale = 0.45f;

    /// <summary>The glove's size and how far its fingertip sits inside the ring's rim.</summary>
    public static readonly Vector2 gloveSize = new(150f, 190f);

    public const float GloveInset = 0.2f;

    /// <summary>How far below a ring over a customer the customer stands (the chef keeps clear of it).</summary>
    public const float CustomerBelowMark = 330f;

    /// <summary>The band at the top of the screen where the level's and the menu's counters stand; the chef stays below it.</summary>
    public const float CountersTop = 760f;

    /// <summary>The step between two heights the talking chef is tried at, nearest to the step's own place first.</summary>
    public const float ChefRowStep = 20f;

    /// <summary>
    /// Where the skip button stands, in this order: in the middle under the counters (under a level's top bar, between
    /// its combo meter and the pause button; under the menu's top bar), then at the bottom.
    /// </summary>
    public static readonly Vector2[] skipSpots = [new(70f, 700f), new(0f, -880f), new(400f, -880f), new(-400f, -880f)];

    public static readonly Vector2 skipSize = new(240f, 96f);

    /// <summary>What the talking chef covers: the chef beside his bubble.</summary>
    public static readonly Vector2 chefBox = new(940f, 300f);

    /// <summary>The rectangles the parts of the step on screen keep clear of (rings, the marked customer, the glove).</summary>
    private readonly List<(Vector2 min, Vector2 max)> keepClear = new();

    private Vector2 ToOverlay(Vector3 world)
    {
        if (overlayRoot is not { IsAlive: true } root) return new Vector2(world.X, world.Y);
        return root.Transform.InverseTransformPoint(new Vector2(world.X, world.Y));
    }

    private static float RingRadius(Vector3 size) => TutorialArt.FocusSize / 2f * MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Y));

    /// <summary>The ring's size, made smaller when its full size would reach past the screen's edge (down to a floor).</summary>
    public Vector3 FitOnScreen(Vector3 worldPosition, Vector3 size)
    {
        var at = ToOverlay(worldPosition);
        var room = MathF.Min(screenHalf.X - MathF.Abs(at.X), screenHalf.Y - MathF.Abs(at.Y));
        var radius = RingRadius(size);
        if (radius <= room || radius <= 0f) return size;
        var factor = MathF.Max(MinRingScale * TutorialArt.FocusSize / 2f, room) / radius;
        factor = MathF.Max(factor, MinRingScale / MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Y)));
        return new Vector3(size.X * factor, size.Y * factor, size.Z);
    }

    /// <summary>
    /// Puts the glove's fingertip on the ring's lower rim with the glove hanging below it, or on the upper rim pointing
    /// down when there is no room below; it stays inside the screen sideways.
    /// </summary>
    private void PlaceHand(Vector3 rotation)
    {
        if (hand is null || mainFocus is null) return;
        var centre = ToOverlay(mainFocus.Transform.Position);
        var radius = RingRadius(mainFocus.Transform.LocalScale) * (1f - GloveInset);
        var below = centre.Y - radius - gloveSize.Y >= -screenHalf.Y;
        var tip = new Vector2(Math.Clamp(centre.X, -screenHalf.X + gloveSize.X, screenHalf.X - gloveSize.X), below ? centre.Y - radius : centre.Y + radius);
        var turn = below ? rotation.Z : rotation.Z + 180f;
        var world = overlayRoot is { IsAlive: true } root ? root.Transform.TransformPoint(tip) : tip;
        hand.Initialized2(new Vector3(world.X, world.Y, 0f), new Vector3(rotation.X, rotation.Y, turn));
    }

    /// <summary>
    /// Everything the chef and the skip button keep clear of, as the parts stand now: the ring, the glove and, in a
    /// level, the second ring with the customer it marks (on the menu a second ring frames a whole board, which the
    /// chef may overlap where it must).
    /// </summary>
    private List<(Vector2 min, Vector2 max)> ClearOf()
    {
        keepClear.Clear();
        if (mainFocus is { } main && main.Owner.ActiveSelf) keepClear.Add(Around(ToOverlay(main.Transform.Position), RingRadius(main.Transform.LocalScale), 0f));
        var inLevel = string.Equals(Engine.Scenes.ActiveSceneName, GameplayScene, StringComparison.Ordinal);
        if (inLevel && secondFocus is { } second && second.Owner.ActiveSelf)
            keepClear.Add(Around(ToOverlay(second.Transform.Position), RingRadius(second.Transform.LocalScale), CustomerBelowMark));
        if (hand is { } glove && glove.Owner.ActiveSelf)
        {
            var tip = ToOverlay(glove.Transform.Position);
            var down = MathF.Abs(glove.Transform.LocalRotation % 360f) < 90f;
            var y0 = down ? tip.Y - gloveSize.Y : tip.Y;
            keepClear.Add((new Vector2(tip.X - gloveSize.X * 0.5f, y0), new Vector2(tip.X + gloveSize.X * 0.5f, y0 + gloveSize.Y)));
        }
        return keepClear;
    }

    private static (Vector2 min, Vector2 max) Around(Vector2 centre, float radius, float extraBelow) =>
        (new Vector2(centre.X - radius, centre.Y - radius - extraBelow), new Vector2(centre.X + radius, centre.Y + radius));

    private static bool Overlaps((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;

    private static bool OverlapsAny((Vector2 min, Vector2 max) box, List<(Vector2 min, Vector2 max)> others)
    {
        foreach (var other in others)
            if (Overlaps(box, other)) return true;
        return false;
    }

    /// <summary>The chef's place: the step's own when it hides nothing the step shows, else the first free row.</summary>
    private Vector3 PlaceChef(Vector3 wanted)
    {
        var clear = ClearOf();
        var half = chefBox / 2f;
        (Vector2, Vector2) Box(float y) => (new Vector2(wanted.X - half.X, y - half.Y), new Vector2(wanted.X + half.X, y + half.Y));
        bool Fits(float y) => y + half.Y <= CountersTop && y - half.Y >= -screenHalf.Y && !OverlapsAny(Box(y), clear);
        if (Fits(wanted.Y)) return wanted;
        var best = float.NaN;
        for (var y = CountersTop - half.Y; y >= -screenHalf.Y + half.Y; y -= ChefRowStep)
            if (Fits(y) && (float.IsNaN(best) || MathF.Abs(y - wanted.Y) < MathF.Abs(best - wanted.Y))) best = y;
        return float.IsNaN(best) ? wanted : new Vector3(wanted.X, best, wanted.Z);
    }

    /// <summary>The skip button goes to the first of its spots that covers nothing the step shows.</summary>
    private void PlaceSkip()
    {
        if (skipBtn?.Owner.RectTransform is not { } skip) return;
        var clear = ClearOf();
        foreach (var icon in new[] { tutorialMessageLeft, tutorialMessageRight })
        {
            if (icon is not { } chef || !chef.Owner.ActiveSelf) continue;
            var at = new Vector2(chef.Transform.LocalPosition.X, chef.Transform.LocalPosition.Y);
            clear.Add((at - chefBox / 2f, at + chefBox / 2f));
        }
        foreach (var spot in skipSpots)
        {
            if (OverlapsAny((spot - skipSize / 2f, spot + skipSize / 2f), clear)) continue;
            skip.AnchoredPosition = spot;
            return;
        }
        skip.AnchoredPosition = skipSpots[0];
    }

    /// <summary>Where the skip button stands now, in the overlay's units.</summary>
    public Vector2 SkipPosition => skipBtn?.Owner.RectTransform?.AnchoredPosition ?? Vector2.Zero;
}
