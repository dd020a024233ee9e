namespace Simmerly.Platform.Messaging;

/// <summary>A message pushed to the device: its sender and data pairs.</summary>
public sealed record PushMessage(string From, IReadOnlyDictionary<string, string> Data, string MessageType);
