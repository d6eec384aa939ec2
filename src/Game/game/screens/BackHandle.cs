using System.Collections;
using Engine.Routines;
using Engine.Scene;
using OrvanFramework;

/// <summary>
/// The start-up cover: stays 1 s, then hides as soon as the game is shown (<see cref="UserData.OpenGame"/>,
/// or the game screen is open) or 2 s later, and sends <see cref="ECustomMessageType.StartGame"/> when
/// it hides. The service hub replays it behind the return interstitial.
/// </summary>
public sealed class BackHandle : Behaviour, IMsgSender
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    private Action? m_OnHidden;
    private Routine? m_Cover;

    public bool hidden { get; private set; }

    protected override void Start() => m_Cover ??= StartRoutine(Cover());

    /// <summary>Replays the cover, running <paramref name="_action"/> when it hides; a cover already running goes on.</summary>
    public void Showpanel(Action? _action)
    {
        m_OnHidden = _action;
        if (m_Cover is { IsDone: false })
            return;
        hidden = false;
        m_Cover = StartRoutine(Cover());
    }

    private IEnumerator Cover()
    {
        yield return OneSecond;
        var waited = 0f;
        while (!GameShown() && waited < 2f)
        {
            waited += Engine.Timing.Time.DeltaTime;
            yield return null;
        }
        hidden = true;
        m_Cover = null;
        var onHidden = m_OnHidden;
        m_OnHidden = null;
        GameObject.SetActive(false);
        onHidden?.Invoke();
        this.DispatchMessage(ECustomMessageType.StartGame);
    }

    private static bool GameShown() => UserData.OpenGame || UIMgr.S?.FindPanel(Game.Scripts.UI.UIID.GamePanel) != null;
}
