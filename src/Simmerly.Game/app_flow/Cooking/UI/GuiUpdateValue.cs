using System.Globalization;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// A counter text of diamonds or coins that counts up or down to the new amount whenever a currency
/// changes. A change during a count goes on from the amount on screen. An amount already in the wallet can be
/// held back from the display and let in bit by bit (a fly-in lets in a share as each of its icons arrives).
/// </summary>
public sealed class GuiUpdateValue : Component
{
    public Label? text;

    /// <summary>Seconds of one count.</summary>
    public float duration = 1f;

    public ECurrency currency = ECurrency.Primary;

#pragma warning disable IDE1006
    private long _curValue;
#pragma warning restore IDE1006
    private long countFrom;
    private long countTo;
    private float elapsed;
    private bool counting;
    private bool subscribed;
    private long shown = long.MinValue;

    /// <summary>Credited amount the display does not show yet.</summary>
    public long Withheld { get; private set; }

    /// <summary>Holds <paramref name="amount"/> back from the display; call it before the amount is credited.</summary>
    public void Withhold(long amount)
    {
        if (amount <= 0) return;
        Withheld += amount;
    }

    /// <summary>Lets up to <paramref name="amount"/> of the held-back amount in; the counter counts to it.</summary>
    public void Release(long amount)
    {
        if (amount <= 0 || Withheld <= 0) return;
        Withheld -= Math.Min(amount, Withheld);
        OnCurrencyChanged();
    }

    /// <summary>The amount on screen now.</summary>
    public long CurrentValue => _curValue;

    /// <summary>True while a count runs.</summary>
    public bool IsCounting => counting;

    protected override void OnEnable()
    {
        if (!TryRead(out var value)) value = 0;
        _curValue = value;
        Show();
        if (subscribed) return;
        UserDatabaseController.OnCurrencyValueChange += OnCurrencyChanged;
        subscribed = true;
    }

    // The text and the currency may be given after the component was added: read again before the first frame.
    protected override void Start()
    {
        if (!counting && TryRead(out var value)) _curValue = value;
        Show();
    }

    protected override void OnDisable()
    {
        counting = false;
        if (!subscribed) return;
        UserDatabaseController.OnCurrencyValueChange -= OnCurrencyChanged;
        subscribed = false;
    }

    protected override void OnDestroy() => OnDisable();

    private void OnCurrencyChanged()
    {
        counting = false;
        if (!IsAlive || !Owner.ActiveInHierarchy) return;
        if (!TryRead(out var target)) return;
        countFrom = _curValue;
        countTo = target;
        elapsed = 0f;
        counting = true;
    }

    protected override void Update()
    {
        if (!counting) return;
        if (elapsed < duration)
        {
            _curValue = (int)(countFrom + (countTo - countFrom) * (elapsed / duration));
            Show();
            elapsed += Engine.Time.DeltaTime;
            return;
        }
        _curValue = countTo;
        Show();
        counting = false;
    }

    private void Show()
    {
        // The text is built only when the amount shown changes.
        if (text is null || shown == _curValue) return;
        shown = _curValue;
        UIText.SetLiteral(text, _curValue.ToString(CultureInfo.InvariantCulture));
    }

    private bool TryRead(out long value)
    {
        var context = GameContext.Of(Engine);
        if (!context.HasPlayer)
        {
            Log.Warning("The " + currency + " counter has no player to read.");
            value = 0;
            return false;
        }
        value = context.Wallet.Balance(currency) - Withheld;
        return true;
    }
}
