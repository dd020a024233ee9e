namespace Simmerly.Platform.Ads;

/// <summary>
/// One notice of the ad network. <see cref="Available"/> carries the availability notices' flag;
/// <see cref="Text"/> the error text of a failure, or the "credits" value of an offerwall credit as
/// the network sends it (a text that should hold a whole number).
/// </summary>
public readonly record struct AdNotice(EAdNotice Type, string Placement = "", bool Available = false, string Text = "");
