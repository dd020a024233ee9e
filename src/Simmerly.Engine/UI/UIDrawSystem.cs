using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.UI;

/// <summary>
/// Fills one reused draw list each frame (draw phase) and hands it to the engine's renderer: world
/// pictures first (by sorting order, then farther first), then the canvases bottom to top ("Default"
/// before "UI", then by sorting order, then hierarchy order). Inside a canvas an object draws before its
/// children and earlier siblings before later ones; masks push and pop clip rectangles.
/// </summary>
public sealed class UIDrawSystem : IFrameSystem
{
    private readonly UIRegistry registry;
    private readonly List<SpriteRenderer> sprites = new();

    internal UIDrawSystem(UIRegistry registry) => this.registry = registry;

    /// <summary>The list built by the last frame.</summary>
    public DrawList List { get; } = new();

    public void OnFrame(EngineContext engine)
    {
        Build();
        var renderer = engine.Renderer;
        if (renderer is null) return;
        try { renderer.Render(List); }
        catch (Exception ex) { Log.Exception("Renderer", ex); }
    }

    /// <summary>Rebuilds <see cref="List"/> from the current scene.</summary>
    public void Build()
    {
        var list = List;
        list.Clear();
        DrawWorld(list);
        var canvases = registry.SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.Owner.ActiveInHierarchy) continue;
            try { Visit(list, canvas.Owner, canvas, 1f, hasClip: false, default); }
            catch (Exception ex) { Log.Exception("Drawing canvas '" + canvas.Name + "'", ex); }
        }
    }

    private void DrawWorld(DrawList list)
    {
        sprites.Clear();
        var all = registry.spriteRenderers;
        for (var i = 0; i < all.Count; i++)
            if (all[i].IsAlive && all[i].Enabled) sprites.Add(all[i]);
        for (var i = 1; i < sprites.Count; i++)
        {
            var item = sprites[i];
            var j = i - 1;
            while (j >= 0 && SpriteRenderer.CompareDrawOrder(sprites[j], item) > 0)
            {
                sprites[j + 1] = sprites[j];
                j--;
            }
            sprites[j + 1] = item;
        }
        for (var i = 0; i < sprites.Count; i++) sprites[i].Populate(list);
    }

    private static void Visit(DrawList list, SceneObject obj, Canvas current, float alpha, bool hasClip, RectF clip)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        var comps = obj.ComponentList;
        var masked = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsAlive) continue;
            // A nested canvas that sorts on its own draws separately; a disabled one hides its subtree.
            if (c is Canvas nested && nested != current && (nested.OverrideSorting || !nested.Enabled)) return;
            if (!c.Enabled) continue;
            if (c is CanvasGroup g) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            else if (c is RectMask && obj.Transform is RectTransform) masked = true;
        }
        if (alpha <= 0f) return;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.IsAlive || !gr.Enabled) continue;
            try { gr.Populate(list, alpha); }
            catch (Exception ex) { Log.Exception("Drawing " + gr, ex); }
        }
        var children = obj.ChildList;
        if (children.Count == 0) return;
        if (masked)
        {
            var r = ((RectTransform)obj.Transform).WorldRect;
            if (hasClip) r = r.Intersect(clip);
            if (r.Width <= 0f || r.Height <= 0f) return;
            list.PushClip(r);
            for (var i = 0; i < children.Count; i++) Visit(list, children[i], current, alpha, true, r);
            list.PopClip();
            return;
        }
        for (var i = 0; i < children.Count; i++) Visit(list, children[i], current, alpha, hasClip, clip);
    }
}
