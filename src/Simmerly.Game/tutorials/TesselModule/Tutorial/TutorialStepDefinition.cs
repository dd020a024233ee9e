using System.Numerics;
using Newtonsoft.Json;
using Root.Scripts;

namespace TesselModule.Tutorial;

/// <summary>
/// One row of the step table: a step's address, the name of its step method and its overlay settings. Positions
/// that depend on the live scene are written by the step method when it runs; the ones here are where a step
/// starts from.
/// </summary>
public sealed class TutorialStepDefinition
{
    [JsonProperty("address")] public string Address { get; set; } = string.Empty;

    /// <summary>The step method run by the step's start event.</summary>
    [JsonProperty("method")] public string Method { get; set; } = string.Empty;

    [JsonProperty("shadow")] public bool Shadow { get; set; } = true;
    [JsonProperty("hand")] public bool Hand { get; set; }
    [JsonProperty("handRotation")] public float[]? HandRotation { get; set; }
    [JsonProperty("highlight")] public bool Highlight { get; set; }
    [JsonProperty("hideAll")] public bool HideAll { get; set; }
    [JsonProperty("drawCircle")] public bool DrawCircle { get; set; } = true;
    [JsonProperty("highlightPosition")] public float[]? HighlightPosition { get; set; }
    [JsonProperty("highlightSize")] public float[]? HighlightSize { get; set; }
    [JsonProperty("secondHighlight")] public bool SecondHighlight { get; set; }
    [JsonProperty("secondPosition")] public float[]? SecondPosition { get; set; }
    [JsonProperty("secondSize")] public float[]? SecondSize { get; set; }
    [JsonProperty("message")] public string? Message { get; set; }
    [JsonProperty("messageLocation")] public MessageLocation MessageLocation { get; set; } = MessageLocation.Left;
    [JsonProperty("messagePosition")] public float[]? MessagePosition { get; set; }

    /// <summary>A fresh step object with these settings.</summary>
    public TutorialData Create(TutorialController director)
    {
        var data = new TutorialData(Address, director)
        {
            isShowShadowBackground = Shadow,
            isShowHand = Hand,
            handRotation = Vector(HandRotation, Vector3.Zero),
            isShowHighLight = Highlight,
            isHideAllComponent = HideAll,
            isShowDrawCircle = DrawCircle,
            highLightPosition = Vector(HighlightPosition, Vector3.Zero),
            highLightSize = Vector(HighlightSize, Vector3.One),
            isShowSecondHighLight = SecondHighlight,
            highLightSecondPosition = Vector(SecondPosition, Vector3.Zero),
            highLightSecondSize = Vector(SecondSize, Vector3.One),
            isShowMessage = !string.IsNullOrEmpty(Message),
            message = Message ?? string.Empty,
            messageLocation = MessageLocation,
            messagePosition = Vector(MessagePosition, Vector3.Zero),
        };
        return data;
    }

    /// <summary>What is wrong with the row, or null: an address outside "tutorial/", no method, a vector of the wrong length.</summary>
    public string? Problem()
    {
        if (!Address.StartsWith(TutorialController.AddressPrefix, StringComparison.Ordinal) || Address.Length <= TutorialController.AddressPrefix.Length)
            return "the address '" + Address + "' does not start with '" + TutorialController.AddressPrefix + "'";
        if (string.IsNullOrWhiteSpace(Method)) return "step '" + Address + "' names no step method";
        foreach (var (name, v) in new[] { ("handRotation", HandRotation), ("highlightPosition", HighlightPosition), ("highlightSize", HighlightSize), ("secondPosition", SecondPosition), ("secondSize", SecondSize), ("messagePosition", MessagePosition) })
        {
            if (v is not null && v.Length is not (2 or 3)) return "step '" + Address + "': " + name + " needs 2 or 3 numbers";
            if (v is not null && v.Any(x => !float.IsFinite(x))) return "step '" + Address + "': " + name + " holds a number that is not finite";
        }
        return null;
    }

    private static Vector3 Vector(float[]? v, Vector3 fallback) => v is null || v.Length < 2 ? fallback : new Vector3(v[0], v[1], v.Length > 2 ? v[2] : fallback.Z);
}
