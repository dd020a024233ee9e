using System.Collections;
using System.Numerics;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the road, the world map and the tutorials read

/// <summary>
/// Drives a horizontally scrolling view of the menu (a country's road, the world map's strip): further views
/// follow its position, the road is placed so that the current level is in view, and the road's position is
/// stored with the player when a level starts.
/// </summary>
public sealed class ScrollViewLayout : Component
{
    /// <summary>When set, the followers copy the main view's position.</summary>
    public bool isHorizontal = true;

    /// <summary>Set once <see cref="ScrollAtMapLevel"/> has moved the content; the tutorials wait for it.</summary>
    public bool isScroll;

    /// <summary>Animates the main view's horizontal position; the road's scrolls go through it.</summary>
    public readonly ScrollTweener tweener = new();

    public ScrollRect? scrollRect;

    /// <summary>Views kept at the main view's position (the restaurant row is the third).</summary>
    public readonly List<ScrollRect> followScroll = new();

    /// <summary>The road whose current level <see cref="GetCurrentMapLevel"/> brings into view; null on the world map.</summary>
    public Func<LevelButtonContainer?>? currentRoad;

    private ScrollRect? listened;

    /// <summary>Binds the layout to its main view.</summary>
    public void Init(ScrollRect rect)
    {
        isScroll = false;
        scrollRect = rect;
        tweener.Init(rect);
        Listen();
    }

    protected override void OnEnable() => Listen();

    protected override void OnDisable()
    {
        if (listened is not null) listened.ValueChanged -= OnValueChanged;
        listened = null;
    }

    protected override void OnDestroy() => OnDisable();

    private void Listen()
    {
        if (scrollRect is null || ReferenceEquals(listened, scrollRect) || !IsAlive || !Enabled) return;
        if (listened is not null) listened.ValueChanged -= OnValueChanged;
        listened = scrollRect;
        listened.ValueChanged += OnValueChanged;
    }

    protected override void Update()
    {
        // A finger on the road takes it over from a scroll under way.
        if (scrollRect is { IsDragging: true }) tweener.Kill();
        tweener.Step(Engine.Time.DeltaTime);
    }

    private void OnValueChanged(Vector2 position)
    {
        if (!isHorizontal) return;
        for (var i = 0; i < followScroll.Count; i++)
            if (followScroll[i] is { IsAlive: true } follower) follower.NormalizedPosition = position;
    }

    // ---- the main view, for callers that place the road directly ----

    public RectTransform? Content => scrollRect?.Content;

    public bool Horizontal
    {
        get => scrollRect?.Horizontal ?? false;
        set
        {
            if (scrollRect is not null) scrollRect.Horizontal = value;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => scrollRect?.HorizontalNormalizedPosition ?? 0f;
        set
        {
            if (scrollRect is not null) scrollRect.HorizontalNormalizedPosition = value;
        }
    }

    public Vector2 NormalizedPosition => scrollRect?.NormalizedPosition ?? Vector2.Zero;

    // ---- placing the road ----

    /// <summary>Scrolls the road to the button of the current map level; returns at once.</summary>
    public void GetCurrentMapLevel() => this.StartRoutine(GetCurrentMapLevelRoutine());

    private IEnumerator GetCurrentMapLevelRoutine()
    {
        var level = UserDatabaseController.UserAssetCurrentMapLevel;
        LevelButtonContainer? road;
        while ((road = currentRoad?.Invoke()) is null)
        {
            if (currentRoad is null) yield break;
            yield return null;
        }
        var button = road.mapLevelButton.FirstOrDefault(b => b.level == level);
        if (button is null) yield break;
        yield return ScrollAtMapLevel(button);
    }

    /// <summary>
    /// Places the content so that the button is in view: with x the button's place in the content (from its left
    /// edge) and V the visible width, the content's left edge goes to V/2 − x, never below −W (W the content's
    /// width). A button within the first half screen moves nothing.
    /// </summary>
    public IEnumerator ScrollAtMapLevel(MapLevelHandle button)
    {
        RectTransform? content;
        while ((content = scrollRect?.Content) is null || content.SizeDelta.X <= 0f) yield return null;
        if (button.root is not { IsAlive: true } root || Owner.Transform is not RectTransform own) yield break;
        var visible = own.SizeDelta.X;
        var width = content.SizeDelta.X;
        var x = ContentX(content, root);
        var left = LeftEdgeFor(x, visible, width);
        if (left is not { } edge) yield break;
        // The content is anchored at the view's middle: its left edge sits at its position − W/2 + V/2.
        content.AnchoredPosition = new Vector2(edge + width / 2f - visible / 2f, content.AnchoredPosition.Y);
        isScroll = true;
    }

    /// <summary>
    /// Where the content's left edge goes (relative to the view's left edge) to show a point x from the
    /// content's left edge: V/2 − x, not below −W; null when the point lies in the first half screen.
    /// </summary>
    public static float? LeftEdgeFor(float x, float visible, float width)
    {
        var a = visible * 0.5f - x;
        if (a > 0f) return null;
        return Math.Max(a, -width);
    }

    /// <summary>The horizontal place of <paramref name="obj"/> in the content's space, from the content's left edge.</summary>
    private static float ContentX(RectTransform content, SceneObject obj)
    {
        var local = content.InverseTransformPoint(new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y));
        return local.X - content.Rect.Min.X;
    }

    /// <summary>Stores the main view's horizontal position with the current country (not saved by itself).</summary>
    public void SaveNornallizedPosition()
    {
        if (scrollRect is null) return;
        UserDatabaseController.UpDateScrollCurrentPositionX(scrollRect.HorizontalNormalizedPosition);
    }
}
