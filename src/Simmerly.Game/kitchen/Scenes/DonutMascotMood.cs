using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Game.Kitchen.Decor;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>
/// Binds the donut mascot's face to the counter, looked at four times a second: it faints while a burnt food lies
/// on a tray, sleeps while nobody waits, sulks while a waiting customer's patience is low, and cheers otherwise.
/// A face is only played when it changes, so watching allocates nothing.
/// </summary>
public sealed class DonutMascotMood : Component
{
    public const float LookEvery = 0.25f;

    /// <summary>Below this share of patience a waiting customer makes the mascot sad.</summary>
    public const float LowPatience = 0.34f;

    public enum EMood
    {
        None,
        Sleep,
        Happy,
        Sad,
        Die,
    }

    public CustomerController? customers;
    public Corvane.Cooking.Core.Machine.MachineController? machines;

    public EMood Mood { get; private set; }

    private DonutAnimationController? mascot;
    private float wait;

    protected override void Start()
    {
        mascot = GetComponent<DonutAnimationController>();
        Look();
    }

    protected override void Update()
    {
        wait -= Engine.Time.DeltaTime;
        if (wait > 0f) return;
        Look();
    }

    private void Look()
    {
        wait = LookEvery;
        var mood = Judge();
        if (mood == Mood || mascot is null) return;
        Mood = mood;
        switch (mood)
        {
            case EMood.Sleep: mascot.PlaySleepAnim(); break;
            case EMood.Happy: mascot.PlayHapplyAnim(); break;
            case EMood.Sad: mascot.PlaySadAnim(); break;
            case EMood.Die: mascot.PlayDieAnim(); break;
        }
    }

    private EMood Judge()
    {
        if (machines is not null)
            foreach (var station in machines.machines)
            {
                if (station is null || !station.IsAlive) continue;
                foreach (var tray in station.listTray)
                    if (tray.Food is ICook { State: EFoodState.Burned }) return EMood.Die;
            }
        var standing = customers?.ListStandingCustomer;
        if (standing is null || standing.Count == 0) return EMood.Sleep;
        foreach (var customer in standing)
            if (customer.fillTimeCounter is { } bar && bar.FillAmount < LowPatience) return EMood.Sad;
        return EMood.Happy;
    }
}
