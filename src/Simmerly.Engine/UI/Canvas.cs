using System.Numerics;

namespace Simmerly.Engine.UI;

/// <summary>
/// Root of a piece of interface. Canvases draw in sorting layer order ("Default" below "UI"), then by
/// sorting order, then by hierarchy order. A nested canvas draws with its parent canvas unless it
/// overrides sorting. A root canvas covers the whole design area, centred at the origin.
/// </summary>
public sealed class Canvas : Component
{
    public const string DefaultLayer = "Default";
    public const string UILayer = "UI";

    private static readonly string[] layerNames = { DefaultLayer, UILayer };

    private string sortingLayerName = DefaultLayer;
    private int layerRank;
    private Vector2 referenceResolution = new(1080f, 1920f);

    /// <summary>Known sorting layers, bottom first.</summary>
    public static IReadOnlyList<string> SortingLayers => layerNames;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            var rank = Array.IndexOf(layerNames, value);
            if (rank < 0)
            {
                Log.Warning("Unknown sorting layer '" + value + "' on canvas '" + Name + "'; using '" + DefaultLayer + "'.");
                rank = 0;
            }
            sortingLayerName = layerNames[rank];
            layerRank = rank;
        }
    }

    public int SortingOrder { get; set; }

    /// <summary>A nested canvas with this set sorts on its own instead of drawing inside its parent canvas.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The design resolution the interface is laid out for.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value;
            FitToDesignArea();
        }
    }

    /// <summary>The nearest enabled canvas above this one, if any.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var o = Owner.Parent; o is not null; o = o.Parent)
            {
                var c = o.GetComponent<Canvas>();
                if (c is not null && c.Enabled) return c;
            }
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The canvas whose sorting this one draws with (itself when root or overriding).</summary>
    public Canvas SortingCanvas
    {
        get
        {
            var c = this;
            while (!c.OverrideSorting)
            {
                var parent = c.ParentCanvas;
                if (parent is null) break;
                c = parent;
            }
            return c;
        }
    }

    internal bool IsRootForDrawing => OverrideSorting || IsRootCanvas;

    internal int SortingLayerRank => SortingCanvas.layerRank;

    internal int EffectiveSortingOrder => SortingCanvas.SortingOrder;

    protected internal override void Awake() => FitToDesignArea();

    protected internal override void OnEnable() => UIRegistry.Add(UIRegistry.Of(Engine).canvases, this);

    protected internal override void OnDisable() => UIRegistry.Of(Engine).canvases.Remove(this);

    private void FitToDesignArea()
    {
        if (Owner is null || Owner.Transform is not RectTransform rect || rect.ParentRect is not null) return;
        if (Owner.Parent is not null && Owner.Parent.GetComponentInParent<Canvas>() is not null) return;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = referenceResolution;
        rect.LocalPosition = new Vector3(0f, 0f, rect.LocalPosition.Z);
    }
}

/// <summary>Multiplies the alpha of everything below it; can make its subtree ignore taps or stop being interactable.</summary>
public sealed class CanvasGroup : Component, Tweening.IFadeTarget
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, groups above this one do not affect its subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>False when this object or a parent has an enabled group that is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var comps = o.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsAlive || !g.Enabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}

/// <summary>Clips the drawing and the taps of its subtree to its own rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}
