namespace Game.Scripts;

/// <summary>Constants shared by the start-up and the preference layer.</summary>
public static class Constants
{
    public const bool EncryptionPrefs = true;

    public const string KEY_GAME_APP_INSTALL_DATE = "game_user_app_install_date";
    public const string KEY_GAME_APP_VERSION = "game_user_app_last_version";
    public const string NEW_KEY_GAME_APP_INSTALL_DATE = "NEW_KEY_GAME_APP_INSTALL_DATE";

    /// <summary>
    /// The 16-character AES key of the encrypted preferences and the local data file. A build setting
    /// (PrefsCryptoKey); never log or show it.
    /// </summary>
    public static readonly string CryptoKey = BuildSettings.Get("PrefsCryptoKey");
}
