using System.Collections;
using Engine.Logging;

namespace OrvanFramework;

/// <summary>
/// The start-up: four phases run one after another, each to its end, with the time since the start
/// logged after the first three. A phase that throws ends the start-up; its cause is logged, kept in
/// <see cref="startupError"/> and handed to <see cref="OnStartupFailed"/>, which shows it instead of an
/// empty screen.
/// </summary>
public abstract class AbstractApplicationMgr<T> : TMonoSingleton<T> where T : AbstractApplicationMgr<T>, new()
{
    protected TimeDebugger? timeDebugger;

    /// <summary>Raised on the main thread when the start-up fails, with the cause.</summary>
    public static event Action<Exception>? StartupFailed;

    public Exception? startupError { get; private set; }

    public bool startupFinished { get; private set; }

    public abstract void ShowLogoPanel();

    protected abstract IEnumerator InitAppEnvironment();

    protected abstract IEnumerator InitThirdSDK();

    protected abstract IEnumerator InitFramework();

    protected abstract IEnumerator StartGame();

    /// <summary>Called on the main thread when the start-up has failed, before <see cref="StartupFailed"/> is raised.</summary>
    protected virtual void OnStartupFailed(Exception cause)
    {
    }

    protected IEnumerator StartApp()
    {
        timeDebugger = new TimeDebugger();
        timeDebugger.StartRecord();
        yield return Guard(InitAppEnvironment());
        if (startupError != null)
            yield break;
        timeDebugger.ShowCostTime("init app env");
        yield return Guard(InitFramework());
        if (startupError != null)
            yield break;
        timeDebugger.ShowCostTime("init framework");
        yield return Guard(InitThirdSDK());
        if (startupError != null)
            yield break;
        timeDebugger.ShowCostTime("init third lib");
        yield return Guard(StartGame());
        if (startupError == null)
            startupFinished = true;
    }

    /// <summary>Steps a phase (and the routines it nests) and turns an exception into a failed start-up.</summary>
    private IEnumerator Guard(IEnumerator phase)
    {
        while (true)
        {
            object? current;
            try
            {
                if (!phase.MoveNext())
                    yield break;
                current = phase.Current;
            }
            catch (Exception e)
            {
                Fail(e);
                yield break;
            }
            yield return current is IEnumerator nested ? Guard(nested) : current;
            if (startupError != null)
                yield break;
        }
    }

    private void Fail(Exception e)
    {
        startupError = e;
        EngineLog.Exception(e, "start-up failed: ");
        OnStartupFailed(e);
        StartupFailed?.Invoke(e);
    }
}
