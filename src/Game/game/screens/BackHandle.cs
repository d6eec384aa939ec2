using System.Collections;
using Engine.Routines;
using Engine.Scene;
using OrvanFramework;

/// <summary>
/// The start-up cover: stays 1 s, then hides as soon as the game screen is open (or 2 s later), and
/// sends <see cref="ECustomMessageType.StartGame"/> when it hides.
/// </summary>
public sealed class BackHandle : Behaviour, IMsgSender
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    public bool hidden { get; private set; }

    protected override void Start() => StartRoutine(Cover());

    private IEnumerator Cover()
    {
        yield return OneSecond;
        var waited = 0f;
        while (UIMgr.S?.FindPanel(Game.Scripts.UI.UIID.GamePanel) == null && waited < 2f)
        {
            waited += Engine.Timing.Time.DeltaTime;
            yield return null;
        }
        hidden = true;
        GameObject.SetActive(false);
        this.DispatchMessage(ECustomMessageType.StartGame);
    }
}
