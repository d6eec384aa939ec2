/// <summary>A blocking wait screen opened and closed by the service hub; it has no behaviour of its own.</summary>
public sealed class WaitingPanel : AbstractPanel
{
}
