/*
 * Grants a timed gift of infinite lives. Make builds the popup, Init stores what to run
 * afterwards, and Claim does the rest in order: the flying icons, the lives, the save, then the
 * close with the stored callback. The claim button and the exit action both lead to Claim, so
 * leaving the popup grants the gift too.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.Utility;
using Simmerly.Engine;
using Vellorix.Common;

namespace Cooking.UI;

/// <summary>A free 15 minutes of infinite lives to claim after a win.</summary>
public sealed class FreeInfinityLife : PopupBase
{
    public const int Minutes = 15;
    /// <summary>
    /// Only the number of icons in the collect effect; the length of the gift comes from Minutes.
    /// </summary>
    public const int FlyingIcons = 5;
    public Action? cb;
    public BaseButton? buttonClaim;

    protected override void Start() => exitAction = Claim;

    public void Init(Action? callback) => cb = callback;

    public void Claim()
    {
        // Shows the gift only: the infinite lives are given just below.
        GemCoinEffectController.Of(Engine).CollectBooster(Transform,
            new[] { new StringIntSerialize(nameof(EBooster.InfinityLive), FlyingIcons) }, false);
        Registry.Find<LivesManager>()?.GiveInifinite(Minutes);
        // A failed save is logged and goes no further, so the popup still closes and the callback
        // handed to Close is not lost.
        try
        {
            PlayerDataSave.Save();
        }
        catch (Exception ex)
        {
            Log.Exception("Saving after the free infinite life", ex);
        }
        Close(cb);
    }

    public static FreeInfinityLife Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<FreeInfinityLife>(parent, nameof(FreeInfinityLife));
        var panel = UiBuilder.Panel(p, new Vector2(860f, 900f));
        UIText.SetKey(UiBuilder.Ribbon(panel), "free_infinity_life_title");
        UiBuilder.Picture(panel, "Glow", "ui/glow", new Vector2(0f, 160f), new Vector2(360f, 360f));
        UiBuilder.Picture(panel, "Icon", "booster/infinity_live", new Vector2(0f, 160f), new Vector2(240f, 240f));
        var message = UiBuilder.Message(panel, "Message", new Vector2(0f, -80f), new Vector2(720f, 140f), 46f);
        UIText.SetKey(message, "free_infinity_life_message", Minutes);
        (p.buttonClaim, var claim) = UiBuilder.Pill<BaseButton>(panel, "ButtonClaim", "green", "", new Vector2(0f, -300f));
        UIText.SetKey(claim, "claim_button");
        p.buttonClaim.taskRelease = p.Claim;
        return p;
    }
}
