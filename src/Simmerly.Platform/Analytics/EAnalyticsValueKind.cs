namespace Simmerly.Platform.Analytics;

/// <summary>The kind of an analytics parameter's value.</summary>
public enum EAnalyticsValueKind
{
    Text = 0,
    Integer = 1,
    Number = 2,
}
