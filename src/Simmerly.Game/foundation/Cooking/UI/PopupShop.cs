/*
 * Shows the shop at a given tab and closes through Close, which gives up the stack entry before
 * hiding.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupShop : MinimalPopup
{
    public int tabIndex;
    public Action? actionExit;
    /// <summary>
    /// Goes up by one with each Initialized call, whatever isInit says.
    /// </summary>
    public int initialisations;

    public void Initialized(Action? actionExit, int index, bool isInit)
    {
        this.actionExit = actionExit;
        tabIndex = index;
        initialisations++;
        SetTexts("shop_title", null, "shop_tab", new object?[] { index });
        buttons[0].taskRelease = Close;
        ExitBy(0);
    }

    /// <summary>Releases the shop's entry and hides it.</summary>
    public void Close()
    {
        PopupController.Current?.ReleaseStack(this);
        // The exit action is handed to Hide, not called here.
        Hide(actionExit);
    }

    public static PopupShop Make(SceneObject parent) => Build<PopupShop>(parent, "shop_title", "shop_tab", ("button_close", "orange"));
}
