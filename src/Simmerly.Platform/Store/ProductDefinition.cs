namespace Simmerly.Platform.Store;

/// <summary>
/// A product the game sells: its store id, kind and list price in US dollars; a subscription also names how
/// many days one purchase lasts.
/// </summary>
public sealed record ProductDefinition(string Id, EProductKind Kind, decimal ListPriceUsd, int SubscriptionDays = 0);
