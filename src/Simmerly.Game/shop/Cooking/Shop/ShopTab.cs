using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.Shop;

/// <summary>The scrolling body every list tab of the shop shares: a scroll view of cards of the tab's size.</summary>
public abstract class ShopTab : Component, IBaseShop
{
    public static readonly Vector2 size = new(900f, 1320f);

    public ScrollRect scrollRect = null!;
    public SceneObject container = null!;

    public abstract void Initialize();

    /// <summary>Makes a tab object of controller <typeparamref name="T"/> under <paramref name="parent"/>.</summary>
    public static T Make<T>(SceneObject parent, string name) where T : ShopTab, new()
    {
        var tab = Cooking.UI.UiBuilder.Node(parent, name, Vector2.Zero, size);
        var controller = tab.AddComponent<T>();
        (controller.scrollRect, controller.container) = ShopLook.ScrollList(tab, "Scroll", Vector2.Zero, size);
        return controller;
    }
}
