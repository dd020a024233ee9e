using System.Globalization;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace CupcakeFactory;

#pragma warning disable IDE1006 // members keep the names the factory and the tutorials read

/// <summary>
/// The menu's cupcake counter: the stock out of 25, or a padlock while the cupcake booster is still locked. A tap
/// brings the factory into view on the road. The text is rebuilt only when the stock changes.
/// </summary>
public sealed class CupcakeButton : BaseButton
{
    public RealMenuController? realMenuController;
    public Label? valueCupCake;
    public SceneObject? lockObj;
    public CupcakeData? cupcake;

    private int shown = int.MinValue;
    private bool locked;

    public static CupcakeButton? Find() => Registry.Find<CupcakeButton>() is { IsAlive: true } counter ? counter : null;

    protected override void Awake() => ServiceLocator.Instance.Register(this);

    protected override void Start()
    {
        GetCupcakeDataByLevel();
        var boosters = Registry.Find<BoosterController>();
        if (!GameContext.Of(Engine).HasPlayer || boosters is null || !boosters.IsBoosterUnlocked(EBooster.Cupcake))
        {
            UIText.SetLiteral(valueCupCake, string.Empty);
            lockObj?.SetActive(true);
            shown = int.MinValue;
            locked = true;
            if (GameContext.Of(Engine).HasPlayer) Util.Preferences.SetInt(CupcakeShopButton.UnlockKey, 0);
            return;
        }
        UpdateValueCupcake();
    }

    // Cupcakes also come from gifts and the shop: a changed stock shows at the next frame.
    protected override void Update()
    {
        if (!locked && GameContext.Of(Engine).HasPlayer && UserDatabaseController.UserAssetCurrentCupcake != shown) UnlockCupcake();
    }

    /// <summary>Re-reads the factory's row and shows the stock.</summary>
    public void UpdateValueCupcake()
    {
        GetCupcakeDataByLevel();
        UnlockCupcake();
    }

    /// <summary>Shows the stock without the padlock.</summary>
    public void UnlockCupcake()
    {
        locked = false;
        lockObj?.SetActive(false);
        var stock = UserDatabaseController.UserAssetCurrentCupcake;
        if (stock == shown) return;
        shown = stock;
        UIText.SetLiteral(valueCupCake, stock.ToString(CultureInfo.InvariantCulture) + "/" + CupcakeRules.StockLimit.ToString(CultureInfo.InvariantCulture));
    }

    public void GetCupcakeDataByLevel()
    {
        var rows = CupcakeTable.Rows();
        var level = GameContext.Of(Engine).HasPlayer ? UserDatabaseController.UserAssetCurrentCupcakeLevel : 0;
        cupcake = level >= 0 && level < rows.Length ? rows[level] : null;
    }

    protected override void TaskOnRelease()
    {
        if (CupcakeShopButton.Find() is { } factory) realMenuController?.MoveCameraFocusOnObject(factory.Owner);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ServiceLocator.Instance.TryResolve<CupcakeButton>(out var registered) && ReferenceEquals(registered, this))
            ServiceLocator.Instance.Remove<CupcakeButton>();
    }
}
