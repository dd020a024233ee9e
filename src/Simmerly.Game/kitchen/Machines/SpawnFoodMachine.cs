using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>A food source: a tap sends its raw food to its station.</summary>
public sealed class SpawnFoodMachine : KitchenButton
{
    public EMachine machineDestination;
    public EFood foodType;
    public string[] levelImages = Array.Empty<string>();
    public bool isToTray;
    public Image? isChilden;
    public Image? ownImage;
    public bool isUnlock;

    /// <summary>The unlock effect shown beside the source when it popped in.</summary>
    public SceneObject? effectGameoject;

    protected override void Start()
    {
        CheckIsUnlocked(foodType);
        ActiveAnimationFirstUnlockItem(KitchenNames.Of(foodType));
    }

    /// <summary>Pops the source in when its food is new on this level (see <see cref="FirstUnlock"/>).</summary>
    public void ActiveAnimationFirstUnlockItem(string type)
    {
        if (FirstUnlock.IsDue(Context, type, isFood: true)) ShowEffectFirstUnlockItem();
    }

    public void ShowEffectFirstUnlockItem() => FirstUnlock.PopIn(this, ActiveEffect);

    public void ActiveEffect() => effectGameoject = FirstUnlock.CreateEffect(Owner);

    public void CheckIsUnlocked(EFood type)
    {
        var entry = KitchenData.FoodEntry(KitchenNames.Of(type));
        if (entry is null)
        {
            isUnlock = false;
            Owner.SetActive(false);
            return;
        }
        isUnlock = true;
        var target = isChilden ?? ownImage;
        if (target is not null && levelImages.Length > 0)
            target.SpriteKey = levelImages[Math.Clamp(entry.value - 1, 0, levelImages.Length - 1)];
    }

    public override void TaskOnRelease()
    {
        if (!isUnlock) return;
        Context?.Kitchen?.Foods?.SpawnFood(foodType, machineDestination, isToTray);
        (GetComponent<KitchenMotion>() ?? AddComponent<KitchenMotion>()).Punch(new System.Numerics.Vector3(0.12f, 0.12f, 0), 0.25f, 6);
    }
}
