namespace OrvanFramework;

/// <summary>Server addresses of the resource download tooling; the game itself never downloads with them.</summary>
public static class ResUpdateConfig
{
    public const string RES_WEB_URL = "";
    public const string ZIP_WEB_URL = "";
}
