namespace Platform.Consent;

/// <summary>A scriptable consent service for tests: set the stored answer and the errors, read what was asked.</summary>
public sealed class FakeConsentService : IConsentService
{
    public string? PurposeConsents { get; set; }

    /// <summary>The error the information update answers with; null for success.</summary>
    public string? UpdateError { get; set; }

    /// <summary>The answer a shown form stores; null shows no form.</summary>
    public string? FormAnswer { get; set; }

    public int Resets { get; private set; }

    public List<bool> Updates { get; } = new();

    public int FormsShown { get; private set; }

    public bool CanRequestAds { get; set; } = true;

    public void Reset() => Resets++;

    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> onUpdated)
    {
        Updates.Add(tagForUnderAgeOfConsent);
        onUpdated(UpdateError);
    }

    public void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed)
    {
        if (FormAnswer is { } answer)
        {
            FormsShown++;
            PurposeConsents = answer;
        }
        onDismissed(null);
    }
}
