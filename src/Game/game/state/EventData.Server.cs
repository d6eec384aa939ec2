using Engine.Hosting;

public sealed partial class EventData
{
    /// <summary>The base address the endpoints of this run are formed from, taken when first needed.</summary>
    private sealed class ServerOfRun
    {
        public readonly Lazy<string> Base = new(() => collecturl);
    }

    public static string fcmurl => ServerBase + "/fcm/collect/";
    public static string DownImageUrl => ServerBase + "/level/bgimage/";
    public static string NewDownImageUrl => ServerBase + "/v2/level/bgimage/";
    public static string feedbackurl => ServerBase + "/user/feedback/";
    public static string GetImageList => ServerBase + "/level/extend/levels/?country={0}";
    public static string GetLevelImage => ServerBase + "/level/{0}/extend/?country={1}";
    public static string activities => ServerBase + "/weekly/activities/";
    public static string activitiesData => ServerBase + "/weekly/in/{0}/";
    public static string imagebundle => ServerBase + "/imagebundle/";
    public static string mainpage => ServerBase + "/main-page-bg/";

    /// <summary>The API server's base address (scheme and host) for the hub's test switch; empty when none is set.</summary>
    public static string collecturl => GameSettings.Get(UseTestServer ? GameSettings.ApiTestServerUrlKey : GameSettings.ApiServerUrlKey).TrimEnd('/');

    /// <summary>The signing secret of the server in use; never sent, never logged.</summary>
    public static string SecretKey => GameSettings.Get(UseTestServer ? GameSettings.ApiTestSigningSecretKey : GameSettings.ApiSigningSecretKey);

    /// <summary>Whether an API server is set up for this run; without one nothing is requested and the game plays offline.</summary>
    public static bool HasServer => ServerBase.Length > 0;

    /// <summary>The base address of the endpoint addresses, taken once per run so that they all name one server.</summary>
    private static string ServerBase => RunState<ServerOfRun>.Current.Base.Value;

    private static bool UseTestServer => Tools.Existing is { UseTestServer: true };
}
