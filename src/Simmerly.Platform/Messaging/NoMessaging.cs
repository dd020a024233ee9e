namespace Simmerly.Platform.Messaging;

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
