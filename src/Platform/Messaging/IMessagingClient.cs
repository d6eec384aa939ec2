namespace Platform.Messaging;

/// <summary>The push-messaging client: it hands out the device's registration token and reports received messages.</summary>
public interface IMessagingClient
{
    /// <summary>A new registration token (the token itself).</summary>
    event Action<string>? TokenReceived;

    /// <summary>A message arrived (its sender).</summary>
    event Action<string>? MessageReceived;
}
