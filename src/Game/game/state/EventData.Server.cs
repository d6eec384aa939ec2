public sealed partial class EventData
{
    public static readonly string fcmurl = collecturl + "/fcm/collect/";
    public static readonly string DownImageUrl = collecturl + "/level/bgimage/";
    public static readonly string NewDownImageUrl = collecturl + "/v2/level/bgimage/";
    public static readonly string feedbackurl = collecturl + "/user/feedback/";
    public static readonly string GetImageList = collecturl + "/level/extend/levels/?country={0}";
    public static readonly string GetLevelImage = collecturl + "/level/{0}/extend/?country={1}";
    public static readonly string activities = collecturl + "/weekly/activities/";
    public static readonly string activitiesData = collecturl + "/weekly/in/{0}/";
    public static readonly string imagebundle = collecturl + "/imagebundle/";
    public static readonly string mainpage = collecturl + "/main-page-bg/";

    /// <summary>The API server's base address (scheme and host): the test server's while the hub's test switch is on.</summary>
    public static string collecturl => UseTestServer ? BuildSettings.Get("ApiTestServerUrl") : BuildSettings.Get("ApiServerUrl");

    /// <summary>The signing secret of the server in use; never sent, never logged.</summary>
    public static string SecretKey => UseTestServer ? BuildSettings.Get("ApiTestSigningSecret") : BuildSettings.Get("ApiSigningSecret");

    private static bool UseTestServer => Tools.Existing is { UseTestServer: true };
}
