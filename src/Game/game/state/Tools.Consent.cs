using Engine.Logging;

public sealed partial class Tools
{
    /// <summary>
    /// The consent check of the launch, for players of the consent countries. The desktop has no
    /// consent service: this form only tells whether the player would be asked.
    /// </summary>
    public static void CheckShowUmpView(bool resert)
    {
        var country = FirebaseRemote.GetCountyCode().ToUpperInvariant();
        if (Array.IndexOf(countryCodes, country) >= 0)
            EngineLog.Info("consent check for " + country + (resert ? " (reset)" : string.Empty) + ": no consent service on this platform");
    }
}
