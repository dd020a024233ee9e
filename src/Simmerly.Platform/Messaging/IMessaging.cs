namespace Simmerly.Platform.Messaging;

/// <summary>Push messaging: a registration token and incoming messages.</summary>
public interface IMessaging
{
    /// <summary>The registration token, or null when there is none.</summary>
    string? Token { get; }

    event Action<string> TokenReceived;

    event Action<PushMessage> MessageReceived;
}
