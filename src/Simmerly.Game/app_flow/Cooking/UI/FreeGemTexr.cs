using System.Globalization;
using Newtonsoft.Json;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The "+N" of a free-diamond reward: once the remote "FREE_DIAMOND" rule reads, the label shows "+" and the
/// number set with the label; without a readable rule the label keeps the text it was made with.
/// </summary>
public sealed class FreeGemTexr : Component
{
    public string addText = "+";
    public int value;
    public Label? label;

    protected override void Start()
    {
        label ??= GetComponent<Label>();
        if (Reads(Registry.Find<IRemoteValues>()?.GetString(FreeReward.RemoteKey)))
            UIText.SetLiteral(label, addText + value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Whether <paramref name="json"/> is a free-reward record.</summary>
    public static bool Reads(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            return JsonConvert.DeserializeObject<FreeReward>(json) is not null;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
