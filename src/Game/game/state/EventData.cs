/// <summary>
/// The player's richer records and the analytics of play: the encrypted local data file (a map from
/// key to JSON text), the event builders of finished levels and milestones, their counters, the
/// event names and the API server's paths. Every member is static.
/// </summary>
public sealed partial class EventData : Tovik.Notifications.TSingleton<EventData>
{
}
