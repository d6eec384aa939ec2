namespace Platform.Consent;

/// <summary>
/// The consent SDK of the transparency and consent framework: it keeps the player's answer, asks for
/// it with a form when its information says one is required, and stores the purpose-consents string
/// in the app's default shared preferences under <see cref="PurposeConsentsKey"/>.
/// </summary>
public interface IConsentService
{
    public const string PurposeConsentsKey = "IABTCF_PurposeConsents";

    /// <summary>Forgets the consent information, so that the next update asks afresh.</summary>
    void Reset();

    /// <summary>Updates the consent information; <paramref name="onUpdated"/> gets null, or the error.</summary>
    void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> onUpdated);

    /// <summary>Loads and shows the consent form when the information requires one; <paramref name="onDismissed"/> gets null, or the error.</summary>
    void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed);

    /// <summary>Whether ads may be requested with the answer given.</summary>
    bool CanRequestAds { get; }

    /// <summary>The purpose-consents string as stored (one character per purpose, "1" for consent); null when none is.</summary>
    string? PurposeConsents { get; }
}
