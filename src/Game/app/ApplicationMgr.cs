using System.Collections;
using Engine.Timing;
using Game.Scripts.UI;
using Tovik.Notifications;

namespace Game.Scripts.App;

/// <summary>The game's start-up: app environment, the framework one step per frame, the outside libraries, the game.</summary>
[TMonoSingletonName("[App]/ApplicationMgr")]
public sealed class ApplicationMgr : AbstractApplicationMgr<ApplicationMgr>
{
    public const string AdConfigName = "adconfig";

    /// <summary>What the start-up opens at its end in place of the game screen (set before the
    /// start-up begins; null: the game screen). The panel scene opens one panel alone with it.</summary>
    public Action? firstScreen;

    public void Init() => StartRoutine(StartApp());

    public override void ShowLogoPanel()
    {
        if (firstScreen != null)
            firstScreen();
        else
            UIMgr.S!.OpenPanel(UIID.GamePanel);
    }

    protected override IEnumerator InitAppEnvironment()
    {
        Time.TargetFrameRate = 60;
        Engine.UI.Screen.NeverSleep = true;
        Engine.Input.InputState.MultiTouchEnabled = false;
        yield return null;
    }

    protected override IEnumerator InitFramework()
    {
        AppVersionMgr.S.Init();
        try
        {
            ABTestHandle.InitData();
        }
        catch (Exception e)
        {
            Console.WriteLine(e);
            throw;
        }
        yield return null;

        var config = AppConfig.S ?? throw new InvalidOperationException("the app configuration \"Config/AppConfig\" is missing");
        config.InitAppConfig();
        EventReportMgr.S.Init();
        ThreadMgr.S!.Init();
        yield return null;

        StartRoutine(AdsMgr.S.Init(AdConfigName));
        yield return null;

        ResMgr.S!.Init();
        yield return null;

        new LeveDataEvent().InItLevelData();
        yield return null;

        I18NMgr.S.Init();
        UIRegister.Register();
        yield return null;

        // The player's own switch from the settings, so a start never turns notifications back on.
        UnityNotification.Instance.InitNotification(SettingPanel.NotificationsOn);
        yield return null;

        FirebaseMgr.S.Init();
        yield return null;

        yield return null;

        ABTest.InitABTest(0);
        yield return null;

        yield return null;

        ShowLogoPanel();
    }

    protected override IEnumerator InitThirdSDK()
    {
        // The engine's tweens recycle finished tweens and guard destroyed targets by design.
        yield return null;
    }

    protected override IEnumerator StartGame()
    {
        yield return null;
    }

    protected override void OnStartupFailed(Exception cause) => StartupFailureScreen.Show(cause);
}
