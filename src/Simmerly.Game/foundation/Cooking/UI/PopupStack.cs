using System.Collections;
using TesselModule.Popup;

namespace Cooking.UI;

/// <summary>The shown popups, the top one last pushed; each popup at most once.</summary>
public sealed class PopupStack : IEnumerable<IPopup<PopupController>>
{
    private readonly List<IPopup<PopupController>> items = new();

    public int Count => items.Count;

    public bool Contains(IPopup<PopupController> popup) => items.Contains(popup);

    public void Push(IPopup<PopupController> popup)
    {
        if (!items.Contains(popup)) items.Add(popup);
    }

    public IPopup<PopupController> Peek() =>
        items.Count > 0 ? items[^1] : throw new InvalidOperationException("The popup stack is empty.");

    public IPopup<PopupController> Pop()
    {
        var top = Peek();
        items.RemoveAt(items.Count - 1);
        return top;
    }

    /// <summary>Removes this popup's own entry; false when it had none.</summary>
    public bool Remove(IPopup<PopupController> popup) => items.Remove(popup);

    public void Clear() => items.Clear();

    /// <summary>Entries bottom first.</summary>
    public IEnumerator<IPopup<PopupController>> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
