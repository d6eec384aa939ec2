/*
 * Decides which behaviours receive Start and the per-frame hooks, and in what order. Register puts
 * a behaviour in its hook lists and queues its Start; the host calls RunStarts before the fixed,
 * normal and late updates, and a list passes over behaviours that have not started. Part of the
 * state lives on the behaviours: Slots holds their index in each list, and Started and StartQueued
 * keep Start from running or being queued twice.
 */
using Engine.Scene;

namespace Engine.Hosting;

/// <summary>
/// The behaviours that get frame hooks, kept in lists per hook so that a frame touches only those
/// that override it. Lists are changed while they are walked (enable, disable, destroy inside a
/// hook): removal leaves a hole that is swept after the walk, and additions wait for the next walk.
/// </summary>
internal sealed class BehaviourRunner
{
    /// <summary>
    /// These numbers index both _lists and Behaviour.Slots, so they must match the order in which
    /// _lists is built.
    /// </summary>
    private const int UpdateList = 0;
    private const int LateUpdateList = 1;
    private const int FixedUpdateList = 2;
    /// <summary>
    /// Bounds a chain of starts that keep enabling others; whatever is still queued after 16 passes
    /// waits for the next RunStarts.
    /// </summary>
    private const int MaxStartPasses = 16;

    private readonly HookList[] _lists = { new(UpdateList), new(LateUpdateList), new(FixedUpdateList) };
    private List<Behaviour> _pendingStarts = new();
    private List<Behaviour> _startsRunning = new();

    public int UpdateCount => _lists[UpdateList].Count;

    public void Register(Behaviour behaviour)
    {
        var info = behaviour.Lifecycle;
        if (info.HasUpdate)
            _lists[UpdateList].Add(behaviour);
        if (info.HasLateUpdate)
            _lists[LateUpdateList].Add(behaviour);
        if (info.HasFixedUpdate)
            _lists[FixedUpdateList].Add(behaviour);
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _pendingStarts.Add(behaviour);
        }
    }

    /// <summary>
    /// A queued Start stays in the queue; RunStarts drops it if the behaviour is still off by then.
    /// </summary>
    public void Unregister(Behaviour behaviour)
    {
        for (var i = 0; i < _lists.Length; i++)
            _lists[i].Remove(behaviour);
    }

    /// <summary>Starts every behaviour enabled since the last call, and those enabled by those starts.</summary>
    public void RunStarts()
    {
        for (var pass = 0; pass < MaxStartPasses && _pendingStarts.Count > 0; pass++)
        {
            (_pendingStarts, _startsRunning) = (_startsRunning, _pendingStarts);
            // The lists were just swapped, so a behaviour registered by a Start joins the other
            // list and runs in the next pass. This list does not grow while it is walked.
            for (var i = 0; i < _startsRunning.Count; i++)
            {
                var behaviour = _startsRunning[i];
                // Cleared even when Start is skipped, so that a behaviour now off can be queued
                // again when it is next registered.
                behaviour.StartQueued = false;
                if (behaviour.IsOn && !behaviour.Started)
                {
                    // Set before the hook, so a Register from inside Start does not queue it
                    // again.
                    behaviour.Started = true;
                    Behaviour.Invoke(behaviour, HookKind.Start);
                }
            }
            _startsRunning.Clear();
        }
    }

    public void RunUpdates() => _lists[UpdateList].Run(HookKind.Update);

    public void RunLateUpdates() => _lists[LateUpdateList].Run(HookKind.LateUpdate);

    public void RunFixedUpdates() => _lists[FixedUpdateList].Run(HookKind.FixedUpdate);

    public void Clear()
    {
        foreach (var list in _lists)
            list.Clear();
        _pendingStarts.Clear();
    }

    private sealed class HookList
    {
        private readonly int _slot;
        private Behaviour?[] _items = new Behaviour?[256];
        /// <summary>
        /// Length of the used part of _items, holes included; Count subtracts them.
        /// </summary>
        private int _count;
        private int _holes;
        private int _walking;

        public HookList(int slot)
        {
            _slot = slot;
        }

        public int Count => _count - _holes;

        public void Add(Behaviour behaviour)
        {
            // A slot of -1 means not in this list, so adding twice has no effect.
            if (behaviour.Slots[_slot] >= 0)
                return;
            if (_count == _items.Length)
                Array.Resize(ref _items, _count * 2);
            behaviour.Slots[_slot] = _count;
            _items[_count++] = behaviour;
        }

        public void Remove(Behaviour behaviour)
        {
            var index = behaviour.Slots[_slot];
            if (index < 0)
                return;
            // Nothing shifts here, so the indexes of a running walk and of other behaviours stay
            // valid.
            _items[index] = null;
            behaviour.Slots[_slot] = -1;
            _holes++;
        }

        public void Run(HookKind kind)
        {
            _walking++;
            try
            {
                // Fixed at the start, so items appended by hooks wait for the next walk. _items is
                // read afresh each turn because Add may replace the array.
                var n = _count;
                for (var i = 0; i < n; i++)
                {
                    var behaviour = _items[i];
                    if (behaviour is not null && behaviour.Started && behaviour.IsOn)
                        Behaviour.Invoke(behaviour, kind);
                }
            }
            finally
            {
                _walking--;
            }
            // Only the outermost walk may sweep, since moving items would upset the index of a
            // walk still running.
            if (_walking == 0 && _holes > 0)
                Sweep();
        }

        public void Clear()
        {
            for (var i = 0; i < _count; i++)
            {
                if (_items[i] is { } behaviour)
                    behaviour.Slots[_slot] = -1;
            }
            Array.Clear(_items, 0, _count);
            _count = 0;
            _holes = 0;
        }

        private void Sweep()
        {
            var write = 0;
            for (var read = 0; read < _count; read++)
            {
                var behaviour = _items[read];
                if (behaviour is null)
                    continue;
                // Live items move down in order and their slots follow: [A, null, B, null, C]
                // becomes [A, B, C] with slots 0, 1, 2. The two leftover places are then cleared
                // so they hold no stale references.
                behaviour.Slots[_slot] = write;
                _items[write++] = behaviour;
            }
            Array.Clear(_items, write, _count - write);
            _count = write;
            _holes = 0;
        }
    }
}
