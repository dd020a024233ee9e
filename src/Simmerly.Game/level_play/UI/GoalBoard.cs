using System.Globalization;
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>A goal icon of the level-start popup; a tap opens its tooltip and closes the others.</summary>
public class GoalBoard : Component
{
    public Image? missionIcon;
    public SceneObject? textBox;
    public Label? textBoxContent;
    public EMission mission;
    public object[] multiLanguageParam = Array.Empty<object>();

    /// <summary>The goal boards of one popup, so that a tap closes the other tooltips.</summary>
    public List<GoalBoard>? siblings;

    public bool IsTooltipShown => textBox != null && textBox.ActiveSelf;

    public virtual void Initialized(EMission kind)
    {
        mission = kind;
        if (missionIcon != null) missionIcon.SpriteKey = GameplayController.MissionSpriteKey(kind);
    }

    public void DisableTooltip() => textBox?.SetActive(false);

    /// <summary>The tap: closes an open tooltip (and all others), or opens this one alone.</summary>
    public void TaskOnRelease()
    {
        if (IsTooltipShown)
        {
            DisableTooltip();
            foreach (var other in siblings ?? new List<GoalBoard>()) other.DisableTooltip();
            return;
        }
        foreach (var other in siblings ?? new List<GoalBoard>()) other.DisableTooltip();
        if (textBoxContent != null) textBoxContent.Text = LevelUiKit.Text("start_level_goal_" + mission, multiLanguageParam);
        textBox?.SetActive(true);
        Transform.CreateSequence(new Vector3(0.2f, 0.2f, 0.2f), 0.25f, 10, 1f, 1, EEase.InOutQuad, ESequenceType.PunchScale).SetLink(Owner).Play();
    }
}

/// <summary>The main goal's icon with its target.</summary>
public sealed class GoalBoardMainMission : GoalBoard
{
    public Label? amount;

    public void Initialized(EMission kind, int target)
    {
        Initialized(kind);
        multiLanguageParam = new object[] { target };
        if (amount != null) amount.Text = target.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The lives-lost badge over the life icon.</summary>
public sealed class HealthObject : Component
{
    public Label? txtAmount;

    public void Init(int amount)
    {
        if (txtAmount != null) txtAmount.Text = "-" + amount.ToString(CultureInfo.InvariantCulture);
    }
}
