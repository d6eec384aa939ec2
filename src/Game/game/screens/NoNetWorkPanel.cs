/*
 * Wires the two buttons when the panel initialises and runs the connect attempt as a coroutine. A
 * press on Connect starts `LoadingImage`, which requests the download and then polls for the saved
 * picture of `UserData.levelID`. Success sends `Retry` and closes the panel; running out of checks
 * restores the button for another attempt.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Game.Scripts.UI;

/// <summary>
/// Offered when a level's picture was never downloaded: connect (fetch the picture and replay the
/// level with it) or continue with the random built-in picture already chosen.
/// </summary>
public sealed class NoNetWorkPanel : AbstractPanel, IMsgSender
{
    /// <summary>Checks of the connect attempt, one second apart.</summary>
    public const int ConnectChecks = 5;

    private static readonly WaitForSeconds OneSecond = new(1f);

    public GameObject? Connect;
    public GameObject? Continue;
    public GameObject? ConnectText;
    public GameObject? loadingiamge;
    public RectTransform? panel;

    /// <summary>
    /// Stays set across attempts, so the connect click is reported once per panel instance while
    /// each finished attempt reports its own load result.
    /// </summary>
    private bool m_ClickReported;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        BindConnect();
        if (Continue != null)
        {
            EventTriggerListener.Get(Continue, true, true, false).onClick = _ =>
            {
                UIMgr.S?.ClosePanelAsUIID(UIID.NoNetWork);
                Report("Networkoff_Pop_Click", "Button", 0);
            };
        }
        if (panel != null)
        {
            panel.LocalScale = System.Numerics.Vector3.Zero;
            // The settling tween starts from the first one's completion, so the two never drive
            // the scale at once; together they take 0.6 s.
            panel.ScaleTo(1.1f, 0.35f).OnComplete(() => panel.ScaleTo(1f, 0.25f));
        }
    }

    private void BindConnect()
    {
        if (Connect != null)
            EventTriggerListener.Get(Connect, true, true, false).onClick = _ => StartRoutine(LoadingImage());
    }

    public IEnumerator LoadingImage()
    {
        // Unbound while the attempt runs, so a second press cannot start a parallel poll;
        // `BindConnect` below undoes this on failure.
        if (Connect != null)
            EventTriggerListener.Remove(Connect, true);
        if (!m_ClickReported)
        {
            m_ClickReported = true;
            Report("Networkoff_Pop_Click", "Button", 1);
        }
        DownloadImage.S?.Ordinary_DownloadImage();
        ConnectText?.SetActive(false);
        loadingiamge?.SetActive(true);
        // Checks fall at about 0, 1, 2, 3 and 4 s; a wait also follows the last, so failure shows
        // at about 5 s.
        for (var check = 0; check < ConnectChecks; check++)
        {
            if (DownloadImage.GetSaveImageState(UserData.levelID))
            {
                this.DispatchMessage(ECustomMessageType.Retry, false);
                Report("Networkoff_Pop_Load", "Load", 1);
                UIMgr.S?.ClosePanelAsUIID(UIID.NoNetWork);
                yield break;
            }
            yield return OneSecond;
        }
        BindConnect();
        ConnectText?.SetActive(true);
        loadingiamge?.SetActive(false);
        Report("Networkoff_Pop_Load", "Load", 0);
    }

    private static void Report(string name, string arg, int value) =>
        EventReportMgr.S?.ReportEvent(name, arg, value, EventPlatform.Firebase, false);
}
