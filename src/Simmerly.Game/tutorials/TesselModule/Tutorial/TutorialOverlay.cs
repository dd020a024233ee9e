/*
 * Builds the tutorial's UI tree in code and stores its parts in the director's fields, through
 * which the director and its cue reach them. Build makes the root canvas, then the shadow, both
 * highlights, the glove, two mirrored chefs and the skip button; Band, Focus and Chef make the
 * repeated parts. Taps travel back through Clicked handlers: the main ring calls its
 * TutorialFocus, a chef or his bubble calls its IconMessage, and skip calls the director.
 * Highlights and chefs are left inactive, so building the tree does not show them.
 */
using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.Art;

namespace TesselModule.Tutorial;

/// <summary>Builds the tutorial overlay's parts in the kit's look and hands them to the director.</summary>
public static class TutorialOverlay
{
    public const string SkipKey = "tutorial_skip";
    public const string TapHintKey = "tutorial_tap_to_continue";

    /// <summary>The largest size of the chef's words; a short text fills the bubble at it, a long one shrinks to fit.</summary>
    public const float BubbleFont = 60f;

    /// <summary>The chef's node: the chef and his bubble side by side.</summary>
    public static readonly Vector2 chefSize = new(1000f, 320f);

    /// <summary>How far off screen the talking chef waits before it slides in.</summary>
    public const float ChefSlide = 760f;

    /// <summary>
    /// Chef takes 70 by 86 off this for the words, leaving 550 by 144 centred at y 18, so they end
    /// at y -54. The tap hint's top edge is at y -59, so a change of height or offsets must keep
    /// that gap.
    /// </summary>
    public static readonly Vector2 bubbleSize = new(620f, 230f);

    /// <summary>
    /// Each call creates a new root and replaces the director's references to the parts.
    /// </summary>
    public static void Build(TutorialController director)
    {
        ArgumentNullException.ThrowIfNull(director);
        var root = SceneObject.CreateUI("TutorialOverlay");
        root.SurviveSceneChange();
        root.RectTransform!.SizeDelta = new Vector2(1080f, 1920f);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = TutorialController.OverlayOrder;
        canvas.OverrideSorting = true;
        director.overlayRoot = root;
        director.canvasTransform = root.RectTransform;

        var shadowObj = UiBuilder.Node(root, "Shadow", Vector2.Zero, new Vector2(1080f, 1920f));
        var shadow = shadowObj.AddComponent<FocusShadow>();
        shadow.left = Band(shadowObj, "Left");
        shadow.right = Band(shadowObj, "Right");
        shadow.top = Band(shadowObj, "Top");
        shadow.bottom = Band(shadowObj, "Bottom");
        // The hole has the same base size as a highlight, and like the bands it takes pointer
        // hits.
        shadow.hole = UiBuilder.Picture(shadowObj, "Hole", TutorialArt.Hole, Vector2.Zero, new Vector2(TutorialArt.FocusSize, TutorialArt.FocusSize), raycast: true);
        director.shadowBackground = shadowObj;
        director.shadow = shadow;

        // Without a tap area this highlight's button and counter stay null, and nothing calls its
        // OnTap.
        director.secondFocus = Focus(root, "SecondFocus", withTap: false);
        var main = Focus(root, "MainFocus", withTap: true);
        director.mainFocus = main;
        // The counter exists only because the main highlight was built with withTap.
        director.clickCounter = main.counter;
        shadow.focus = main;

        var handImage = UiBuilder.Picture(root, "Hand", TutorialArt.Hand, Vector2.Zero, new Vector2(150f, 190f));
        // The pivot lies on the top edge, 60 units from the left of the 150 wide picture.
        // TutorialHand places that point on its target, and the pulse scales around it.
        handImage.Owner.RectTransform!.Pivot = new Vector2(0.4f, 1f);
        director.hand = handImage.Owner.AddComponent<TutorialHand>();

        director.tutorialMessageLeft = Chef(root, "MessageLeft", right: false);
        director.tutorialMessageRight = Chef(root, "MessageRight", right: true);

        var (skip, _) = UiBuilder.Pill<Button>(root, "Skip", "orange", UiBuilder.Text(SkipKey), new Vector2(390f, 870f), new Vector2(240f, 96f), 40f);
        if (skip.Owner.GetComponentInChildren<Label>() is { } skipLabel) UIText.SetKey(skipLabel, SkipKey);
        skip.Clicked += director.OnSkipPressed;
        director.skipBtn = skip;
    }

    /// <summary>
    /// The dim colour is copied channel by channel into the engine's own colour type.
    /// </summary>
    private static Image Band(SceneObject parent, string name)
    {
        var band = UiBuilder.Node(parent, name, Vector2.Zero, new Vector2(10f, 10f)).AddComponent<Image>();
        band.Color = new Color32(TutorialArt.dim.Red, TutorialArt.dim.Green, TutorialArt.dim.Blue, TutorialArt.dim.Alpha);
        band.RaycastTarget = true;
        return band;
    }

    private static TutorialFocus Focus(SceneObject parent, string name, bool withTap)
    {
        var size = new Vector2(TutorialArt.FocusSize, TutorialArt.FocusSize);
        var node = UiBuilder.Node(parent, name, Vector2.Zero, size);
        var focus = node.AddComponent<TutorialFocus>();
        var ring = UiBuilder.Picture(node, "Ring", TutorialArt.Ring, Vector2.Zero, size);
        ring.FillMethod = EFillMethod.Radial360;
        ring.FillOrigin = 0;
        // The ring starts empty; TutorialFocus.Update raises this to 1 over its duration, so at
        // 0.35 s it is half closed after 0.175 s.
        ring.FillAmount = 0f;
        focus.circle = ring;
        focus.loseImg = UiBuilder.Picture(node, "Picture", null, new Vector2(0f, -10f), new Vector2(170f, 210f));
        focus.loseImg.Owner.SetActive(false);
        // The caption's centre is 80 above the ring's top edge and its half height is 65, which
        // leaves a gap of 15. At scale 1 its 560 width grows to 840, so KeepCaptionOnScreen holds
        // its centre within 120 of the middle.
        var caption = UiBuilder.Label(node, "Caption", "", new Vector2(0f, size.Y / 2f + 80f), new Vector2(560f, 130f), 44f, Color32.white, UiStyle.OutlineFor("brown"));
        caption.Owner.SetActive(false);
        focus.text = caption;
        if (withTap)
        {
            // The tap area is the highlight itself, so hiding its children never takes it away.
            var area = node.AddComponent<Image>();
            // Invisible, yet still a raycast target, so the button can be hit without covering the
            // ring.
            area.Color = Color32.transparent;
            area.RaycastTarget = true;
            var button = node.AddComponent<Button>();
            // OnTap reads the counter when the tap comes, so it can be attached before the counter
            // is assigned.
            button.Clicked += focus.OnTap;
            focus.button = button;
            focus.counter = node.AddComponent<ClickCountDetector>();
        }
        node.SetActive(false);
        return focus;
    }

    /// <summary>
    /// The side sign mirrors the layout: on the right the chef stands at x 350 and the bubble at
    /// -110, on the left at -350 and 110.
    /// </summary>
    private static IconMessage Chef(SceneObject parent, string name, bool right)
    {
        var node = UiBuilder.Node(parent, name, Vector2.Zero, chefSize);
        var icon = node.AddComponent<IconMessage>();
        var side = right ? 1f : -1f;
        var foreground = UiBuilder.Node(node, "Foreground", new Vector2(side * ChefSlide, 0f), chefSize);
        var chef = UiBuilder.Picture(foreground, "Chef", MascotArt.Idle, new Vector2(side * 350f, 0f), new Vector2(MascotArt.Width, MascotArt.Height), raycast: true);
        // Only the chef's picture is flipped; flipping the foreground would mirror the words as
        // well.
        if (right) chef.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var bubble = UiBuilder.Picture(foreground, "Bubble", "ui/panel", new Vector2(-side * 110f, 10f), bubbleSize, sliced: true, raycast: true);
        // The words fill the bubble above the tap hint, as large as they fit.
        var text = UiBuilder.Message(bubble.Owner, "Text", new Vector2(0f, 18f), bubbleSize - new Vector2(70f, 86f), BubbleFont);
        UiBuilder.FillBox(text, BubbleFont);
        text.Owner.SetActive(false);
        var hint = UiBuilder.Label(bubble.Owner, "TapHint", "", new Vector2(0f, -bubbleSize.Y / 2f + 34f), new Vector2(bubbleSize.X - 90f, 44f), 32f, UiStyle.titleOutline, bold: true);
        UiBuilder.OneLine(hint);
        UIText.SetKey(hint, TapHintKey);
        hint.Owner.SetActive(false);
        // The chef and his bubble are one tap area: either leads the step on.
        var tap = bubble.Owner.AddComponent<Button>();
        tap.Clicked += icon.OnClick;
        chef.Owner.AddComponent<Button>().Clicked += icon.OnClick;
        icon.foreground = foreground.RectTransform;
        // TutorialCue aims the chef tap at the centre of this picture, so it needs the button
        // added above.
        icon.chef = chef;
        icon.message = text;
        icon.tapHint = hint;
        icon.tapArea = tap;
        icon.KeepBasePosition();
        node.SetActive(false);
        return icon;
    }
}
