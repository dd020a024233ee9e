using Cooking.Utility;
using System.Numerics;
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Platform.Mail;

namespace Cooking.UI;

/// <summary>
/// The feedback form: the player's e-mail address and message, sent to the developers as a mail once the form
/// has closed. Opened from the settings popup (no stars) or after a rating (the rating's stars shown above the
/// message). Sending with an empty field says which one is missing and keeps the form; a sent mail is confirmed and
/// one that cannot be sent is reported, each with a notice.
/// The caller's callback runs once, whichever way the player leaves.
/// </summary>
public sealed class FeedBackPopup : SettingsSubPopup
{
    public const int StarCount = 5;
    public const int EmailLimit = 254;
    public const int MessageLimit = 1000;
    public const string FailTitleKey = "feedback_fail_title";
    public const string FailMessageKey = "feedback_fail_message";
    public const string SentTitleKey = "feedback_sent_title";
    public const string SentMessageKey = "feedback_sent_message";
    public const string EmailMissingKey = "feedback_email_missing";
    public const string ContentMissingKey = "feedback_content_missing";
    public const float Width = 920f;
    public const float FieldWidth = 780f;
    public const float EmailHeight = 110f;
    public const float MessageHeight = 330f;
    public const float StarSize = 96f;

    public InputField? contentInput;
    public InputField? emailAddress;
    public readonly List<Toggle> toggleList = new();
    public BaseButton? sendButton;
    public Action? cb;

    /// <summary>The stars given (−1 without stars).</summary>
    public int rateStars = -1;

    /// <summary>True once the player has sent or closed: further taps do nothing.</summary>
    public bool isDone;

    public void Init(Action? action)
    {
        cb = action;
        isDone = false;
        exitAction = Close;
    }

    public void Init(int rateStars, Action? action)
    {
        Init(action);
        this.rateStars = rateStars;
        for (var i = 0; i < toggleList.Count; i++) toggleList[i].IsOn = i < rateStars;
    }

    public void SendEmail()
    {
        if (isDone) return;
        var email = emailAddress?.Text ?? string.Empty;
        var content = contentInput?.Text ?? string.Empty;
        // A field left empty is said, and the form stays for the player to fill it.
        if (string.IsNullOrWhiteSpace(email) || string.IsNullOrWhiteSpace(content))
        {
            ShowNotice(string.IsNullOrWhiteSpace(email) ? EmailMissingKey : ContentMissingKey);
            return;
        }
        isDone = true;
        var callback = TakeCallback();
        // The answer comes back from the worker that sends; it is shown on the main thread.
        var main = MainThreadContext.Of(Engine);
        base.Close(() =>
        {
            callback?.Invoke();
            PopupController.Current?.ShowSetting();
            Constant.SendMail(email, content, OnSent, main);
        });
    }

    /// <summary>Each outcome has its notice: a sent mail thanks the player, one that did not go out says so.</summary>
    public static void OnSent(MailSendResult result)
    {
        var sent = result.Result == EMailResult.Sent;
        var popups = PopupController.Current;
        popups?.ShowNotification(new NoticeRequest(KeyTitle: sent ? SentTitleKey : FailTitleKey, TitleMultilangParams: null, KeyMessage: sent ? SentMessageKey : FailMessageKey,
            MessageMultilangParams: null, ActionOk: () =>
        {
            if (popups.Notification is { } notice) popups.ReleaseStack(notice);
        }, HaveItem: false));
    }

    /// <summary>A notice over the form; its OK takes it away and leaves the form as it was.</summary>
    private static void ShowNotice(string messageKey)
    {
        var popups = PopupController.Current;
        popups?.ShowNotification(new NoticeRequest(KeyTitle: "feedback_title", TitleMultilangParams: null, KeyMessage: messageKey, MessageMultilangParams: null, ActionOk: () =>
        {
            if (popups.Notification is { } notice) popups.ReleaseStack(notice);
        }, HaveItem: false));
    }

    /// <summary>Closes the form; then the callback runs and the settings popup comes back.</summary>
    public void Close()
    {
        if (isDone) return;
        isDone = true;
        var callback = TakeCallback();
        base.Close(() =>
        {
            callback?.Invoke();
            PopupController.Current?.ShowSetting();
        });
    }

    private Action? TakeCallback()
    {
        var callback = cb;
        cb = null;
        return callback;
    }

    /// <summary>The form opened from the settings popup.</summary>
    public static FeedBackPopup MakePlain(SceneObject parent) => Make(parent, false);

    /// <summary>The form opened after a rating, with the stars above the message.</summary>
    public static FeedBackPopup MakeWithStars(SceneObject parent) => Make(parent, true);

    private static FeedBackPopup Make(SceneObject parent, bool stars)
    {
        var height = stars ? 1290f : 1170f;
        var (p, panel) = UiBuilder.PopupPanel<FeedBackPopup>(parent, nameof(FeedBackPopup), new Vector2(Width, height));
        p.title = UiBuilder.Ribbon(panel);
        UIText.SetKey(p.title, "feedback_title");
        UiBuilder.CloseButton<BaseButton>(panel).taskRelease = p.Close;

        var y = height * 0.5f - UiStyle.UnderRibbon - 30f;
        if (stars)
        {
            SettingsKit.StarRow(panel, new Vector2(0f, y - StarSize * 0.5f), StarCount, StarSize, StarSize * 1.2f, p.toggleList);
            y -= StarSize + 20f;
        }
        p.message = UiBuilder.Message(panel, "Message", new Vector2(0f, y - 70f), new Vector2(FieldWidth, 140f), 42f);
        UIText.SetKey(p.message, "feedback_message");
        y -= 160f;

        y = Caption(panel, "EmailCaption", "feedback_email", y);
        p.emailAddress = Field(panel, "Email", y - EmailHeight * 0.5f, EmailHeight, "feedback_email_hint", EmailLimit, false);
        y -= EmailHeight + 20f;
        y = Caption(panel, "MessageCaption", "feedback_content", y);
        p.contentInput = Field(panel, "Content", y - MessageHeight * 0.5f, MessageHeight, "feedback_content_hint", MessageLimit, true);

        var (send, sendLabel) = UiBuilder.Pill<BaseButton>(panel, "Send", "green", "", new Vector2(0f, -height * 0.5f + 110f));
        UIText.SetKey(sendLabel, "feedback_send");
        send.taskRelease = p.SendEmail;
        p.sendButton = send;
        p.buttons.Add(send);
        p.buttonTexts.Add(sendLabel);
        return p;
    }

    private static float Caption(SceneObject panel, string name, string key, float y)
    {
        var caption = UiBuilder.Label(panel, name, "", new Vector2(0f, y - 30f), new Vector2(FieldWidth, 60f), 40f, UiStyle.brownLight, alignment: ETextAlignment.Left);
        UiBuilder.OneLine(caption);
        UIText.SetKey(caption, key);
        return y - 66f;
    }

    private static InputField Field(SceneObject panel, string name, float y, float height, string hintKey, int limit, bool multiLine)
    {
        var box = UiBuilder.Picture(panel, name, UiStyle.RoundedSprite, new Vector2(0f, y), new Vector2(FieldWidth, height), true, raycast: true);
        box.Color = Color32.white;
        var inner = new Vector2(FieldWidth - 50f, height - 30f);
        var text = UiBuilder.Label(box.Owner, "Text", "", Vector2.Zero, inner, 40f, UiStyle.brown, bold: false, alignment: ETextAlignment.Left);
        var hint = UiBuilder.Label(box.Owner, "Placeholder", "", Vector2.Zero, inner, 40f, new Color32(170, 150, 130), bold: false, alignment: ETextAlignment.Left);
        if (multiLine)
        {
            box.Owner.AddComponent<RectMask>();
            text.Alignment = ETextAlignment.TopLeft;
            hint.Alignment = ETextAlignment.TopLeft;
        }
        else
        {
            UiBuilder.OneLine(text);
            UiBuilder.OneLine(hint);
        }
        UIText.SetKey(hint, hintKey);
        var field = box.Owner.AddComponent<InputField>();
        field.TextLabel = text;
        field.Placeholder = hint;
        field.CharacterLimit = limit;
        return field;
    }
}
