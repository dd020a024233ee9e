using Simmerly.Engine.Input;

namespace Simmerly.Engine.UI;

/// <summary>
/// Per-engine book of the live interface and world-picture components, and the owner of the input,
/// layout and draw systems. Made on first use by any of those components.
/// </summary>
public sealed class UIRegistry
{
    internal readonly List<Canvas> canvases = new();
    internal readonly List<Canvas> sortedCanvases = new();
    internal readonly List<SpriteRenderer> spriteRenderers = new();
    internal readonly List<WorldCollider> colliders = new();
    internal readonly List<LayoutGroup> layoutGroups = new();
    internal readonly List<InputLock> inputLocks = new();
    private readonly TextStyleRegistry styles = new();
    private int registrations;

    private UIRegistry(EngineContext engine)
    {
        Engine = engine;
        Input = new UIInput(engine, this);
        Draw = new UIDrawSystem(this);
        Layout = new UILayoutSystem(this);
        engine.AddSystem(EFramePhase.Input, Input);
        engine.AddSystem(EFramePhase.Layout, Layout);
        engine.AddSystem(EFramePhase.Draw, Draw);
        engine.Set(Input);
        engine.Set(styles);
    }

    /// <summary>The registry of <paramref name="engine"/>, installing the systems on first use.</summary>
    public static UIRegistry Of(EngineContext engine) => engine.GetOrAdd(static e => new UIRegistry(e));

    public EngineContext Engine { get; }
    public UIInput Input { get; }
    public UIDrawSystem Draw { get; }
    public UILayoutSystem Layout { get; }

    /// <summary>Named outline / shadow styles for labels.</summary>
    public TextStyleRegistry Styles => styles;

    public int CanvasCount => canvases.Count;

    internal int NextRegistration() => ++registrations;

    internal static void Add<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }

    /// <summary>
    /// Canvases that draw on their own (roots, and nested ones with override sorting), bottom first:
    /// by sorting layer, then sorting order, then hierarchy order. Sorted in place without allocating.
    /// </summary>
    internal List<Canvas> SortCanvases()
    {
        sortedCanvases.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsAlive || !c.Enabled) continue;
            if (c.IsRootForDrawing) sortedCanvases.Add(c);
        }
        for (var i = 1; i < sortedCanvases.Count; i++)
        {
            var item = sortedCanvases[i];
            var j = i - 1;
            while (j >= 0 && CompareCanvases(sortedCanvases[j], item) > 0)
            {
                sortedCanvases[j + 1] = sortedCanvases[j];
                j--;
            }
            sortedCanvases[j + 1] = item;
        }
        return sortedCanvases;
    }

    internal static int CompareCanvases(Canvas a, Canvas b)
    {
        var la = a.SortingLayerRank;
        var lb = b.SortingLayerRank;
        if (la != lb) return la.CompareTo(lb);
        var oa = a.EffectiveSortingOrder;
        var ob = b.EffectiveSortingOrder;
        if (oa != ob) return oa.CompareTo(ob);
        return CompareHierarchy(a.Owner, b.Owner);
    }

    /// <summary>Order of two objects in a depth-first walk of the loaded scenes (negative: a comes first).</summary>
    public static int CompareHierarchy(SceneObject a, SceneObject b)
    {
        if (a == b) return 0;
        var da = Depth(a);
        var db = Depth(b);
        var x = a;
        var y = b;
        while (da > db) { x = x.Parent!; da--; }
        while (db > da) { y = y.Parent!; db--; }
        if (x == y) return Depth(a) < Depth(b) ? -1 : 1; // an ancestor comes before its descendants
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        if (x.Parent is not null) return x.SiblingIndex.CompareTo(y.SiblingIndex);
        if (x.Scene != y.Scene) return SceneRank(x).CompareTo(SceneRank(y));
        return x.Scene.roots.IndexOf(x).CompareTo(x.Scene.roots.IndexOf(y));
    }

    private static int Depth(SceneObject o)
    {
        var d = 0;
        for (var p = o.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    private static int SceneRank(SceneObject o)
    {
        var scenes = o.Engine.Scenes;
        if (o.Scene == scenes.Persistent) return int.MaxValue;
        var loaded = scenes.LoadedScenes;
        for (var i = 0; i < loaded.Count; i++)
            if (loaded[i] == o.Scene) return i;
        return int.MaxValue - 1;
    }

    /// <summary>True when <paramref name="obj"/> is <paramref name="ancestor"/> or below it.</summary>
    public static bool IsSelfOrDescendant(SceneObject? obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }
}
