namespace Simmerly.Platform.Ads;

/// <summary>The revenue record of one shown advertisement.</summary>
public sealed record AdImpression(
    string AdUnit,
    string AdNetwork,
    string InstanceName,
    string InstanceId,
    string Country,
    string Placement,
    double Revenue,
    string Precision,
    string Ab,
    string SegmentName,
    double? LifetimeRevenue);
