using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>
/// The cheesecake oven: a tap closes its door and bakes a batch; when the batch is done the door opens and
/// one cheesecake lies on each empty tray. Its door and top pictures follow the oven's level.
/// </summary>
public sealed class CheeseCakeOvenMachine : ClickSpawnMachineOneClock
{
    public string[] closeOven = Array.Empty<string>();

    /// <summary>The closed door with the glow of the baking, shown while a batch bakes.</summary>
    public Image? image;
    public Image? close;
    public Image? open;
    public Image? top;
    public string[] openOven = Array.Empty<string>();
    public string[] topOven = Array.Empty<string>();

    /// <summary>Runs each time a batch is done; the walkthrough of the restaurant waits on it.</summary>
    public Action? onStartBurning;

    protected override void Start()
    {
        base.Start();
        if (level <= 0) return;
        SetPicture(top, topOven);
        SetPicture(close, closeOven);
        SetPicture(open, openOven);
    }

    public override void Init()
    {
        base.Init();
        Show(image, false);
        Show(open, true);
    }

    public override void SpawnFood()
    {
        if (IsCanNotSpawn() || MachineData is null) return;
        Show(open, false);
        Show(image, true);
        base.SpawnFood();
    }

    public override void SpawnComplete()
    {
        SetMachineImage();
        base.SpawnComplete();
        Show(open, true);
        Show(image, false);
        onStartBurning?.Invoke();
        smoke?.Hide();
    }

    private void SetPicture(Image? target, string[] pictures)
    {
        if (target is not null && KitchenData.Clamped(pictures, level - 1) is { } key) target.SpriteKey = key;
    }

    private static void Show(Image? picture, bool show)
    {
        if (picture is not null && picture.Owner.ActiveSelf != show) picture.Owner.SetActive(show);
    }
}
