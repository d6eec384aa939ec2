using System.Globalization;
using Engine.Logging;
using Engine.Storage;
using Game.Scripts.UI;
using Platform;

/// <summary>
/// Consent to personalised advertising for players in the listed countries, through the consent
/// platform: asked at most once per calendar day while the device holds no usable answer, and
/// whenever the player reviews the choice from the settings.
/// </summary>
public sealed partial class Tools
{
    public const string CmpPopTimeKey = "cmp_pop_time";

    /// <summary>The consent check; with <paramref name="resert"/> (the settings' review) it always asks.</summary>
    public static void CheckShowUmpView(bool resert)
    {
        if (!ISOUzhou())
            return;
        var consent = PlatformServices.Consent;
        if (resert)
        {
            consent.Reset();
            UIMgr.S?.OpenPanel(UIID.WaitingPanel);
        }
        else if (NewDay() && IsCMPNo())
        {
            consent.Reset();
        }
        else
        {
            return;
        }
        consent.RequestConsentInfoUpdate(false, OnConsentInfoUpdated);
        SetCmpPopTime();
    }

    /// <summary>Whether the player's country is one of the consent countries.</summary>
    public static bool ISOUzhou() => Array.IndexOf(countryCodes, FirebaseRemote.GetCountyCode().ToUpperInvariant()) >= 0;

    /// <summary>The stored purpose-consents string (one character per purpose, "1" for consent), or null.</summary>
    public static string? GetCMPValue()
    {
        var value = PlatformServices.Consent.PurposeConsents;
        EngineLog.Info("cmp value:" + value);
        return value;
    }

    /// <summary>No usable answer: none stored, empty, or "0".</summary>
    public static bool IsCMPNo() => GetCMPValue() is null or "" or "0";

    /// <summary>Every one of the eleven purposes accepted.</summary>
    public static bool IsCMPAllAccept() => GetCMPValue() == "11111111111";

    /// <summary>The local time of the last consent request; the earliest date when there was none.</summary>
    public static DateTime GetCmpPopTime()
    {
        var text = Preferences.GetString(CmpPopTimeKey, "0");
        if (text == "0")
            return DateTime.MinValue;
        return GameUtilities.GetDateTimeFromTimeStamp(long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ms) ? ms : 0);
    }

    /// <summary>Whether today's local date differs from the last consent request's.</summary>
    public static bool NewDay() =>
        GetCmpPopTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) != Engine.Timing.WallClock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Records a consent request now and reports whether the answer stored at this moment accepts everything.</summary>
    public static void SetCmpPopTime()
    {
        Preferences.SetString(CmpPopTimeKey, GameUtilities.CurrentTimeMillis().ToString(CultureInfo.InvariantCulture));
        Preferences.Save();
        EventReportMgr.S?.ReportEvent(IsCMPAllAccept() ? "CMP_popup_click_agree" : "CMP_popup_click_agree_part", EventPlatform.Firebase, false);
    }

    /// <summary>The consent platform's answer to the information update: shows the form when one is required.</summary>
    public static void OnConsentInfoUpdated(string? error)
    {
        if (error != null)
            return;
        PlatformServices.Consent.LoadAndShowConsentFormIfRequired(dismissError =>
        {
            if (dismissError == null)
                _ = PlatformServices.Consent.CanRequestAds;
        });
    }

    public static bool Selectno() => IsCMPNo();

    public static void OnCmpShowFinish() => SetCmpPopTime();
}
