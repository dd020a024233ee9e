using System.Numerics;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Platform.Store;

namespace Cooking.Shop;

/// <summary>
/// The test store's own purchase dialog, on an overlay above every popup: it names the product and its TEST
/// price under the test-store banner and lets the person at the keyboard grant, fail or cancel the purchase.
/// Purchases asked for while one is on show wait their turn.
/// </summary>
public sealed class TestStoreDialog : Component
{
    public const int CanvasOrder = PopupController.LockOrder + 20;
    public const string TitleKey = "test_store_title";
    public const string MessageKey = "test_store_purchase";
    public const string GrantKey = "test_store_grant";
    public const string FailKey = "test_store_fail";
    public const string CancelKey = "test_store_cancel";

    private const float Width = 900f;
    private const float Height = 900f;
    private const float ButtonWidth = 250f;
    private const float ButtonY = -300f;
    private const float ButtonStep = 270f;

    private readonly Queue<(TestStore store, TestPurchase purchase)> queue = new();

    public SceneObject root = null!;
    public Label message = null!;
    public BaseButton grant = null!;
    public BaseButton fail = null!;
    public BaseButton cancel = null!;

    /// <summary>The purchase on show, or null when the dialog is hidden.</summary>
    public TestPurchase? Showing { get; private set; }

    private TestStore? showingStore;

    /// <summary>The dialog of <paramref name="engine"/>, made on first use; it survives scene changes.</summary>
    public static TestStoreDialog Of(EngineContext engine)
    {
        if (ServiceLocator.Instance.TryResolve<TestStoreDialog>(out var live) && live is { IsAlive: true } && live.Engine == engine) return live;
        var dialog = Build();
        ServiceLocator.Instance.Register(dialog);
        return dialog;
    }

    /// <summary>Shows <paramref name="purchase"/> now, or after the ones before it are answered.</summary>
    public void Show(TestStore store, TestPurchase purchase)
    {
        queue.Enqueue((store, purchase));
        if (Showing is null) Next();
    }

    /// <summary>Answers the purchase on show and moves to the next one.</summary>
    public void Answer(ETestPurchaseAnswer answer)
    {
        if (Showing is null || showingStore is null) return;
        var (store, purchase) = (showingStore, Showing);
        Showing = null;
        showingStore = null;
        store.Answer(purchase.Number, answer);
        Next();
    }

    private void Next()
    {
        if (queue.Count == 0)
        {
            root.SetActive(false);
            return;
        }
        (showingStore, Showing) = queue.Dequeue();
        UIText.SetKey(message, MessageKey, Showing.ProductId, Showing.Product?.PriceText ?? "");
        root.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (ServiceLocator.Instance.TryResolve<TestStoreDialog>(out var registered) && ReferenceEquals(registered, this))
            ServiceLocator.Instance.Remove<TestStoreDialog>();
    }

    private static TestStoreDialog Build()
    {
        var host = SceneObject.CreateUI(nameof(TestStoreDialog));
        host.SurviveSceneChange();
        host.RectTransform!.SizeDelta = new Vector2(1080f, 1920f);
        var canvas = host.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = CanvasOrder;
        var dialog = host.AddComponent<TestStoreDialog>();
        var root = UiBuilder.Fill(SceneObject.CreateUI("Root", host));
        dialog.root = root;
        var dim = UiBuilder.Fill(SceneObject.CreateUI("Dim", root)).AddComponent<Image>();
        dim.Color = UiStyle.dim;
        dim.RaycastTarget = true;
        var panel = UiBuilder.Node(root, "Board", Vector2.Zero, new Vector2(Width, Height));
        UiBuilder.Fill(UiBuilder.Picture(panel, "Panel", UiStyle.PanelSprite, Vector2.Zero, new Vector2(Width, Height), true, true).Owner);
        UIText.SetKey(UiBuilder.Ribbon(panel), TitleKey);
        ShopLook.TestBanner(panel, new Vector2(0f, Height * 0.5f - 190f), Width - 120f);
        dialog.message = UiBuilder.Message(panel, "Message", new Vector2(0f, 20f), new Vector2(Width - 140f, 300f));
        dialog.grant = Pill(panel, "ButtonGrant", "green", GrantKey, -ButtonStep, () => dialog.Answer(ETestPurchaseAnswer.Grant));
        dialog.fail = Pill(panel, "ButtonFail", "red", FailKey, 0f, () => dialog.Answer(ETestPurchaseAnswer.Fail));
        dialog.cancel = Pill(panel, "ButtonCancel", "orange", CancelKey, ButtonStep, () => dialog.Answer(ETestPurchaseAnswer.Cancel));
        root.SetActive(false);
        return dialog;
    }

    private static BaseButton Pill(SceneObject panel, string name, string color, string key, float x, Action onTap)
    {
        var (button, label) = UiBuilder.Pill<BaseButton>(panel, name, color, "", new Vector2(x, ButtonY), new Vector2(ButtonWidth, 130f));
        UIText.SetKey(label, key);
        button.taskRelease = onTap;
        return button;
    }
}
