using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;

namespace Cooking.Shop;

/// <summary>
/// A tab of the shop's tab row: the selected tab rises to <see cref="SelectedY"/>, the others sit lower at
/// <see cref="UnselectedY"/>; each move takes twice the button's press time with its press curve, and the tab
/// takes no tap while it moves. A tap also makes its tab the shop's asked-for tab.
/// </summary>
public sealed class ShopTabButton : BaseButton
{
    public const float SelectedY = -35f, UnselectedY = -47f;

    public ETypeShopTab tab;
#pragma warning disable IDE1006 // the name the shop's layout and the tutorials know it by
    public SceneObject? ContentObject;
#pragma warning restore IDE1006

    /// <summary>The shop whose tab this is (the menu's shop when not set).</summary>
    public PopupShop? shop;

    private Sequence? raise;

    protected override void TaskOnRelease() => Select();

    /// <summary>The tab rises and becomes the shop's asked-for tab.</summary>
    public void Select()
    {
        Raise();
        var owner = shop ?? Registry.Find<IMenuPopups>()?.Shop;
        if (owner is not null) owner.indexTab = (int)tab;
    }

    /// <summary>The tab rises, without changing the shop's asked-for tab.</summary>
    public void Raise() => MoveTo(SelectedY);

    /// <summary>The tab goes back down.</summary>
    public void UnSelect() => MoveTo(UnselectedY);

    public void SetActiveTabContent(bool active) => ContentObject?.SetActive(active);

    /// <summary>The tab's height in the row at once, without the move (a shop built with a tab already chosen).</summary>
    public void Place(bool selected)
    {
        raise?.Kill();
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, selected ? SelectedY : UnselectedY, 0f);
    }

    private void MoveTo(float y)
    {
        raise?.Kill();
        var p = Transform.LocalPosition;
        if (MathF.Abs(p.Y - y) < 0.01f) return;
        var target = new Vector3(p.X, y, 0f);
        var duration = punchPressDuration * 2f;
        raise = pressCurve is not null
            ? Transform.CreateSequence(target, pressCurve, duration, pressVibrato, pressElasticity, 1, ESequenceType.LocalMove)
            : Transform.CreateSequence(target, duration, pressVibrato, pressElasticity, 1, EEase.OutQuad, ESequenceType.LocalMove);
        interactable = false;
        raise.OnComplete(() => interactable = true).OnKill(() => interactable = true);
        raise.Play();
    }
}
