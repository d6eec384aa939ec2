/*
 * Tells a new player from a returning one by whether a non-zero version code is already stored.
 * Init has to read that code before it stores the current one, because the write is what makes the
 * next run see a returning player. For a new player the install dates are recorded between the
 * two.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Storage;
using Engine.Timing;

namespace Game.Scripts.App;

/// <summary>Decides once per run whether the player is new (no stored version) or returning, and stores the version.</summary>
public sealed class AppVersionMgr : TSingleton<AppVersionMgr>
{
    public const string FirstLoginKey = "User_FristLogin_Drenvo";

    public enum UserState
    {
        Old = 0,
        New = 1,
    }

    /// <summary>
    /// Reads as Old until Init has run, since Old is the enum's zero value.
    /// </summary>
    private UserState m_State;

    public UserState State => m_State;

    /// <summary>The stored version code (encrypted); 0 when absent. Setting it saves the store.</summary>
    public int AppVersion
    {
        get => CPlayerPrefs.GetInt(Constants.KEY_GAME_APP_VERSION, 0, Constants.EncryptionPrefs);
        set
        {
            CPlayerPrefs.SetInt(Constants.KEY_GAME_APP_VERSION, value, Constants.EncryptionPrefs);
            CPlayerPrefs.Save();
        }
    }

    public void Init()
    {
        if (AppVersion != 0)
        {
            m_State = UserState.Old;
        }
        else
        {
            m_State = UserState.New;
            HandlerNewUser();
        }
        AppVersion = GameUtilities.GetAppVersionCode();
    }

    public void HandlerNewUser()
    {
        var now = WallClock.Now;
        // GameUtilities.IsFirstDay parses the stored install date with this exact pattern, so both
        // must change together.
        var stamp = now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        Preferences.SetString(Constants.KEY_GAME_APP_INSTALL_DATE, stamp);
        Preferences.SetString(Constants.NEW_KEY_GAME_APP_INSTALL_DATE, stamp);
        Preferences.SetString(FirstLoginKey, now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        Preferences.Save();
        EngineLog.Error(stamp);
    }
}
