/*
 * Builds one popup class in six looks and fills it through one of four initialisers. Build creates
 * only the parts a look needs, so the part fields are nullable and the initialisers check them. An
 * initialiser then sets the texts, the visible buttons, their release actions and exitAction,
 * which the back key runs. The same popup can be initialised again, so handlers are overwritten
 * instead of added.
 */
using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The popup of every short message: plain notices, the application-update notice, the choice between
/// the local and the cloud save, and the quit confirmation. Shown only through the popup service.
/// </summary>
public class PopupNotification : PopupBase
{
    public Label? title;
    public Label? message;
    public BaseButton? buttonOk;
    public Label? okText;
    public BaseButton? button2;
    public Label? button2Text;
    public SceneObject? container;
    /// <summary>
    /// These arguments stay until they are replaced or InitializedConflict clears them. Set them
    /// before Initialized or InitializedUpdate, the two that apply them.
    /// </summary>
    public object?[]? titleMultilangueParams;
    public object?[]? messageMultilangueParams;
    public Button? closeButton;
    public Image? imageItem;
    /// <summary>
    /// Set this before Initialized, which copies it into the item picture.
    /// </summary>
    public Sprite? sprite;
    public SceneObject? particleObj;

    /// <summary>What the close button's click runs now (set by each initialisation that shows it).</summary>
    private Action? closeAction;
    /// <summary>
    /// True once RunClose is attached to the close button, so that repeated initialisation does not
    /// make one click run it several times.
    /// </summary>
    private bool closeHooked;

    public void SetMultiLanguageParam(object?[]? titleParam, object?[]? messageParam)
    {
        titleMultilangueParams = titleParam;
        messageMultilangueParams = messageParam;
    }

    /// <summary>The plain notice: OK hides it and runs <paramref name="actionOk"/>; the back key acts as OK.</summary>
    public void Initialized(string keyTitle, string keyMessage, Action? actionOk, bool haveItem)
    {
        closeButton?.Owner.SetActive(false);
        SetTexts(keyTitle, keyMessage, withArgs: true);
        if (imageItem is not null)
        {
            // A null sprite keeps the picture already in the slot, at first the one Build gave it.
            if (sprite is not null) imageItem.Sprite = sprite;
            imageItem.Owner.SetActive(haveItem);
            var layout = imageItem.Owner.Parent?.GetComponent<VerticalLayoutGroup>();
            // The negative spacing pulls the layout's children 50 units into each other; a parent
            // without this layout is left alone.
            if (layout is not null) layout.Spacing = -50f;
        }
        if (haveItem) particleObj?.SetActive(true);
        if (buttonOk is not null)
        {
            buttonOk.Owner.SetActive(true);
            buttonOk.taskRelease = () => HideThen(actionOk);
        }
        button2?.Owner.SetActive(false);
        // Going through the button gives the back key the same hide and action as a tap, without a
        // second copy of that logic.
        exitAction = () => buttonOk?.ButtonCall();
    }

    /// <summary>The update notice: OK runs <paramref name="actionOk"/> and the notice stays; a close button unless the update is forced.</summary>
    public void InitializedUpdate(string keyTitle, string keyMessage, string okButton, Action? actionOk)
    {
        SetTexts(keyTitle, keyMessage, withArgs: true);
        UIText.SetKey(okText, okButton);
        if (buttonOk is not null)
        {
            buttonOk.Owner.SetActive(true);
            buttonOk.taskRelease = () => actionOk?.Invoke();
        }
        button2?.Owner.SetActive(false);
        if (closeButton is not null)
        {
            // When no remote values service is registered, the lookup gives null and the update
            // counts as optional, so the close button shows.
            var forced = Registry.Find<IRemoteValues>()?.GetBool("VERSION_FORCE_UPDATE") ?? false;
            closeButton.Owner.SetActive(!forced);
            SetCloseAction(() =>
            {
                // Hide leaves the stack entry in place, so the entry is released here first.
                PopupController.Current?.ReleaseStack(this);
                Hide(null);
            });
        }
        exitAction = RunClose;
    }

    /// <summary>The choice between the local and the cloud save; both close the popup, the back key does nothing.</summary>
    public void InitializedConflict(Action? local, Action? remote)
    {
        closeButton?.Owner.SetActive(false);
        // Arguments left by an earlier notice are dropped so that a later one on this popup does
        // not inherit them.
        titleMultilangueParams = null;
        messageMultilangueParams = null;
        SetTexts("conflict_title", "conflict_description", withArgs: false);
        if (buttonOk is not null)
        {
            buttonOk.Owner.SetActive(true);
            buttonOk.taskRelease = () =>
            {
                // The choice runs before the popup closes, the reverse of HideThen; if the
                // callback throws, Close is not reached and the popup stays open.
                local?.Invoke();
                Close(null);
            };
        }
        if (button2 is not null)
        {
            button2.Owner.SetActive(true);
            button2.taskRelease = () =>
            {
                remote?.Invoke();
                Close(null);
            };
        }
        // The choice is mandatory: the back key leaves it open.
        exitAction = null;
    }

    /// <summary>A confirmation with its own button label and a close button (the quit confirmation).</summary>
    public void Initialize(string keyTitle, string keyMessage, string keyBtnOk, Action? actionOk)
    {
        closeButton?.Owner.SetActive(false);
        // Arguments stored through SetMultiLanguageParam are not applied to this confirmation.
        SetTexts(keyTitle, keyMessage, withArgs: false);
        if (buttonOk is not null)
        {
            UIText.SetKey(okText, keyBtnOk);
            buttonOk.Owner.SetActive(true);
            buttonOk.taskRelease = () => HideThen(actionOk);
        }
        button2?.Owner.SetActive(false);
        if (closeButton is not null)
        {
            closeButton.Owner.SetActive(true);
            SetCloseAction(() =>
            {
                PopupController.Current?.ReleaseStack(this);
                Hide(null);
            });
        }
        // The back key dismisses the question; it does not confirm it.
        exitAction = RunClose;
    }

    /// <summary>Starts the hide (the popup keeps its stack entry) and runs the action at once.</summary>
    private void HideThen(Action? action)
    {
        Hide(null);
        action?.Invoke();
    }

    /// <summary>
    /// With withArgs false both texts get null arguments, whatever the fields still hold.
    /// </summary>
    private void SetTexts(string keyTitle, string keyMessage, bool withArgs)
    {
        UIText.SetKey(title, keyTitle, withArgs ? titleMultilangueParams : null);
        if (string.IsNullOrEmpty(keyMessage))
        {
            // An empty message hides the whole container and leaves the old text in it; the next
            // message that is not empty turns the container on again.
            container?.SetActive(false);
            return;
        }
        container?.SetActive(true);
        UIText.SetKey(message, keyMessage, withArgs ? messageMultilangueParams : null);
    }

    /// <summary>
    /// The click event is hooked once to RunClose, and later calls only swap the stored action. The
    /// action is stored before the early return, so a repeated call still takes effect.
    /// </summary>
    private void SetCloseAction(Action action)
    {
        closeAction = action;
        if (closeHooked || closeButton is null) return;
        closeButton.Clicked += RunClose;
        closeHooked = true;
    }

    /// <summary>Runs what the close button's click runs.</summary>
    public void RunClose() => closeAction?.Invoke();

    // ---- templates ----

    /// <summary>The looks of the six notice slots.</summary>
    public enum ELook
    {
        Plain = 0,
        PurchaseSuccess = 1,
        ComingSoon = 2,
        Conflict = 3,
        Quit = 4,
        Update = 5,
    }

    public static PopupNotification Build(SceneObject parent, ELook look)
    {
        var p = UiBuilder.Popup<PopupNotification>(parent, "PopupNotification_" + look);
        var height = look switch
        {
            ELook.PurchaseSuccess => 820f,
            ELook.Conflict => 680f,
            _ => 600f,
        };
        var panel = UiBuilder.Panel(p, new Vector2(880f, height));
        p.title = UiBuilder.Ribbon(panel);
        // Heights are measured from the panel's centre. For a 600 panel, bottom is -180 and top is
        // 210, so the message runs from 190 down to -80: 270 high, centred at 55.
        var bottom = -height * 0.5f + 120f;
        var top = height * 0.5f - 90f;
        p.container = SceneObject.CreateUI("Container", panel);
        // The item takes 220 from the message area, which the taller panel makes up for: at 820
        // the message runs from 80 to -190, again 270 high.
        var itemSpace = look == ELook.PurchaseSuccess ? 220f : 0f;
        var messageTop = top - 20f - itemSpace;
        var messageBottom = bottom + 100f;
        p.message = UiBuilder.Message(p.container, "Message", new Vector2(0f, (messageTop + messageBottom) * 0.5f), new Vector2(740f, messageTop - messageBottom));
        if (look == ELook.PurchaseSuccess)
        {
            // Glow and item share one centre, 190 in the 820 panel. The glow starts hidden until
            // Initialized is called with haveItem true.
            var glow = UiBuilder.Picture(panel, "Glow", "ui/glow", new Vector2(0f, top - 130f), new Vector2(260f, 260f));
            p.particleObj = glow.Owner;
            glow.Owner.SetActive(false);
            p.imageItem = UiBuilder.Picture(panel, "Item", "icon/diamond", new Vector2(0f, top - 130f), new Vector2(170f, 170f));
        }
        // Conflict is the only look with a second button: buttonOk stands for the local save and
        // button2 for the cloud save.
        if (look == ELook.Conflict)
        {
            (p.buttonOk, p.okText) = UiBuilder.Pill<BaseButton>(panel, "ButtonLocal", "blue", "", new Vector2(-200f, bottom), new Vector2(360f, 140f));
            UIText.SetKey(p.okText, "conflict_local_button");
            (p.button2, p.button2Text) = UiBuilder.Pill<BaseButton>(panel, "ButtonCloud", "green", "", new Vector2(200f, bottom), new Vector2(360f, 140f));
            UIText.SetKey(p.button2Text, "conflict_cloud_button");
        }
        else
        {
            var color = look switch
            {
                ELook.Quit => "red",
                ELook.Update => "orange",
                _ => "green",
            };
            (p.buttonOk, p.okText) = UiBuilder.Pill<BaseButton>(panel, "ButtonOk", color, "", new Vector2(0f, bottom));
            // This is a default label: InitializedUpdate and Initialize replace it with the
            // caller's key, while Initialized keeps it.
            UIText.SetKey(p.okText, look == ELook.ComingSoon ? "button_got_it" : "button_ok");
        }
        // Conflict is left out because its choice is mandatory. The other looks get a close button
        // that stays hidden until an initialiser shows it.
        if (look is ELook.Quit or ELook.Update or ELook.Plain or ELook.ComingSoon or ELook.PurchaseSuccess)
        {
            p.closeButton = UiBuilder.CloseButton<Button>(panel, "Close");
            p.closeButton.Owner.SetActive(false);
        }
        return p;
    }
}
