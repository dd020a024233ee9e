using Cooking.Controller;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.Startup;
using TesselModule.Tutorial;

namespace Cooking.Shop;

/// <summary>
/// The menu's special offers: the rotating offer (a remote list of offer kinds, each for its hours or until bought,
/// moving on one entry per menu start once the current one has ended) and the starter pack (72 hours from the first
/// menu start in New York above map level 3, or until bought). Builds their buttons in the offer column, opens their
/// popups by themselves at most once per run, runs the promotion cadence after a level and records purchases.
/// Every time comes from the game's clock; a clock set back counts as no time passed.
/// </summary>
public sealed partial class SpecialOfferController : Component, IOfferService, IOfferSchedule, IOfferCadence
{
    public const string RuleKey = "SPECIAL_OFFER_RULE";
    public const double StarterPackHours = 72.0;
    /// <summary>The starter pack runs from the first New York map level above this one.</summary>
    public const int StarterPackAfterLevel = 3;
    public const float NarrowSpacing = 40f, WideSpacing = 80f;
    /// <summary>From this many shown buttons on, the column spreads them wider.</summary>
    public const int WideFrom = 4;

    /// <summary>The offer column (a vertical layout); the buttons are made under it.</summary>
    public SceneObject? specialButtonContent;
    public Func<SceneObject, OfferButton>? offerButtonPrefab;
    public Func<SceneObject, OfferButton>? starterPackButtonPrefab;
    public OfferButton? offerButton;
    public OfferButton? starterPackButton;
    public SpecialOfferConfig specialOfferBaseData = new();

    private OfferRunState Run => OfferRunState.Of(Engine);
    private GameContext Context => GameContext.Of(Engine);
    private long Now => Context.Clock.Now.Ticks;

    /// <summary>True while the diamond sale's announcement is due or open; the automatic offers wait for it.</summary>
    public bool IsWait
    {
        get => Run.isWait;
        set => Run.isWait = value;
    }

    public SpecialOfferData StarterPackData => Record(UserDatabaseController.GetStarterPackData, UserDatabaseController.UpdateStarterPackData);

    public SpecialOfferData CurrentOfferData => Record(UserDatabaseController.GetCurrentOfferData, UserDatabaseController.UpdateCurrentOfferData);

    private static SpecialOfferData Record(Func<SpecialOfferData?> get, Action<SpecialOfferData> set)
    {
        var record = get();
        if (record is not null) return record;
        // A save written without the record reads it as absent: it starts as a fresh one.
        record = new SpecialOfferData();
        set(record);
        return record;
    }

    protected override void Awake()
    {
        var services = ServiceLocator.Instance;
        services.Register(this);
        services.Register<IOfferService>(this);
        services.Register<IOfferSchedule>(this);
        services.Register<IOfferCadence>(this);
        specialOfferBaseData = SpecialOfferConfig.Parse(Registry.Find<IRemoteValues>()?.GetString(RuleKey), RemoteDefaults.SpecialOfferRule());
    }

    protected override void Start()
    {
        if (Context.HasPlayer) SetUp();
    }

    protected override void OnDestroy()
    {
        var services = ServiceLocator.Instance;
        Unregister<SpecialOfferController>(services);
        Unregister<IOfferService>(services);
        Unregister<IOfferSchedule>(services);
        Unregister<IOfferCadence>(services);
    }

    private void Unregister<T>(ServiceLocator services) where T : class
    {
        if (services.TryResolve<T>(out var registered) && ReferenceEquals(registered, this)) services.Remove<T>();
    }

    // ---- the rules ----

    private static bool InFirstCountry => UserDatabaseController.UserAssetCurrentCountry == nameof(ECountry.NewYork);

    private static int MapLevel => UserDatabaseController.UserAssetMaxMapLevel;

    /// <summary>True while the starter pack runs; the first call that finds the player qualified starts its 72 hours.</summary>
    public bool IsShowStarterPack()
    {
        if (!InFirstCountry || MapLevel <= StarterPackAfterLevel) return false;
        var data = StarterPackData;
        if (data.bought) return false;
        if (data.startTime == 0)
        {
            data.startTime = Now;
            UserDatabaseController.UpdateStarterPackData(data);
            Save();
        }
        return OfferTime.Elapsed(data.startTime, Now) / (double)TimeSpan.TicksPerHour < StarterPackHours;
    }

    /// <summary>True in every country but New York, and there above the rule's start level.</summary>
    public bool IsSpecialOfferStart() => !InFirstCountry || specialOfferBaseData.startLevel < MapLevel;

    /// <summary>True once the current rotating entry was bought or has run its hours; an entry not started yet starts now.</summary>
    public bool IsCurrentOfferEnded()
    {
        if (InFirstCountry && MapLevel < specialOfferBaseData.startLevel) return false;
        if (specialOfferBaseData.data.Count == 0) return false;
        var data = CurrentOfferData;
        if (data.bought) return true;
        if (data.startTime == 0)
        {
            data.startTime = Now;
            UserDatabaseController.UpdateCurrentOfferData(data);
            Save();
        }
        return OfferTime.Elapsed(data.startTime, Now) / (double)TimeSpan.TicksPerHour >= specialOfferBaseData.At(data.currentOffer).hoursDisplay;
    }

    /// <summary>Moves the rotation on by one entry (wrapping after the last) with a fresh start.</summary>
    public void CreateNewOffer()
    {
        if (specialOfferBaseData.data.Count == 0) return;
        var data = CurrentOfferData;
        data.currentOffer = (data.currentOffer + 1) % specialOfferBaseData.data.Count;
        data.startTime = Now;
        data.bought = false;
        UserDatabaseController.UpdateCurrentOfferData(data);
        Save();
    }

    /// <summary>The kind of the current rotating entry.</summary>
    public EOffer CurrentKind => Enum.Parse<EOffer>(specialOfferBaseData.At(CurrentOfferData.currentOffer).specialOfferName);

    /// <summary>
    /// Whole seconds left (negative once over) of the starter pack, or of the current rotating entry for any other
    /// kind, from the start time and the clock.
    /// </summary>
    public long GetOfferRemainTime(EOffer offer)
    {
        if (offer == EOffer.OFFER_STARTERPACK) return OfferTime.SecondsLeft(StarterPackData.startTime, StarterPackHours, Now);
        if (specialOfferBaseData.data.Count == 0) return 0;
        var data = CurrentOfferData;
        return OfferTime.SecondsLeft(data.startTime, specialOfferBaseData.At(data.currentOffer).hoursDisplay, Now);
    }

    /// <summary>A random offer kind (never the starter pack) other than the current rotating one, and no VIP kind for a member.</summary>
    public EOffer GetRandomOffer()
    {
        EOffer? current = specialOfferBaseData.data.Count > 0 ? CurrentKind : null;
        while (true)
        {
            var kind = (EOffer)Context.Random.Range(1, PopupController.OfferCount);
            if (kind == current) continue;
            if (OfferRecords.IsVip(kind) && GlobalFunction.IsVipSubscription()) continue;
            return kind;
        }
    }

    /// <summary>Records a purchase: the starter pack ends for good; any other kind ends the current rotating entry.</summary>
    public void AfterBuy(EOffer offer)
    {
        if (offer == EOffer.OFFER_STARTERPACK)
        {
            var data = StarterPackData;
            data.bought = true;
            UserDatabaseController.UpdateStarterPackData(data);
            if (starterPackButton is { IsAlive: true }) SceneObject.Destroy(starterPackButton.Owner);
        }
        else
        {
            var data = CurrentOfferData;
            data.bought = true;
            UserDatabaseController.UpdateCurrentOfferData(data);
            if (offerButton is { IsAlive: true }) SceneObject.Destroy(offerButton.Owner);
        }
        Save();
    }

    private void Save() => Context.SaveStore?.SafeSave(false, false, "Saving the offers failed");

    // ---- the buttons ----

    /// <summary>Builds the starter pack's and the rotating offer's buttons as the rules say, and spaces the column.</summary>
    public void SetUp()
    {
        if (specialButtonContent is null) return;
        if (IsShowStarterPack() && starterPackButtonPrefab is not null)
        {
            starterPackButton = starterPackButtonPrefab(specialButtonContent);
            starterPackButton.Init(EOffer.OFFER_STARTERPACK, ClampToInt(GetOfferRemainTime(EOffer.OFFER_STARTERPACK)));
        }
        if (IsSpecialOfferStart() && specialOfferBaseData.data.Count > 0 && offerButtonPrefab is not null)
        {
            // While an offer has opened by itself in this run the rotation stays: an ended entry's button hides at once.
            if (IsCurrentOfferEnded() && !Run.showOffer) CreateNewOffer();
            var kind = CurrentKind;
            offerButton = offerButtonPrefab(specialButtonContent);
            offerButton.Init(kind, ClampToInt(GetOfferRemainTime(kind)));
        }
        SetSpacing();
    }

    /// <summary>The offer column of the menu, its top at <paramref name="top"/>, with the controller that fills it.</summary>
    public static SpecialOfferController Build(SceneObject root, System.Numerics.Vector2 top)
    {
        var column = UiBuilder.Node(root, "OfferColumn", top - new System.Numerics.Vector2(0f, ColumnHeight * 0.5f),
            new System.Numerics.Vector2(OfferButton.Width, ColumnHeight));
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.ChildAlignment = ETextAlignment.Top;
        layout.Spacing = NarrowSpacing;
        var controller = root.AddComponent<SpecialOfferController>();
        controller.specialButtonContent = column;
        controller.starterPackButtonPrefab = parent => OfferButton.Make(parent, "StarterPack");
        controller.offerButtonPrefab = parent => OfferButton.Make(parent, "SpecialOffer");
        return controller;
    }

    public const float ColumnHeight = 800f;

    private static int ClampToInt(long seconds) => (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);

    /// <summary>40 between fewer than four shown buttons, else 80.</summary>
    public void SetSpacing()
    {
        if (specialButtonContent?.GetComponent<VerticalLayoutGroup>() is not { } layout) return;
        var shown = 0;
        for (var i = 0; i < specialButtonContent.ChildCount; i++)
            if (specialButtonContent.GetChild(i).ActiveSelf) shown++;
        layout.Spacing = shown < WideFrom ? NarrowSpacing : WideSpacing;
        layout.Apply();
    }
}
