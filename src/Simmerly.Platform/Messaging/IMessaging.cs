namespace Simmerly.Platform.Messaging;

/// <summary>A message pushed to the device: its sender and data pairs.</summary>
public sealed record PushMessage(string From, IReadOnlyDictionary<string, string> Data, string MessageType);

/// <summary>Push messaging: a registration token and incoming messages.</summary>
public interface IMessaging
{
    /// <summary>The registration token, or null when there is none.</summary>
    string? Token { get; }

    event Action<string> TokenReceived;

    event Action<PushMessage> MessageReceived;
}

/// <summary>No push messaging on this machine: no token, and nothing is ever received.</summary>
public sealed class NoMessaging : IMessaging
{
    public string? Token => null;

    public event Action<string> TokenReceived
    {
        add { }
        remove { }
    }

    public event Action<PushMessage> MessageReceived
    {
        add { }
        remove { }
    }
}
