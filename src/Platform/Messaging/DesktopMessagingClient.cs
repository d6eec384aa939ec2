namespace Platform.Messaging;

/// <summary>The desktop has no push service: no token is ever handed out and no message arrives.</summary>
public sealed class DesktopMessagingClient : IMessagingClient
{
    public event Action<string>? TokenReceived
    {
        add { }
        remove { }
    }

    public event Action<string>? MessageReceived
    {
        add { }
        remove { }
    }
}
