using System.Globalization;
using Cooking.UI;
using Cooking.UserData;
using Newtonsoft.Json;
using Simmerly.Engine;

namespace Cooking.Shop;

/// <summary>
/// The dated diamond sale of the remote value "DIAMOND_EVENT": while it runs (both ends included) the menu shows the
/// sale button with the time left, the shop sells its diamond packs by the sale's kind, and the announcement opens by
/// itself once per run unless the player left it with "not today" switched on less than two calendar days ago. The
/// dates are read with the United States culture object; the process culture is never changed. Times come from the
/// game's local clock.
/// </summary>
public sealed class DiamondEventController : Component, IDiamondSale
{
    public const string RemoteKey = "DIAMOND_EVENT";

    /// <summary>The culture the sale's dates are written in.</summary>
    public static readonly CultureInfo dateCulture = CultureInfo.GetCultureInfo("en-US");

    public DiamondEventType eventType = DiamondEventType.None;
    public DiamondEventData? eventData;
    public DiamondEventButton? eventButton;

    public DiamondEventType EventType => eventType;

    private OfferRunState Run => OfferRunState.Of(Engine);
    private DateTime Now => GameContext.Of(Engine).Clock.Now;

    protected override void Awake()
    {
        ServiceLocator.Instance.Register(this);
        ServiceLocator.Instance.Register<IDiamondSale>(this);
    }

    protected override void Start() => SetUp();

    protected override void OnDestroy()
    {
        var services = ServiceLocator.Instance;
        if (services.TryResolve<DiamondEventController>(out var me) && ReferenceEquals(me, this)) services.Remove<DiamondEventController>();
        if (services.TryResolve<IDiamondSale>(out var sale) && ReferenceEquals(sale, this)) services.Remove<IDiamondSale>();
    }

    /// <summary>Reads the sale and starts it when it runs now; an over or future sale closes it and lets the offers go.</summary>
    public void SetUp()
    {
        // A menu that has just started has no announcement open: nothing holds the offers back yet.
        Run.isWait = false;
        eventButton?.Owner.SetActive(false);
        eventData = Read(Registry.Find<IRemoteValues>()?.GetString(RemoteKey));
        if (eventData is null || !eventData.active) return;
        if (IsRunning(eventData, Now))
        {
            StartEvent();
            return;
        }
        Run.isWait = false;
        CloseEvent();
    }

    /// <summary>The sale record of a remote text; null when there is none or it does not read.</summary>
    public static DiamondEventData? Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonConvert.DeserializeObject<DiamondEventData>(text);
        }
        catch (JsonException ex)
        {
            Log.Warning("The diamond sale '" + RemoteKey + "' is not readable; no sale runs: " + ex.Message);
            return null;
        }
    }

    /// <summary>A date of the sale read in the United States form; null when it does not read.</summary>
    public static DateTime? ParseDate(string? text) =>
        DateTime.TryParse(text, dateCulture, DateTimeStyles.AllowWhiteSpaces, out var value) ? value : null;

    /// <summary>True from the first to the last moment of the sale, both included; a date that does not read runs no sale.</summary>
    public static bool IsRunning(DiamondEventData data, DateTime now)
    {
        if (ParseDate(data.start) is not { } start || ParseDate(data.end) is not { } end) return false;
        return (now - start).TotalSeconds >= 0 && (end - now).TotalSeconds >= 0;
    }

    /// <summary>The kinds of sale the shop knows; another number runs none.</summary>
    public static bool IsKnownKind(int type) => type is (int)DiamondEventType.HalfPrice or (int)DiamondEventType.DoubleValue;

    public void StartEvent()
    {
        if (eventData is null || !IsKnownKind(eventData.type))
        {
            Run.isWait = false;
            CloseEvent();
            return;
        }
        Run.isWait = true;
        eventType = (DiamondEventType)eventData.type;
        if (eventButton is not null)
        {
            eventButton.Owner.SetActive(true);
            eventButton.Init();
        }
        if (IsDue(UserDatabaseController.GetLastOpenDiamondEventPopupTime(), Now) && !Run.isShowSalePopup)
        {
            Run.isShowSalePopup = true;
            PopupController.Current?.ShowPopupDiamondSaleEvent();
            // An announcement that could not open holds nothing back.
            if (Engine.FindFirst<DiamondEventPopup>() is null) Run.isWait = false;
        }
        else Run.isWait = false;
    }

    /// <summary>The stored moment "not today" was switched on, as the announcement keeps it; null when none reads.</summary>
    public static DateTime? StoredDate(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value) ? value : null;

    /// <summary>Due when nothing is stored, or the stored day lies more than one calendar day back.</summary>
    public static bool IsDue(string? stored, DateTime now) => StoredDate(stored) is not { } date || (now.Date - date.Date).TotalDays > 1.0;

    public void CloseEvent()
    {
        eventType = DiamondEventType.None;
        eventButton?.Owner.SetActive(false);
    }

    /// <summary>Whole seconds to the sale's last moment (negative once over); once that moment is past the sale closes.</summary>
    public long GetEventRemainTime()
    {
        eventData ??= Read(Registry.Find<IRemoteValues>()?.GetString(RemoteKey));
        if (eventData is null || ParseDate(eventData.end) is not { } end) return 0;
        var left = end - Now;
        // The last moment still belongs to the sale: it closes once that is past.
        if (left < TimeSpan.Zero) CloseEvent();
        return (long)left.TotalSeconds;
    }
}
