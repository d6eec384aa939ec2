namespace Platform.Consent;

/// <summary>
/// The desktop has no consent platform: the information updates at once, no form is ever required,
/// no answer is stored and ads may be requested.
/// </summary>
public sealed class DesktopConsentService : IConsentService
{
    public void Reset()
    {
    }

    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> onUpdated) => onUpdated(null);

    public void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed) => onDismissed(null);

    public bool CanRequestAds => true;

    public string? PurposeConsents => null;
}
