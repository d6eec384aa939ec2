/*
 * Runs iterator routines on the frame clock. Start takes the first step at once and lists a
 * routine only if it is still waiting; RunFrame then polls each listed wait and steps those that
 * are over. Routines waiting for the end of the frame stay listed but are resumed by RunEndOfFrame
 * from a separate queue, which Routine fills through QueueEndOfFrame. Finished entries linger
 * until a later RunFrame marks them and Compact closes the gaps.
 */
using System.Collections;
using Engine.Logging;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>The host's list of running routines, resumed in the routine stage of each frame.</summary>
public sealed class RoutineScheduler
{
    private readonly FrameClock _clock;
    private Routine?[] _items = new Routine?[64];
    private int _count;
    private bool _hasHoles;
    private List<Routine> _endOfFrame = new();
    private List<Routine> _endOfFrameRunning = new();

    internal RoutineScheduler(FrameClock clock)
    {
        _clock = clock;
    }

    internal int FrameCount => _clock.FrameCount;
    internal double ScaledTime => _clock.ScaledTime;
    internal double UnscaledTime => _clock.UnscaledTime;

    /// <summary>Routines alive now.</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _count; i++)
            {
                if (_items[i] is { IsDone: false })
                    n++;
            }
            return n;
        }
    }

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        // Joins the owner's list before the first step, because a routine that ends in that step
        // removes itself from there.
        var routine = new Routine(owner, body);
        (owner.Routines ??= new List<Routine>(2)).Add(routine);
        routine.Step(this);
        if (!routine.IsDone)
            Add(routine);
        return routine;
    }

    private void Add(Routine routine)
    {
        if (_count == _items.Length)
            Array.Resize(ref _items, _count * 2);
        _items[_count++] = routine;
    }

    /// <summary>The routine stage: resumes every routine whose wait is over.</summary>
    internal void RunFrame()
    {
        // Routines started by a step land at or beyond n and have already taken their first step,
        // so this pass leaves them alone. Compacting waits until after the loop to keep indices
        // steady.
        var n = _count;
        for (var i = 0; i < n; i++)
        {
            var routine = _items[i];
            if (routine is null)
                continue;
            if (routine.IsDone)
            {
                _items[i] = null;
                _hasHoles = true;
                continue;
            }
            if (routine.Wait == RoutineWait.EndOfFrame)
                continue;
            bool ready;
            try
            {
                ready = routine.IsReady(this);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "Routine wait condition failed: ");
                // A throwing condition ends only its own routine; the entry is cleared on a later
                // pass.
                routine.Stop();
                continue;
            }
            if (ready)
                routine.Step(this);
        }
        Compact();
    }

    internal void QueueEndOfFrame(Routine routine) => _endOfFrame.Add(routine);

    /// <summary>The end-of-frame stage: resumes routines that waited for it.</summary>
    internal void RunEndOfFrame()
    {
        (_endOfFrame, _endOfFrameRunning) = (_endOfFrameRunning, _endOfFrame);
        // After the swap, a routine that waits for the end of frame again joins the other list and
        // runs next time, not in this loop.
        for (var i = 0; i < _endOfFrameRunning.Count; i++)
        {
            var routine = _endOfFrameRunning[i];
            if (!routine.IsDone)
                routine.Step(this);
        }
        _endOfFrameRunning.Clear();
    }

    private void Compact()
    {
        if (!_hasHoles)
            return;
        // Keeps the order: [A, null, B, done] becomes [A, B] with _count 2, and the two tail slots
        // are cleared to release their references.
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var routine = _items[read];
            if (routine is null || routine.IsDone)
                continue;
            _items[write++] = routine;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _hasHoles = false;
    }

    /// <summary>
    /// Forgets the routines without stopping them, so no iterator is disposed here.
    /// </summary>
    internal void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _endOfFrame.Clear();
    }
}
