using Engine.Scene;

namespace Platform.Attribution;

/// <summary>The attribution SDK's component on its scene object, carrying the SDK's default settings.</summary>
public sealed class AttributionComponent : Behaviour
{
    public AttributionLogLevel logLevel = AttributionLogLevel.Info;
    public bool sendInBackground;
    public bool eventBuffering;
    public bool launchDeferredDeeplink = true;
}
