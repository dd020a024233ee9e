namespace Cooking.Controller;

/// <summary>The combo meter: one step per served dish; the callback runs once the new step is set.</summary>
public interface IComboMeter
{
    /// <summary>The step now shown.</summary>
    ECombo CurrentCombo { get; }

    void IncreaseCombo(Action? increaseCoin);
}
