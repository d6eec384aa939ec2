using System.Collections;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;

namespace Tovik.Notifications;

/// <summary>
/// Learns which notification opened the game: when it first becomes active and whenever the game
/// regains focus, it tells the plugin of the launch, waits 0.5 s, and hands a stored tapped
/// notification's action to <see cref="OnNotificationClick"/>, clearing it first so that an action
/// is handled at most once even when the handler fails.
/// </summary>
public sealed class NotificationCallbacks : Behaviour
{
    private static readonly WaitForSeconds HalfSecond = new(0.5f);

    private static NotificationCallbacks? m_Instance;

    public Action<string>? OnNotificationClick;

    public static NotificationCallbacks? Instance => m_Instance.IsAlive() ? m_Instance : null;

    protected override void Awake()
    {
        if (Instance != null)
            return;
        GameObject.KeepAcrossSceneLoads();
        m_Instance = this;
    }

    protected override void Start() => StartRoutine(ReadClick());

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
            StartRoutine(ReadClick());
    }

    private IEnumerator ReadClick()
    {
        UnityNotification.Instance.Backend?.LogAppLaunch();
        yield return HalfSecond;
        var action = Preferences.GetString(NotificationConstants.NotificationClickAction, string.Empty);
        if (action.Length == 0)
            yield break;
        Preferences.SetString(NotificationConstants.NotificationClickAction, string.Empty);
        Preferences.Save();
        OnNotificationClick?.Invoke(action);
    }
}
