/*
 * Offers to collect or close at the cupcake limit, under a fixed title and a message key from the
 * caller.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupCupcakeReachLimit : MinimalPopup
{
    /// <summary>
    /// Set this before Initialize, which reads it when called.
    /// </summary>
    public object?[]? messageMultilanguageParams;

    public void Initialize(string keyMessage, Action? collect, Action? actionExit) =>
        ShowChoice("cupcake_limit_title", keyMessage, messageMultilanguageParams, collect, actionExit);

    public static PopupCupcakeReachLimit Make(SceneObject parent) => Build<PopupCupcakeReachLimit>(parent, "cupcake_limit_title", "cupcake_limit_message",
        ("collect_button", "green"), ("button_close", "orange"));
}
