using Newtonsoft.Json;
using Simmerly.Engine;

namespace Cooking.Shop;

/// <summary>The offer rotation: the first-country map level it runs above, and its entries in order.</summary>
public class SpecialOfferConfig
{
    public int startLevel;
    public List<SpecialOfferDisplayTime> data = new();

    /// <summary>
    /// The rule of a remote text. Entries that name no offer kind are left out; a text that does not read, or that
    /// leaves no entry, gives <paramref name="fallback"/> (read the same way) or, failing that, an empty rotation.
    /// </summary>
    public static SpecialOfferConfig Parse(string? text, string? fallback)
    {
        var rule = TryParse(text);
        if (rule is null && fallback is not null) rule = TryParse(fallback);
        return rule ?? new SpecialOfferConfig();
    }

    private static SpecialOfferConfig? TryParse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        SpecialOfferConfig? rule;
        try
        {
            rule = JsonConvert.DeserializeObject<SpecialOfferConfig>(text);
        }
        catch (JsonException ex)
        {
            Log.Warning("The offer rotation is not readable: " + ex.Message);
            return null;
        }
        if (rule is null) return null;
        rule.data = (rule.data ?? new List<SpecialOfferDisplayTime>())
            .Where(e => e is not null && Enum.TryParse<EOffer>(e.specialOfferName, false, out var kind) && Enum.IsDefined(kind)
                        && !int.TryParse(e.specialOfferName, out _))
            .ToList();
        foreach (var entry in rule.data) entry.hoursDisplay = ClampHours(entry.specialOfferName, entry.hoursDisplay);
        return rule.data.Count == 0 ? null : rule;
    }

    /// <summary>Longest time an entry of the rotation stays, in hours (a month); a remote value beyond it is cut to it.</summary>
    public const float MaxHoursDisplay = 720f;

    private static float ClampHours(string offer, float hours)
    {
        if (float.IsFinite(hours) && hours >= 0f && hours <= MaxHoursDisplay) return hours;
        var clamped = float.IsNaN(hours) ? 0f : Math.Clamp(hours, 0f, MaxHoursDisplay);
        Log.Warning("Offer rotation: hours " + hours.ToString(System.Globalization.CultureInfo.InvariantCulture) + " of " + offer +
                    " is out of range; set to " + clamped.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
        return clamped;
    }

    /// <summary>The entry at <paramref name="index"/>, wrapped into the list (a stored index may outlive a longer list).</summary>
    public SpecialOfferDisplayTime At(int index)
    {
        if (data.Count == 0) throw new InvalidOperationException("The offer rotation holds no entry.");
        var i = index % data.Count;
        return data[i < 0 ? i + data.Count : i];
    }
}
