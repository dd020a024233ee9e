using System.Numerics;
using Cooking.GameData;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Game.Kitchen.Foods;
using Simmerly.Game.Kitchen.Trays;

namespace Root.Scripts;

#pragma warning disable IDE1006 // members keep the names the step methods and the menu use

// Staging a running level for a walkthrough: scripted customers with fixed orders, ready food on trays, drinks
// stations finished at once, arrivals given back. A list shorter than the index a step uses, or a station of
// another kind where a kind is needed, throws: the director then lets go of the screen.
public sealed partial class TutorialData
{
    /// <summary>Patience of a scripted customer: it never runs out during a lesson.</summary>
    public const float ScriptedPatience = 10_000_000f;

    /// <summary>Scale of food put on a tray by <see cref="SpawnFoodCook"/>.</summary>
    public static readonly Vector3 readyFoodScale = new(0.738f, 0.738f, 0f);

    /// <summary>Where the second highlight marks a customer, from its stand, in kitchen units.</summary>
    public static readonly Vector3 customerMarkerOffset = new(-1f, 2.2f, 0f);

    private Cooking.Controller.GameplayController Level =>
        Director.Engine.FindFirst<Cooking.Controller.GameplayController>() ?? throw new InvalidOperationException("No level is running for the step '" + Address + "'.");

    private Simmerly.Game.Kitchen.Core.KitchenParts Kitchen =>
        Level.Context.Kitchen ?? throw new InvalidOperationException("The running level has no kitchen for the step '" + Address + "'.");

    /// <summary>
    /// Places a scripted customer at stand <paramref name="index"/> (0 to 3): it stands at once, orders the level's
    /// products with the ids of <paramref name="idFoodOrder"/>, and has all the patience of a lesson.
    /// </summary>
    public Customer CreateCustomerSetPosition(int index, int[] idFoodOrder, bool isCustomerSad)
    {
        ArgumentNullException.ThrowIfNull(idFoodOrder);
        var spawner = Kitchen.Customers;
        spawner.queueCustomerSpawn -= 1;
        spawner.customerSpawnedCounter += 1;
        var stand = GetCustomerStandPosition(spawner, index);
        var container = spawner.customerContainer ?? throw new InvalidOperationException("The customer spawner has no customer layer.");
        var destination = spawner.customerDestination[index];
        var customer = spawner.CreateCustomer(container, stand, destination.Transform.LocalPosition)
                       ?? throw new InvalidOperationException("The customer spawner has no customer to place.");
        customer.SetPatience(ScriptedPatience, ScriptedPatience);
        var handle = Level.DataHandle;
        customer.onOrder = () => customer.SetOrder(handle.SortWaterFirst(idFoodOrder));
        customer.Stand();
        if (isCustomerSad) customer.SetWaitTimeLeftToSad();
        return customer;
    }

    /// <summary>Marks stand slot <paramref name="index"/> taken and returns it.</summary>
    public static Int2Serialize GetCustomerStandPosition(CustomerController customerController, int index)
    {
        ArgumentNullException.ThrowIfNull(customerController);
        var stand = customerController.CustomerStands[index];
        stand.value = 1;
        return stand;
    }

    /// <summary>Gives customer arrival back to the level.</summary>
    public void resumeSpawnCustomer() => Director.ResumeCustomerSpawn();

    /// <summary>Finishes the milkshake station's batch at once (station 2); a station of another kind is left alone.</summary>
    public static void SpawnMilkShake(MachineController machineController)
    {
        ArgumentNullException.ThrowIfNull(machineController);
        if (machineController.machines[2] is Simmerly.Game.Kitchen.Machines.AutoSpawnMachineOneClock station) station.SpawnComplete();
    }

    /// <summary>Puts a cooked donut from food template 0 into a donut-box tray; none when the template makes no donut.</summary>
    public Donut? SpawnDonut(TrayContainer box, FoodController foodController)
    {
        ArgumentNullException.ThrowIfNull(box);
        ArgumentNullException.ThrowIfNull(foodController);
        var food = Take(foodController, foodController.foods[0]);
        PlaceOnTray(food, box);
        if (food is Donut donut)
        {
            if (box is not TrayDonutBox) throw new InvalidOperationException("A donut can only be staged on a donut-box tray.");
            box.SetFood(donut, 0f, 0f);
            donut.SetImage(Simmerly.Game.Kitchen.Core.KitchenData.Clamped(donut.listImageCooked, donut.Level - 1));
            donut.State = EFoodState.Cooked;
        }
        return food as Donut;
    }

    /// <summary>Puts a cooked copy of <paramref name="foodBase"/> on a tray at the player's upgrade level of that food; none when it is no cooked food.</summary>
    public FoodProductCook? SpawnFoodCook(TrayContainer box, FoodController foodController, FoodTemplate foodBase)
    {
        ArgumentNullException.ThrowIfNull(box);
        ArgumentNullException.ThrowIfNull(foodController);
        ArgumentNullException.ThrowIfNull(foodBase);
        var food = Take(foodController, foodBase);
        PlaceOnTray(food, box);
        if (food is FoodProductCook cooked)
        {
            box.SetFood(cooked, 0f, 0f);
            cooked.Transform.LocalScale = readyFoodScale;
            var record = Cooking.UserData.UserDatabaseController.UserAssetFoods.Find(f => f.key == cooked.FoodType.ToString());
            var level = Math.Max(1, record?.value ?? 1);
            cooked.SetImage(Simmerly.Game.Kitchen.Core.KitchenData.Clamped(cooked.listImageCooked, level - 1));
            cooked.State = EFoodState.Cooked;
        }
        return food as FoodProductCook;
    }

    /// <summary>Makes the orange juice station's first tray cooked at once; a kitchen without a juice station throws.</summary>
    public static void SpawnOrangeJuice(MachineController machineController)
    {
        ArgumentNullException.ThrowIfNull(machineController);
        var station = JuiceStationOf(machineController) ?? throw new InvalidOperationException("The kitchen has no orange juice station.");
        if (station.listTray.Count == 0 || station.listTray[0] is not TrayCook tray) throw new InvalidOperationException("The orange juice station's first tray does not cook.");
        tray.SetCooked();
    }

    /// <summary>The kitchen's orange juice station, wherever the restaurant lists it, or none.</summary>
    public static Simmerly.Game.Kitchen.Machines.OrangeMachine? JuiceStationOf(MachineController machineController)
    {
        ArgumentNullException.ThrowIfNull(machineController);
        foreach (var machine in machineController.machines)
        {
            if (machine is Simmerly.Game.Kitchen.Machines.OrangeMachine { IsAlive: true } juicer) return juicer;
        }
        return null;
    }

    private Simmerly.Game.Kitchen.Machines.OrangeMachine JuiceStation() =>
        JuiceStationOf(Kitchen.Machines) ?? throw new InvalidOperationException("The step '" + Address + "' needs the orange juice station.");

    /// <summary>Sets up the loss explanation: the highlight (and the glove) at <paramref name="position"/>.</summary>
    public void InitLoseData(Vector3 position)
    {
        ClearAllEvent();
        highLightPosition = position;
    }

    /// <summary>
    /// Sets up the throw-away lesson: the highlight at the burnt tray, the chef at <paramref name="messageAt"/>, play
    /// and arrivals paused; the chef's tap and the skip end the lesson, the highlight's tap runs <paramref name="burnAction"/>.
    /// </summary>
    public void InitThrowTrash(Vector3 position, Vector3 messageAt, Action burnAction)
    {
        ArgumentNullException.ThrowIfNull(burnAction);
        ClearAllEvent();
        highLightPosition = position;
        messagePosition = messageAt;
        Director.PauseGamePlay();
        Director.PauseCustomerSpawn();
        void End()
        {
            Director.SkipTutorial("feature/throw_trash");
            Director.ResumeGamePlay();
            Director.ResumeCustomerSpawn();
        }
        messageClickEvent.AddListener(End);
        skipEvent.AddListener(End);
        highLightClickEvent.AddListener(burnAction);
    }

    /// <summary>The throw-away lesson's start: everything is set up by <see cref="InitThrowTrash"/>.</summary>
    [TutorialStepMethod]
    public void ThrowTrash()
    {
    }

    private Corvane.Cooking.Core.Food.FoodBase Take(FoodController foodController, FoodTemplate template)
    {
        var container = foodController.foodContainer ?? foodController.Owner;
        return template.Take(container, Level.Context);
    }

    /// <summary>
    /// The food goes where the tray shows what it receives in play: into the tray's food holder, shown, at the holder's
    /// place (the tray's own placing, run after this for the food it takes, adds its offset and size).
    /// </summary>
    private static void PlaceOnTray(Corvane.Cooking.Core.Food.FoodBase food, TrayContainer tray)
    {
        food.Owner.SetParent(tray.FoodContainer ?? tray.Owner, false);
        food.Transform.LocalPosition = Vector3.Zero;
        if (!food.Owner.ActiveSelf) food.Owner.SetActive(true);
    }
}
