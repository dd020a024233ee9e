namespace Simmerly.Platform.Analytics;

/// <summary>One named parameter of an event: a text, a 64-bit integer or a 64-bit floating-point number.</summary>
public readonly record struct AnalyticsParameter(string Name, EAnalyticsValueKind Kind, string Text, long Integer, double Number)
{
    public static AnalyticsParameter Of(string name, string value) => new(name, EAnalyticsValueKind.Text, value ?? "", 0, 0);

    public static AnalyticsParameter Of(string name, long value) => new(name, EAnalyticsValueKind.Integer, "", value, 0);

    public static AnalyticsParameter Of(string name, double value) => new(name, EAnalyticsValueKind.Number, "", 0, value);

    public object Value => Kind switch
    {
        EAnalyticsValueKind.Integer => Integer,
        EAnalyticsValueKind.Number => Number,
        _ => Text,
    };
}
