namespace Simmerly.Engine.UI;

/// <summary>Applies the layout groups each frame, deepest first, so a group sees its children's final sizes.</summary>
public sealed class UILayoutSystem : IFrameSystem
{
    private readonly UIRegistry registry;
    private readonly List<LayoutGroup> order = new();

    internal UILayoutSystem(UIRegistry registry) => this.registry = registry;

    public void OnFrame(EngineContext engine) => ApplyAll();

    /// <summary>Lays out every active group now (also useful before reading positions in the same frame).</summary>
    public void ApplyAll()
    {
        order.Clear();
        var groups = registry.layoutGroups;
        for (var i = 0; i < groups.Count; i++)
            if (groups[i].IsAlive && groups[i].Enabled) order.Add(groups[i]);
        for (var i = 1; i < order.Count; i++)
        {
            var item = order[i];
            var d = item.Depth;
            var j = i - 1;
            while (j >= 0 && order[j].Depth < d)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }
        for (var i = 0; i < order.Count; i++)
        {
            try { order[i].Apply(); }
            catch (Exception ex) { Log.Exception("Layout of " + order[i], ex); }
        }
    }
}
