using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Async;
using Engine.Logging;
using Engine.Net;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;
using Platform;

/// <summary>
/// The scene's remote-services component: it fetches and activates the remote configuration, finds
/// the player's country by an IP-geolocation lookup (cached for good after the first success),
/// uploads the messaging token, signs every request to the game's API server, and answers the
/// country and the remote ad-value thresholds.
/// </summary>
public sealed partial class FirebaseRemote : Behaviour
{
    public const string KEY_GAME_USER_IP_INFO_CACHE = "game_user_ip_info_cache";
    public const string KEY_GAME_APP_INSTALL_DATE = "game_app_install_date_cache";

    /// <summary>The geolocation query's path under the service's address; the key goes into "key".</summary>
    public const string IPURL = "/json/";

    /// <summary>Seconds the geolocation lookup may take.</summary>
    public const int IpLookupTimeoutSeconds = 5;

    private static readonly TimeSpan RemoteCacheExpiration = TimeSpan.FromMinutes(10);

    public static FirebaseRemote? Instance;

    protected override void Awake() => Instance = this;

    /// <summary>The cached geolocation reply; empty when none. Setting it stores and saves it.</summary>
    public static string IpInfo
    {
        get => Preferences.GetString(KEY_GAME_USER_IP_INFO_CACHE, string.Empty);
        set
        {
            Preferences.SetString(KEY_GAME_USER_IP_INFO_CACHE, value);
            Preferences.Save();
        }
    }

    protected override void Start()
    {
        RequestTrackingAuthorization();
        var remote = PlatformServices.RemoteConfig;
        try
        {
            remote.SetDefaults(new Dictionary<string, string>());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Error("[FirebaseRemote] remote defaults: " + e.Message);
        }
        FetchRemoteConfig(remote);
        if (string.IsNullOrEmpty(IpInfo))
        {
            StartRoutine(LoadIpInfo(OnIpInfo));
        }
        else
        {
            TestImageHandle.S?.AdsLoaded();
            Tools.CheckShowUmpView(false);
        }
        PlatformServices.Messaging.TokenReceived += OnTokenReceived;
        PlatformServices.Messaging.MessageReceived += OnMessageReceived;
    }

    protected override void OnDestroy()
    {
        PlatformServices.Messaging.TokenReceived -= OnTokenReceived;
        PlatformServices.Messaging.MessageReceived -= OnMessageReceived;
        if (Instance == this)
            Instance = null;
    }

    private static void FetchRemoteConfig(Platform.RemoteConfig.IRemoteConfig remote)
    {
        try
        {
            remote.FetchAsync(RemoteCacheExpiration).ContinueWith(fetch =>
            {
                if (fetch.IsCompletedSuccessfully)
                    MainThread.Post(() => _ = remote.ActivateAsync().ContinueWith(_ => MainThread.Post(() => remote.GetValue("Inters_AdUnit")), TaskScheduler.Default));
            }, TaskScheduler.Default);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Error("[FirebaseRemote] remote fetch: " + e.Message);
        }
    }

    /// <summary>The geolocation reply is cached only when it names a country, so a failed lookup is tried again next run.</summary>
    private static void OnIpInfo(string reply)
    {
        if (reply.Length == 0 || CountryOf(reply) is null)
            return;
        IpInfo = reply;
        TestImageHandle.S?.AdsLoaded();
        Tools.CheckShowUmpView(false);
    }

    /// <summary>Asks the geolocation service for the player's country; the callback gets the reply text, or empty text on failure.</summary>
    public IEnumerator LoadIpInfo(Action<string> callback)
    {
        yield return WaitForEndOfFrame.Instance;
        var service = Game.Scripts.GameSettings.Get(Game.Scripts.GameSettings.GeolocationUrlKey).TrimEnd('/');
        if (service.Length == 0)
            yield break;
        var key = Game.Scripts.GameSettings.Get(Game.Scripts.GameSettings.GeolocationKeyKey);
        // The address holds the key: it is never logged.
        using var request = WebRequest.Get(service + IPURL + "?key=" + Uri.EscapeDataString(key), IpLookupTimeoutSeconds).Send();
        yield return request;
        callback(request.IsSuccess ? request.Text : string.Empty);
    }

    /// <summary>
    /// The player's country code as two letters: the cached geolocation record's, else the device
    /// region's; empty when neither is two letters A to Z (a code that is not one is never used).
    /// Callers upper-case it.
    /// </summary>
    public static string GetCountyCode()
    {
        if (CountryOf(IpInfo) is { } cached)
            return cached;
        var region = PlatformServices.Android.GetLocaleCountry();
        return IsCountryCode(region) ? region : string.Empty;
    }

    /// <summary>The "countryCode" of a geolocation reply when it is a two-letter code; the other members are never read.</summary>
    private static string? CountryOf(string reply)
    {
        if (string.IsNullOrEmpty(reply))
            return null;
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(reply);
            return document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                && document.RootElement.TryGetProperty("countryCode", out var code) && code.ValueKind == System.Text.Json.JsonValueKind.String
                && IsCountryCode(code.GetString())
                ? code.GetString()
                : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static bool IsCountryCode(string? code) => code is { Length: 2 } && code.All(char.IsAsciiLetter);

    public static int GetAppVersionCode() => GameUtilities.GetAppVersionCode();

    public static long CurrentTimeMillis() => GameUtilities.CurrentTimeMillis();

    public static string GetMD5Lower(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>Whole days of the first week since the first-open day, by day of the month; no caller.</summary>
    public static int IsDayNumber()
    {
        if (!DateTime.TryParseExact(Preferences.GetString("User_FristLogin", string.Empty), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var first))
            return -1;
        var today = Engine.Timing.WallClock.Now;
        if ((today - first).TotalDays < 1 && today.Day == first.Day)
            return 0;
        for (var i = 1; i <= 6; i++)
        {
            if (first.AddDays(i).Day == today.Day)
                return i;
        }
        return -1;
    }

    /// <summary>Asks the attribution service for tracking; an authorized answer (3) is stored, which nothing reads.</summary>
    private static void RequestTrackingAuthorization()
    {
        try
        {
            PlatformServices.Attribution.RequestTrackingAuthorization(status =>
            {
                if (status != 3)
                    return;
                Preferences.SetInt("TrackingAuthorizationWith", 0);
                Preferences.Save();
            });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Error("[FirebaseRemote] tracking authorization: " + e.Message);
        }
    }

    private void OnTokenReceived(string token)
    {
        if (MainThread.IsMainThread)
            StartRoutine(Upload(token));
        else
            MainThread.Post(() => StartRoutine(Upload(token)));
    }

    private static void OnMessageReceived(string sender) => EngineLog.Info("Received a new message from: " + sender);

    /// <summary>Posts the messaging token with the device's time-zone offset, id and cached location; a failure is logged, not retried.</summary>
    public IEnumerator Upload(string token)
    {
        if (!EventData.HasServer)
            yield break;
        string address;
        try
        {
            address = GetSignWebRequestUrl(EventData.fcmurl, 0);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            EngineLog.Error("[FirebaseRemote] token address not signed: " + e.Message);
            yield break;
        }
        var form = new WebForm()
            .AddField("fcm_token", token)
            .AddField("utc_offset", UtcOffsetText(TimeZoneInfo.Local.BaseUtcOffset))
            .AddField("platform", "android")
            .AddField("uuid", Tovik.Tools.DeviceTools.GetDevice())
            .AddField("location_info", IpInfo);
        using var request = WebRequest.PostForm(address, form).Send();
        yield return request;
        if (!request.IsSuccess)
            EngineLog.Warning("[FirebaseRemote] token upload failed: " + request.Error);
    }

    /// <summary>A time zone's standard offset as the server reads it: "08:00:00", "-05:00:00", "05:30:00".</summary>
    public static string UtcOffsetText(TimeSpan offset) => offset.ToString("c", CultureInfo.InvariantCulture);
}
