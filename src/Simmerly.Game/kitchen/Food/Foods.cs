/*
 * Carries a kitchen food from pooled copy to tray or dish and back again. FoodController looks for
 * an empty tray or a dish to mix into, FoodTemplate takes a copy from its pool, Prepare runs
 * either the one-time creation or the reset for reuse, and Move places the food. A dish records
 * what was mixed into it and asks the order data which foods may follow. Self-cooking dishes and
 * drinks change pictures on messages addressed to their own scene object. FoodPool.Release sends
 * the mixed-in parts back before the dish itself.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Utility;
using Corvane.Cooking.Core.Machine;
using Simmerly.Engine;
using Simmerly.Engine.Messaging;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Corvane.Cooking.Core.Food
{
    /// <summary>A food object: its kind, its pictures by level and its data records.</summary>
    public class FoodBase : Component
    {
        public EFood foodType;
        public List<string> levelImage = new();
        public Image? foodImage;
        public float[] thickNess = Array.Empty<float>();
        public bool isTrayStatus;
        public string[] imagesOnTray = Array.Empty<string>();

        public FoodData? FoodData { get; set; }
        /// <summary>
        /// Its value is the food's level. With no entry, or a value below 1, Level reads as 1, so
        /// Level - 1 is never a negative index.
        /// </summary>
        public StringIntSerialize? FoodUserData { get; set; }

        public EFood FoodType => foodType;
        public Image? FoodImage => foodImage;

        /// <summary>The player's level of this food (1-based; 1 when the player has none).</summary>
        public int Level => Math.Max(1, FoodUserData?.value ?? 1);

        /// <summary>
        /// Shared by all foods; the atomic increment gives each one a different number even if
        /// foods are created on several threads.
        /// </summary>
        private static int uniqueCounter;
        private bool created;

        protected override void Awake() => Create();

        /// <summary>Runs the creation step once (also callable before the object wakes).</summary>
        public void Create()
        {
            if (created) return;
            // Set before OnCreate runs, so a nested call returns at once and the name suffix is
            // added only once, whether Awake or Prepare comes first.
            created = true;
            OnCreate();
        }

        protected virtual void OnCreate()
        {
            // The name addresses the food-state messages only by convention; the dispatcher itself is keyed by object.
            Owner.Name = Owner.Name + "_" + System.Threading.Interlocked.Increment(ref uniqueCounter);
            FetchDataForFood();
            SetImage();
        }

        /// <summary>Makes a food taken from the pool as fresh as a new one: its data, state and pictures.</summary>
        public void Prepare(FoodData? data)
        {
            // A copy that has not woken yet needs the full creation. The data is stored first
            // because FetchDataForFood looks up a record only when there is none.
            if (!created)
            {
                FoodData = data;
                Create();
                return;
            }
            // Null is allowed: OnReuse then searches the order data again. Position is not reset
            // here, since placing the food on a tray or in a dish sets it.
            FoodData = data;
            Transform.LocalScale = Vector3.One;
            Transform.LocalRotation = 0;
            OnReuse();
        }

        /// <summary>Resets what a previous use changed; the food keeps its name and listeners' entries.</summary>
        protected virtual void OnReuse()
        {
            // Must precede SetImage, which picks the picture from Level, and Level reads the user
            // entry fetched here.
            FetchDataForFood();
            SetImage();
        }

        public void FetchDataForFood()
        {
            var orders = KitchenServices.Orders;
            // A record handed in by Prepare wins over the search. The parse is case-sensitive, so
            // a type string that differs only in case does not match.
            if (orders is not null && FoodData is null)
                foreach (var f in orders.FoodData)
                    if (Enum.TryParse<EFood>(f.type, false, out var t) && t == foodType) { FoodData = f; break; }
            // Fetched on each creation and reuse, unlike FoodData, so a pooled food picks up a
            // level that changed since its last use.
            FoodUserData = KitchenServices.FoodEntry(KitchenNames.Of(foodType));
        }

        public virtual void SetImage()
        {
            // Toast on a tray has its own pictures. The index is held within the array: with 3
            // pictures, level 1 gives index 0 and level 5 gives Clamp(4, 0, 2) = 2.
            if (isTrayStatus && foodType == EFood.Toast && imagesOnTray.Length > 0)
                SetImage(imagesOnTray[Math.Clamp(Level - 1, 0, imagesOnTray.Length - 1)]);
            else SetImage(KitchenServices.Clamped(levelImage, Level - 1));
        }

        public void SetImage(string? sprite)
        {
            // A null key keeps the current picture, so callers can pass on a missing list entry
            // without checking it.
            if (foodImage is null || sprite is null) return;
            if (foodImage.SpriteKey != sprite) foodImage.SpriteKey = sprite;
        }

        /// <summary>Places the food on a tray (or, for kinds that mix, into a dish).</summary>
        public virtual void Move<T>(T target, Machine.Machine? machineDestination, Action? doSomeThing) where T : class
        {
            // Any other target is ignored and the callback does not run; kinds that can enter a
            // dish override this method.
            if (target is not TrayContainer tray) return;
            PlaceOnTray(tray, machineDestination, pulse: true);
            doSomeThing?.Invoke();
        }

        /// <summary>Puts the food under the tray's container; with <paramref name="pulse"/> the container's "scale" clip plays.</summary>
        protected void PlaceOnTray(TrayContainer tray, Machine.Machine? machineDestination, bool pulse = false)
        {
            var container = tray.FoodContainer ?? tray.Owner;
            Owner.SetParent(container, false);
            if (pulse) ScaleTrigger.Fire(tray.FoodContainer);
            // Set after the change of parent, because the position is local to the tray's
            // container.
            Transform.LocalPosition = Vector3.Zero;
            if (!Owner.ActiveSelf) Owner.SetActive(true);
            // With a machine, the machine registers the food on the tray; without one the tray
            // takes it directly, with both numeric arguments at zero.
            if (machineDestination is not null) machineDestination.SetFoodForTray(tray, this);
            else tray.SetFood(this, 0f, 0f);
        }

        public float ThicknessAtLevel => KitchenServices.Clamped(thickNess, Level - 1);
    }
}

/// <summary>An ingredient mixed into a dish at a fixed child position.</summary>
public class FoodMix : Corvane.Cooking.Core.Food.FoodBase
{
    /// <summary>
    /// Child index the food takes inside the dish, handed to AddFood as the sibling index. It does
    /// not say when the food may be added; the dish's component list does.
    /// </summary>
    public int mixOrder;
    public List<string> listSpriteMix = new();

    public int MixOrder { get => mixOrder; set => mixOrder = value; }

    public override void Move<T>(T target, Machine? machineDestination, Action? doSomeThing)
    {
        if (target is TrayContainer tray)
        {
            PlaceOnTray(tray, machineDestination);
            doSomeThing?.Invoke();
            return;
        }
        if (target is FoodProduct dish)
        {
            // Null is passed because Mix does not run its callback; the next line runs it, once.
            Mix(dish, null);
            doSomeThing?.Invoke();
        }
    }

    public virtual void Mix(Corvane.Cooking.Core.Food.FoodBase? product, Action? doSomething)
    {
        if (product is not FoodProduct dish) return;
        // Avocado also changes the dish's own picture, chosen by the dish's level and not the
        // avocado's. It is still added as a part afterwards, so the recipe advances as for other
        // foods.
        if (foodType == EFood.Avocado && listSpriteMix.Count > 0)
            dish.SetImage(KitchenServices.Clamped(listSpriteMix, dish.Level - 1));
        dish.AddFood(this, mixOrder);
    }
}

/// <summary>A dish under assembly; every served dish is one.</summary>
public class FoodProduct : Corvane.Cooking.Core.Food.FoodBase
{
    /// <summary>
    /// Names of the foods the dish takes next, replaced after each added food. Empty means that
    /// nothing is accepted.
    /// </summary>
    public string[] listFoodComponents = Array.Empty<string>();
    /// <summary>
    /// Entry 0 is the dish itself, so code that walks the parts has to skip it. ListFoodAdded holds
    /// the matching names in the same order.
    /// </summary>
    public List<Corvane.Cooking.Core.Food.FoodBase> ListFoodBaseAdded { get; } = new();
    public List<string> ListFoodAdded { get; } = new();
    public Image? dishImage;
    public int StepIndex { get; private set; }

    public string[] ListFoodComponents => listFoodComponents;

    /// <summary>
    /// Remembers whether the dish picture was visible at creation, so that reuse can undo a
    /// ShowDish from the previous use.
    /// </summary>
    private bool dishShownAtCreation;

    protected override void OnCreate()
    {
        // Comes first because StartDish reads FoodData, which the base step fills in.
        base.OnCreate();
        dishShownAtCreation = dishImage?.Owner.ActiveSelf ?? false;
        StartDish();
    }

    protected override void OnReuse()
    {
        base.OnReuse();
        if (dishImage is not null && dishImage.Owner.ActiveSelf != dishShownAtCreation) dishImage.Owner.SetActive(dishShownAtCreation);
        StartDish();
    }

    private void StartDish()
    {
        // The lists and the step must be reset before GetFoodCanMix, which passes the names and
        // the step to the order data. A fresh dish has one name and step 0.
        ListFoodAdded.Clear();
        ListFoodBaseAdded.Clear();
        StepIndex = 0;
        ListFoodAdded.Add(KitchenNames.Of(foodType));
        ListFoodBaseAdded.Add(this);
        GetFoodCanMix(FoodData?.type ?? KitchenNames.Of(foodType));
    }

    public void GetFoodCanMix(string currentFoodType)
    {
        var orders = KitchenServices.Orders;
        // Without order data the result is an empty array, so Accepts then refuses every name.
        listFoodComponents = orders?.FetchNextFoodProduct(ListFoodAdded, currentFoodType, StepIndex) ?? Array.Empty<string>();
    }

    public bool Accepts(string foodName)
    {
        foreach (var c in listFoodComponents)
            if (c == foodName) return true;
        return false;
    }

    /// <summary>
    /// Does not check Accepts, so the caller must have chosen a dish that takes this food. An
    /// override should call this base step, which keeps the lists, the step and the next components
    /// in line.
    /// </summary>
    public virtual void AddFood(Corvane.Cooking.Core.Food.FoodBase food, int siblingIndex)
    {
        food.Owner.SetParent(Owner, false);
        // Bacon has a fixed offset; other kinds sit where the dish's picture sits, or at the
        // dish's origin when it has none.
        food.Transform.LocalPosition = food.foodType == EFood.Bacon
            ? new Vector3(-7, 18, 0)
            : foodImage?.Transform.LocalPosition ?? Vector3.Zero;
        food.Transform.LocalScale = Vector3.One;
        food.Owner.SiblingIndex = siblingIndex;
        if (!food.Owner.ActiveSelf) food.Owner.SetActive(true);
        (GetComponent<KitchenMotion>() ?? AddComponent<KitchenMotion>()).Punch(new Vector3(0.2f, 0.2f, 0.2f), 0.25f, 10);
        var type = food.FoodData?.type ?? KitchenNames.Of(food.foodType);
        ListFoodAdded.Add(type);
        ListFoodBaseAdded.Add(food);
        // Raised before the query so that it is made for the new step. After one added food there
        // are two names and the step is 1; the food just added becomes the current type.
        StepIndex++;
        GetFoodCanMix(type);
    }

    public void ShowDish()
    {
        if (dishImage is not null) dishImage.Owner.SetActive(true);
    }
}

/// <summary>A dish that cooks itself (a donut): raw, cooked, burning overlay, burnt.</summary>
public class FoodProductCook : FoodProduct, ICook
{
    /// <summary>
    /// The message handlers below change pictures only and leave this alone; reuse sets it back to
    /// Fresh, and other code writes it through State.
    /// </summary>
    public EFoodState state = EFoodState.Fresh;
    public List<string> listImageCooked = new();
    public List<string> listImageBurned = new();
    public List<string> listImageBurning = new();
    public Image? objectImageBurning;
    private Sequence? sequence;
    private PausableSequence? pausable;
    /// <summary>
    /// True from the start of a fade until KillFade. It makes KillFade harmless to repeat and tells
    /// StopCooking whether the dish is burning.
    /// </summary>
    private bool fading;
    private bool listening;
    private Action<Message>? onCooked, onBurning, onBurned, onDone;

    public EFoodState State { get => state; set => state = value; }

    protected override void OnCreate()
    {
        base.OnCreate();
        RegisEvent();
    }

    protected override void OnReuse()
    {
        // Runs while the previous use's fade is still known, so its entry leaves the level's list
        // before the food starts over.
        KillFade();
        if (objectImageBurning is not null) objectImageBurning.Owner.SetActive(false);
        state = EFoodState.Fresh;
        base.OnReuse();
        RegisEvent();
    }

    public void RegisEvent()
    {
        // A dish released before it began to burn still has its listeners; without this check,
        // reuse would add them a second time.
        if (listening) return;
        listening = true;
        var d = Engine.Messages();
        // Each delegate is kept in a field, so removal passes the same instance that was added and
        // reuse creates no new ones.
        d.AddListener(Owner, KitchenMessages.Cooked, onCooked ??= Cooked);
        d.AddListener(Owner, KitchenMessages.Burning, onBurning ??= ChangeStateBurn);
        d.AddListener(Owner, KitchenMessages.Burned, onBurned ??= Burned);
        d.AddListener(Owner, KitchenMessages.Done, onDone ??= Done);
    }

    public void UnRegisEvent()
    {
        if (!listening) return;
        listening = false;
        var d = Engine.Messages();
        d.RemoveListener(Owner, KitchenMessages.Cooked, onCooked!);
        d.RemoveListener(Owner, KitchenMessages.Burning, onBurning!);
        d.RemoveListener(Owner, KitchenMessages.Burned, onBurned!);
        d.RemoveListener(Owner, KitchenMessages.Done, onDone!);
    }

    public bool IsListening => listening;

    public virtual void Cooked(Message message) => SetImage(KitchenServices.Clamped(listImageCooked, Level - 1));

    public virtual void ChangeStateBurn(Message message)
    {
        if (objectImageBurning is null) return;
        var key = KitchenServices.Clamped(listImageBurning, Level - 1);
        if (key is not null) objectImageBurning.SpriteKey = key;
        // The fade runs from the current alpha up to 1, so the overlay starts fully transparent
        // before it is shown.
        objectImageBurning.Alpha = 0f;
        objectImageBurning.Owner.SetActive(true);
        Fade(1f);
    }

    /// <summary>
    /// The burning overlay fades in over 0.5 s and out over 0.5 s, again and again, as one looping sequence.
    /// The sequence is made once per food and rewound for every burn, since the food itself is pooled.
    /// </summary>
    private void Fade(float to)
    {
        if (objectImageBurning is null || !IsAlive) return;
        // Takes the old entry out before pausable may be replaced or added again; otherwise a
        // second burning message would leave the list with a duplicate.
        KillFade();
        if (sequence is null || !sequence.IsActive)
        {
            sequence = objectImageBurning.CreateSequence(to, 0.5f, -1, EEase.Linear, ESequenceType.Fade);
            // Yoyo plays each loop backwards after the one before: alpha is 0 at the start, 0.5 at
            // 0.25 s, 1 at 0.5 s and 0 again at 1 s.
            sequence.SetLoops(-1, ELoopType.Yoyo).SetLink(Owner);
            pausable = new PausableSequence(sequence);
        }
        else sequence.Goto(0f);
        fading = true;
        KitchenServices.Level?.ListSequence.Add(pausable!);
        sequence.Play();
    }

    /// <summary>Stops the overlay's fade and takes it out of the level's list; the sequence waits for the next burn.</summary>
    private void KillFade()
    {
        if (!fading) return;
        fading = false;
        if (pausable is not null) KitchenServices.Level?.ListSequence.Remove(pausable);
        // Paused and not killed, so that Fade can rewind the same sequence; only OnDestroy kills
        // it.
        sequence?.Pause();
    }

    public bool HasBurningDisplay => fading;

    public virtual void Burned(Message message)
    {
        KillFade();
        if (objectImageBurning is not null) objectImageBurning.Owner.SetActive(false);
        SetImage(KitchenServices.Clamped(listImageBurned, Level - 1));
        // Burnt is the end of the cycle: later messages no longer change the picture until OnReuse
        // registers the listeners again.
        UnRegisEvent();
    }

    public virtual void Done(Message message)
    {
    }

    public virtual void StopCooking()
    {
        // Acts only on a burning dish. One that is raw or just cooked keeps its listeners, which
        // RegisEvent allows for on reuse.
        if (!fading) return;
        KillFade();
        if (objectImageBurning is not null) objectImageBurning.Owner.SetActive(false);
        UnRegisEvent();
    }

    protected override void OnDestroy()
    {
        KillFade();
        sequence?.Kill();
        UnRegisEvent();
    }
}

/// <summary>The donut: a self-cooking dish that keeps every behaviour of its base.</summary>
public class Donut : FoodProductCook
{
}

/// <summary>A drink that only becomes ready.</summary>
public class FoodWater : FoodProduct, ICook
{
    public EFoodState state = EFoodState.Fresh;
    public List<string> listImageCooked = new();
    private Action<Message>? onCooked;
    private bool listening;

    public EFoodState State { get => state; set => state = value; }

    protected override void OnCreate()
    {
        base.OnCreate();
        Listen();
    }

    protected override void OnReuse()
    {
        state = EFoodState.Fresh;
        // Undoes the hiding from an earlier use; Listen then hides the picture again for the two
        // hot drinks.
        if (foodImage is not null) foodImage.Enabled = true;
        base.OnReuse();
        Listen();
    }

    private void Listen()
    {
        // Coffee and hot chocolate stay invisible until Cooked. This stands before the listening
        // check so that a reused drink that never became ready is hidden too.
        if ((foodType == EFood.Coffee || foodType == EFood.HotChocolate) && foodImage is not null) foodImage.Enabled = false;
        if (listening) return;
        listening = true;
        Engine.Messages().AddListener(Owner, KitchenMessages.Cooked, onCooked ??= Cooked);
    }

    public bool IsListening => listening;

    public void Cooked(Message message)
    {
        if (foodImage is not null) foodImage.Enabled = true;
        SetImage(KitchenServices.Clamped(listImageCooked, Level - 1));
        if (!listening) return;
        // One message is enough, as a drink has no burning stage; Listen registers again on reuse.
        listening = false;
        Engine.Messages().RemoveListener(Owner, KitchenMessages.Cooked, onCooked!);
    }

    public void StopCooking()
    {
    }
}

/// <summary>The scene's food spawner: makes foods from templates and places them.</summary>
public sealed class FoodController : Component
{
    /// <summary>Templates, one per food kind of the restaurant.</summary>
    public List<FoodTemplate> foods = new();
    public SceneObject? foodContainer;

    protected override void Awake() => ServiceLocator.Instance.RegisterCache(this);

    protected override void Start()
    {
        var orders = KitchenServices.Orders;
        if (orders is null) return;
        foreach (var t in foods)
        {
            // Cleared first, so a kind with no record among these orders ends up null and
            // SpawnFood skips it.
            t.foodData = null;
            foreach (var f in orders.FoodData)
                if (Enum.TryParse<EFood>(f.type, false, out var k) && k == t.foodType) { t.foodData = f; break; }
        }
    }

    public void SpawnFood(EFood type, EMachine machineDestination, bool isEmptyTray)
    {
        var machines = KitchenServices.Cache<MachineController>();
        // The loop goes on after a match, so two templates of one kind would each place a food;
        // keep one per kind.
        foreach (var t in foods)
        {
            if (t.foodData is null || t.foodType != type) continue;
            var machine = machines?.GetMachineInstance(machineDestination);
            if (machine is null) return;
            if (isEmptyTray)
            {
                var tray = machine.GetEmptyTray();
                // The place is found before Take, so no copy leaves the pool without somewhere to
                // go.
                if (tray is null) continue;
                var food = t.Take(Owner);
                food.Move(tray, machine, null);
            }
            else
            {
                var dish = machine.GetFoodOnTrayForMix(type);
                if (dish is null) continue;
                var food = t.Take(Owner);
                food.Move(dish, null, null);
            }
        }
    }
}

/// <summary>A food template: its kind, how to build one copy, and the pool its copies come from.</summary>
public sealed class FoodTemplate
{
    public readonly EFood foodType;
    public FoodData? foodData;
    private readonly Func<SceneObject, Corvane.Cooking.Core.Food.FoodBase> factory;
    private readonly PoolTemplate pool;

    public FoodTemplate(EFood foodType, Func<SceneObject, Corvane.Cooking.Core.Food.FoodBase> factory)
    {
        this.foodType = foodType;
        this.factory = factory;
        pool = new PoolTemplate(KitchenNames.Of(foodType), MakeForPool);
    }

    /// <summary>A new copy outside the pool, inactive and not yet created.</summary>
    public Corvane.Cooking.Core.Food.FoodBase Create(SceneObject parent) => factory(parent);

    /// <summary>A copy from the pool under <paramref name="parent"/>, prepared with this template's data.</summary>
    public Corvane.Cooking.Core.Food.FoodBase Take(SceneObject parent)
    {
        var food = Pool.Spawn(pool, parent.Transform, Vector3.Zero, Vector3.One).Owner.GetComponent<Corvane.Cooking.Core.Food.FoodBase>()!;
        // Works whether or not spawning already woke the food: a woken one takes the reuse path,
        // another is created now with this data.
        food.Prepare(foodData);
        return food;
    }

    /// <summary>
    /// The factory needs a parent, so the pool's container stands in when none is given.
    /// </summary>
    private SceneObject MakeForPool(SceneObject? parent) => factory(parent ?? Pool.Container().Owner).Owner;
}

/// <summary>Returns foods to their pool; a dish takes the foods mixed into it along.</summary>
public static class FoodPool
{
    public static void Release(Corvane.Cooking.Core.Food.FoodBase? food)
    {
        if (food is null || !food.IsAlive) return;
        if (food is FoodProduct dish)
        {
            var added = dish.ListFoodBaseAdded;
            for (var i = added.Count - 1; i >= 0; i--)
            {
                var part = added[i];
                // Skips the dish's own entry, dead parts and parts that now have another parent,
                // since those are no longer the dish's to return.
                if (part != dish && part.IsAlive && part.Owner.Parent == dish.Owner) Pool.Despawn(part.Transform);
            }
        }
        (food as ICook)?.StopCooking();
        // Comes after StopCooking, so a burning dish has left the level's sequence list before it
        // goes back to the pool.
        Pool.Despawn(food.Transform);
    }
}
