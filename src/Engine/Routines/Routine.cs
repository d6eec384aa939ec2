using System.Collections;
using Engine.Async;
using Engine.Logging;
using Engine.Scene;

namespace Engine.Routines;

/// <summary>
/// A running step-wise routine: an iterator resumed once per frame after the updates. Its handle
/// stops it (<see cref="Behaviour.StopRoutine"/>) and can itself be yielded to wait for its end.
/// <para>What a step may yield: null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>,
/// <see cref="WaitForEndOfFrame"/>, an <see cref="AsyncOperation"/>, another <see cref="Routine"/>,
/// an <see cref="IRoutineWait"/>, or a nested <see cref="IEnumerator"/>, which runs at once in
/// place, and on whose end the outer routine goes on in the same frame. Anything else waits one
/// frame.</para>
/// </summary>
public sealed class Routine
{
    private readonly List<IEnumerator> _stack = new(2);
    private bool _stepping;
    private bool _disposePending;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Add(body);
    }

    public Behaviour Owner { get; }

    /// <summary>Finished, stopped or failed.</summary>
    public bool IsDone { get; private set; }

    internal RoutineWait Wait;
    internal int WaitFrame;
    internal double WaitUntilTime;
    internal object? WaitObject;

    /// <summary>Ends the routine for good; it will not resume. The iterators' finally blocks run.</summary>
    public void Stop()
    {
        if (IsDone)
            return;
        End();
        if (_stepping)
            _disposePending = true;
        else
            DisposeStack();
    }

    /// <summary>Runs the routine until its next wait (or its end).</summary>
    internal void Step(RoutineScheduler scheduler)
    {
        _stepping = true;
        try
        {
            while (!IsDone)
            {
                var top = _stack[^1];
                bool moved;
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e, "Routine of " + Owner.GetType().Name + " on '" + Owner.Name + "' failed: ");
                    End();
                    _disposePending = true;
                    return;
                }
                if (IsDone)
                    return;
                if (!moved)
                {
                    _stack.RemoveAt(_stack.Count - 1);
                    if (_stack.Count == 0)
                    {
                        End();
                        return;
                    }
                    continue;
                }
                if (top.Current is IEnumerator nested)
                {
                    _stack.Add(nested);
                    continue;
                }
                SetWait(top.Current, scheduler);
                return;
            }
        }
        finally
        {
            _stepping = false;
            if (_disposePending)
            {
                _disposePending = false;
                DisposeStack();
            }
        }
    }

    private void SetWait(object? yielded, RoutineScheduler scheduler)
    {
        WaitFrame = scheduler.FrameCount;
        WaitObject = null;
        switch (yielded)
        {
            case WaitForSeconds seconds:
                Wait = RoutineWait.ScaledSeconds;
                WaitUntilTime = scheduler.ScaledTime + seconds.Seconds;
                break;
            case WaitForSecondsRealtime real:
                Wait = RoutineWait.UnscaledSeconds;
                WaitUntilTime = scheduler.UnscaledTime + real.Seconds;
                break;
            case WaitUntil until:
                Wait = RoutineWait.Until;
                WaitObject = until.Condition;
                break;
            case WaitWhile whileTrue:
                Wait = RoutineWait.While;
                WaitObject = whileTrue.Condition;
                break;
            case WaitForEndOfFrame:
                Wait = RoutineWait.EndOfFrame;
                scheduler.QueueEndOfFrame(this);
                break;
            case AsyncOperation operation:
                Wait = RoutineWait.Operation;
                WaitObject = operation;
                break;
            case Routine other:
                Wait = RoutineWait.Routine;
                WaitObject = other;
                break;
            case IRoutineWait custom:
                Wait = RoutineWait.Custom;
                WaitObject = custom;
                break;
            default:
                Wait = RoutineWait.NextFrame;
                break;
        }
    }

    /// <summary>Whether the wait is over, checked in the routine stage of the current frame.</summary>
    internal bool IsReady(RoutineScheduler scheduler)
    {
        if (scheduler.FrameCount <= WaitFrame)
            return false;
        const double tolerance = 1e-7;
        switch (Wait)
        {
            case RoutineWait.NextFrame:
                return true;
            case RoutineWait.ScaledSeconds:
                return scheduler.ScaledTime + tolerance >= WaitUntilTime;
            case RoutineWait.UnscaledSeconds:
                return scheduler.UnscaledTime + tolerance >= WaitUntilTime;
            case RoutineWait.Until:
                return ((Func<bool>)WaitObject!)();
            case RoutineWait.While:
                return !((Func<bool>)WaitObject!)();
            case RoutineWait.Operation:
                return ((AsyncOperation)WaitObject!).IsDone;
            case RoutineWait.Routine:
                return ((Routine)WaitObject!).IsDone;
            case RoutineWait.Custom:
                return !((IRoutineWait)WaitObject!).KeepWaiting;
            default:
                return false;
        }
    }

    private void End()
    {
        IsDone = true;
        WaitObject = null;
        Owner.Routines?.Remove(this);
    }

    private void DisposeStack()
    {
        for (var i = _stack.Count - 1; i >= 0; i--)
        {
            try
            {
                (_stack[i] as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "Routine clean-up failed: ");
            }
        }
        _stack.Clear();
    }
}

internal enum RoutineWait
{
    NextFrame,
    ScaledSeconds,
    UnscaledSeconds,
    Until,
    While,
    EndOfFrame,
    Operation,
    Routine,
    Custom,
}
