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
