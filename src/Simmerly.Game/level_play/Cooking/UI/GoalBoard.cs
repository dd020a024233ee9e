using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>A goal icon of the level-start popup; a tap opens its tooltip and closes the others.</summary>
public class GoalBoard : BaseButton
{
    public const string TooltipKeyPrefix = "start_level_goal_";

    public Image? missionIcon;
    public TextBox? textBox;
    public EMission mission;
    public BridgeDataHandle? dataBridge;
    public object[] multiLanguageParam = Array.Empty<object>();

    public bool IsTooltipShown => textBox != null && textBox.Owner.ActiveSelf;

    /// <summary>Shows <paramref name="kind"/>: the current country's coin on a coin goal, else the goal's own picture.</summary>
    public void Initialized(EMission kind, BridgeDataHandle? bridge)
    {
        mission = kind;
        dataBridge = bridge;
        multiLanguageParam = Array.Empty<object>();
        if (missionIcon != null) missionIcon.SpriteKey = PictureOf(kind, bridge);
    }

    /// <summary>The picture of a goal from the shared data; the standard keys while that service is absent.</summary>
    public static string? PictureOf(EMission kind, BridgeDataHandle? bridge)
    {
        if (kind == EMission.Coin)
        {
            var country = !GameContext.Current.HasPlayer ? ECountry.NewYork : Util.ParseEnumType<ECountry>(UserDatabaseController.UserAssetCurrentCountry);
            return bridge?.CoinSpriteKey(country) ?? GameplayController.CoinSpriteKey;
        }
        return bridge?.MissionSpriteKey(kind) ?? BridgeDataHandle.MissionKey(kind);
    }

    public void DisableTooltip() => textBox?.Owner.SetActive(false);

    /// <summary>The tap: closes an open tooltip (and all others), or opens this one alone with a punch.</summary>
    protected override void TaskOnRelease()
    {
        var popup = Owner.GetComponentInParent<PopupStartLevel>();
        if (IsTooltipShown)
        {
            DisableTooltip();
            popup?.DisableGoalBoardTooltip();
            return;
        }
        popup?.DisableGoalBoardTooltip();
        if (textBox != null)
        {
            textBox.SetMultilanguageParams(multiLanguageParam);
            textBox.Initialized(TooltipKeyPrefix + mission);
            textBox.SetButtonAction(DisableTooltip);
            textBox.Owner.SetActive(true);
        }
        Transform.CreateSequence(new Vector3(0.2f, 0.2f, 0.2f), 0.25f, 10, 1f, 1, EEase.InOutQuad, ESequenceType.PunchScale).SetLink(Owner).Play();
    }

    /// <summary>A board of the start popup: an inset with the goal's picture, its hidden tooltip above it and, for the main goal, the target.</summary>
    public static T Build<T>(SceneObject parent, string name, Vector2 position, bool main) where T : GoalBoard, new()
    {
        var size = main ? new Vector2(260f, 230f) : new Vector2(200f, 190f);
        var box = UiBuilder.Inset(parent, name, position, size);
        box.RaycastTarget = true;
        var board = box.Owner.AddComponent<T>();
        board.isAnimation = false;
        board.missionIcon = UiBuilder.Picture(box.Owner, "Icon", null, new Vector2(0f, main ? 26f : 20f), main ? new Vector2(120f, 120f) : new Vector2(96f, 96f));
        if (board is GoalBoardMainMission withTarget)
            withTarget.amount = UiBuilder.Count(box.Owner, "Value", new Vector2(0f, -66f), new Vector2(size.X - 20f, 60f), 50f);

        var tip = UiBuilder.Inset(box.Owner, "Tooltip", new Vector2(0f, size.Y * 0.5f + 90f), new Vector2(420f, 150f));
        tip.RaycastTarget = true;
        board.textBox = tip.Owner.AddComponent<TextBox>();
        board.textBox.content = UiBuilder.Label(tip.Owner, "Content", "", Vector2.Zero, new Vector2(390f, 130f), 32f, UiStyle.brown, bold: false);
        board.textBox.btnClose = tip.Owner.AddComponent<BaseButton>();
        tip.Owner.SetActive(false);
        return board;
    }
}
