namespace Simmerly.Platform.Store;

/// <summary>A product the game sells: its store id, kind and list price in US dollars.</summary>
public sealed record ProductDefinition(string Id, EProductKind Kind, decimal ListPriceUsd);
