/*
 * Turns game moments into vibrations and schedules the daily-challenge reminder. Vibrate picks
 * between a pattern and a plain pulse by the device's API level, while Check_DC_Notification also
 * uses the stored preferences to run its quiet-period setup a single time.
 */
using Engine.Storage;
using Platform;
using Tovik.Notifications;

public sealed partial class Tools
{
    /// <summary>The game moments that vibrate.</summary>
    public enum VibrateType
    {
        None = 0,
        FingerOnPiece = 1,
        SwapWrong = 2,
        SwapRight = 3,
        LevelComplete = 4,
    }

    public const string NotificationMusicKey = "notification_music";
    public const string DcNotificationId = "3";

    private const int PatternApiLevel = 30;
    private const long PulseMilliseconds = 10;

    /// <summary>Vibrates for a game moment, unless the player switched vibration off.</summary>
    public static void Vibrate(VibrateType _type)
    {
        if (!UserData.GetVibration)
            return;
        var patterned = getSDKInt() >= PatternApiLevel;
        // Below API 30 a completed level stays still, while the other moments get the plain pulse.
        if (!patterned && _type == VibrateType.LevelComplete)
            return;
        // Pattern gives null for None, so even on API 30 and up that value falls through to the 10
        // ms pulse.
        if (patterned && Pattern(_type) is var (durations, amplitudes))
            UnityNotification.Instance.OpenVibration(VibrationName, durations, amplitudes);
        else
            PlatformServices.Android.Vibrate(PulseMilliseconds);
    }

    /// <summary>The GM panel's test pattern.</summary>
    public static void Vibratea() => UnityNotification.Instance.OpenVibration(VibrationName, milliseconds ?? [], amplitude ?? []);

    /// <summary>
    /// Schedules the daily-challenge reminder at <paramref name="Hour"/>:<paramref name="Minute"/>: once
    /// (<paramref name="_state"/>) or repeating; the first call of an install also sets the night's quiet period.
    /// </summary>
    public void Check_DC_Notification(int Hour, int Minute, bool _state)
    {
        var notifications = UnityNotification.Instance;
        // Both branches pass the same id and the click action "DC_OnFCMClick", which
        // OnNotificationClick compares literally, so a changed string must change there too.
        if (_state)
            notifications.pushNotification(DcNotificationId, Hour, Minute, 6, "DailyChallengeOne", false, "DC_Push_Receive", "DC_Push_Click",
                "DC_OnFCMClick", null, ContentType.Normal, true);
        else
            notifications.AddNotification(DcNotificationId, Hour, Minute, 6, "DailyChallenge", true, "DC_Push_Receive", "DC_Push_Click",
                "DC_OnFCMClick", null, ContentType.Random, true);
        // The key's presence marks the setup as done; its value is not read.
        if (Preferences.HasKey(NotificationMusicKey))
            return;
        notifications.StartSilenceMode(22, 0, 8);
        notifications.setSupportSilenceAlarm(DcNotificationId);
        Preferences.SetInt(NotificationMusicKey, 1);
        Preferences.Save();
    }

    /// <summary>
    /// Durations and amplitudes have equal lengths within each arm, so keep them in step when
    /// editing: LevelComplete has five of each, its durations adding up to 150.
    /// </summary>
    private static (long[] Durations, int[] Amplitudes)? Pattern(VibrateType type) => type switch
    {
        VibrateType.FingerOnPiece => ([5, 5], [1, 100]),
        VibrateType.SwapWrong or VibrateType.SwapRight => ([5, 5], [255, 1]),
        VibrateType.LevelComplete => ([50, 15, 5, 50, 30], [0, 100, 50, 0, 255]),
        _ => null,
    };
}
