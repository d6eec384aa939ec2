namespace Platform.Messaging;

/// <summary>A scriptable messaging client for tests: hand out a token or deliver a message.</summary>
public sealed class FakeMessagingClient : IMessagingClient
{
    public event Action<string>? TokenReceived;

    public event Action<string>? MessageReceived;

    public void GiveToken(string token) => TokenReceived?.Invoke(token);

    public void Deliver(string sender) => MessageReceived?.Invoke(sender);
}
