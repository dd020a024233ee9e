using System.Numerics;
using Cooking.UI;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using static Cooking.UI.UiBuilder;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the road reads

/// <summary>
/// A worker standing on the road beside a restaurant the player has played past: shown once the highest level
/// reached is above <see cref="endLevel"/>; tapping it does nothing.
/// </summary>
public sealed class WorkerLevelControl : Component
{
    public static readonly Vector2 size = new(110f, 165f);

    public SceneObject? worker;
    public BaseButton? button;
    public int endLevel;

    protected override void Start()
    {
        var shown = endLevel < UserDatabaseController.UserAssetMaxMapLevel;
        worker?.SetActive(shown);
        if (!shown || button is null) return;
        button.taskRelease = () =>
        {
            // The worker only stands there: the tap finds the services and leaves them be.
            _ = PopupController.Current;
            _ = RealMenuController.Find(Engine);
        };
    }

    /// <summary>A worker at <paramref name="position"/> on the road's content, shown past <paramref name="endLevel"/>.</summary>
    public static WorkerLevelControl Build(SceneObject content, Vector2 position, int endLevel, int look)
    {
        var holder = Node(content, "Worker_" + endLevel, position, size);
        var control = holder.AddComponent<WorkerLevelControl>();
        var body = Picture(holder, "Body", "customer/look" + look + "_happy", Vector2.Zero, size, false, true);
        control.worker = body.Owner;
        control.button = body.Owner.AddComponent<BaseButton>();
        control.endLevel = endLevel;
        return control;
    }
}
