using System.Numerics;
using Cooking.GameData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>One booster of the choice row before a level (or in the pause popup).</summary>
public sealed class BoosterButtonPopup : BoosterButton
{
    public SceneObject? lockObject;
    public SceneObject? tickUse;
    public Action? doTaskAction;
    public SceneObject? textBox;
    public object?[]? levelUnlockMultilangueParams;
    public string keyText = string.Empty;
    public BoosterPopupController? controller;

    // A long press shows the tooltip while held.
    public BoosterButtonPopup() => detectLongTap = true;

    public SceneObject? LockObject => lockObject;
    public SceneObject? TickUse => tickUse;
    public Action? DoTaskAction { get => doTaskAction; set => doTaskAction = value; }

    public override void Initialized(Sprite? boosterSprite, bool grey)
    {
        base.Initialized(boosterSprite, grey);
        lockObject?.SetActive(grey);
    }

    protected override void TaskOnRelease()
    {
        if (longPressed)
        {
            longPressed = false;
            return;
        }
        ShowBoosterValue();
        var service = Service;
        if (currentUserAssetBoosterValue <= 0 && service is not null && service.IsBoosterUnlocked(booster))
        {
            controller?.ClearTextBox();
            DoNotEnoughtValue();
            return;
        }
        DoTask();
    }

    public override void DoTask()
    {
        var service = Service;
        if (service is null || service.IsBoosterUnlocked(booster))
        {
            controller?.ClearTextBox();
            doTaskAction?.Invoke();
            return;
        }
        var hadOne = textBox is not null;
        controller?.ClearTextBox();
        if (!hadOne) OpenTooltip();
    }

    /// <summary>The punch the open tooltip came in with.</summary>
    public Sequence? tooltipPunch;

    public static readonly Vector3 tooltipPunchStrength = new(0.2f, 0.2f, 0.2f);
    public const float TooltipPunchSeconds = 0.25f;

    // Set by a long press so that the click of the same touch does not count as a tap.
    private bool longPressed;

    public override void OnLongPress()
    {
        if (!interactable) return;
        var first = !isLongTapDone;
        base.OnLongPress();
        if (!first) return;
        longPressed = true;
        OpenTooltip();
    }

    protected override void OnLongUp() => CloseTooltip();

    public void SetMultiLanguageParam(object?[]? titleParam) => levelUnlockMultilangueParams = titleParam;

    public void SetTextLevelUnlock(BoosterPopupController row, string key)
    {
        controller = row;
        keyText = key;
    }

    /// <summary>
    /// The tooltip above the button: an unlocked booster's description, else the locked text with its
    /// arguments; it comes in with a short punch of its scale that ends with it.
    /// </summary>
    private void OpenTooltip()
    {
        CloseTooltip();
        var service = Service;
        var box = SceneObject.CreateUI("TextBox", Owner);
        box.RectTransform!.SizeDelta = new Vector2(420f, 150f);
        box.RectTransform.AnchoredPosition = new Vector2(0f, 170f);
        var bg = box.AddComponent<Image>();
        bg.SpriteKey = "ui/rounded";
        bg.Type = EImageType.Sliced;
        bg.Color = new Color32(60, 32, 16, 235);
        bg.RaycastTarget = false;
        var tooltip = box.AddComponent<TextBox>();
        tooltip.content = UiBuilder.Label(box, "Text", "", Vector2.Zero, new Vector2(390f, 130f), 32f, Color32.white);
        if (service is not null && service.IsBoosterUnlocked(booster))
        {
            tooltip.SetMultilanguageParams(null);
            tooltip.Initialized(service.GetBoosterDescription(booster));
        }
        else
        {
            tooltip.SetMultilanguageParams(levelUnlockMultilangueParams);
            tooltip.Initialized(keyText);
        }
        textBox = box;
        tooltipPunch = box.Transform.CreateSequence(tooltipPunchStrength, TooltipPunchSeconds, 10, 1f, 1, EEase.InOutQuad, ESequenceType.PunchScale);
        tooltipPunch.SetUpdate(true).SetLink(box).Play();
    }

    public void CloseTooltip()
    {
        if (textBox is not null && textBox.IsAlive) SceneObject.Destroy(textBox);
        textBox = null;
    }
}
