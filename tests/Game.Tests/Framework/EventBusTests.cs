/*
 * Tests EnumEventSystem and the EventRegister that works on top of it. xUnit makes a new instance
 * of the class for each test, so every test starts with an empty bus and call list. Listeners from
 * Recorder add their name to _calls, which shows who was called and in what order. Several tests
 * change the listeners of a key while a Send is walking them, and pin down what that walk does.
 */
using Engine.Logging;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.Framework;

public class EventBusTests
{
    private readonly EnumEventSystem _bus = new();
    private readonly List<string> _calls = new();

    /// <summary>
    /// Each call makes a new delegate, even for the same name, so a test that registers or removes
    /// a listener again has to keep it in a variable.
    /// </summary>
    private OnEvent Recorder(string name) => (_, _) => _calls.Add(name);

    [Fact]
    public void Send_result_tells_whether_the_key_was_ever_registered()
    {
        OnEvent listener = Recorder("A");
        Assert.False(_bus.Send(5));

        _bus.Register(5, listener);
        // Removing the last listener leaves the key known, so Send still returns true though
        // nobody is called. Only OnCacheReset makes the bus forget the key.
        _bus.UnRegister(5, listener);

        Assert.True(_bus.Send(5));
        Assert.Empty(_calls);

        _bus.OnCacheReset();
        Assert.False(_bus.Send(5));
    }

    [Fact]
    public void Enum_and_int_keys_share_one_list_and_a_duplicate_is_refused_with_a_warning()
    {
        using var log = new LogCapture();
        var calls = 0;
        OnEvent listener = (key, _) => { calls++; Assert.Equal(1000001, key); };

        // BackKeyDown has the value 1000001, so the enum and the number name the same key. Each
        // warning shows the key in the form in which the refused call gave it.
        Assert.True(_bus.Register(EngineEventID.BackKeyDown, listener));
        Assert.False(_bus.Register(1000001, listener));
        Assert.False(_bus.Register(EngineEventID.BackKeyDown, listener));
        _bus.Send(1000001);

        Assert.Equal(1, calls);
        Assert.Equal(
            new[] { "Already Register Same Event:1000001", "Already Register Same Event:BackKeyDown" },
            log.Of(LogKind.Warning));
    }

    [Fact]
    public void Keys_of_other_integer_widths_reach_the_list_of_their_value()
    {
        var calls = 0;
        // The listener is stored under the int 2; the enum value and the long have to be converted
        // to the same number to reach it.
        _bus.Register(2, (_, _) => calls++);

        Assert.True(_bus.Send(PanelHideMask.Hide));
        Assert.True(_bus.Send(2L));
        Assert.Equal(2, calls);
    }

    [Fact]
    public void The_same_function_on_two_objects_is_two_listeners()
    {
        var first = new Counter();
        var second = new Counter();
        // Delegates are equal only if both method and target match, so the second Hit is not a
        // duplicate.
        _bus.Register(1, first.Hit);
        _bus.Register(1, second.Hit);
        _bus.Send(1);
        Assert.Equal((1, 1), (first.Hits, second.Hits));
    }

    [Fact]
    public void A_listener_removing_itself_lets_the_walk_go_on()
    {
        // The variable is declared first because the lambda needs its own delegate in order to
        // unregister it.
        OnEvent a = null!;
        a = (_, _) => { _calls.Add("A"); _bus.UnRegister(1, a); };
        _bus.Register(1, a);
        _bus.Register(1, Recorder("B"));
        _bus.Register(1, Recorder("C"));

        _bus.Send(1);
        _bus.Send(1);

        Assert.Equal(new[] { "A", "B", "C", "B", "C" }, _calls);
    }

    [Fact]
    public void A_listener_registered_during_a_send_is_called_in_the_same_send()
    {
        var c = Recorder("C");
        // C is added behind B while the walk is still at A, so the walk reaches it in the end.
        _bus.Register(1, (_, _) => { _calls.Add("A"); _bus.Register(1, c); });
        _bus.Register(1, Recorder("B"));

        _bus.Send(1);

        Assert.Equal(new[] { "A", "B", "C" }, _calls);
    }

    [Theory]
    [InlineData(false, new[] { "A", "B" })]
    [InlineData(true, new[] { "A", "C" })]
    public void Removing_the_next_listener_skips_it_unless_it_was_the_last(bool withThird, string[] expected)
    {
        var b = Recorder("B");
        // A removes B before B's turn. If B is the last listener it is still called in this send;
        // with C behind it, B is skipped and the walk goes on to C.
        _bus.Register(1, (_, _) => { _calls.Add("A"); _bus.UnRegister(1, b); });
        _bus.Register(1, b);
        if (withThird)
            _bus.Register(1, Recorder("C"));

        _bus.Send(1);

        Assert.Equal(expected, _calls);
    }

    [Fact]
    public void A_throwing_listener_stops_the_send_and_reaches_the_sender()
    {
        _bus.Register(1, (_, _) => throw new InvalidOperationException("boom"));
        _bus.Register(1, Recorder("B"));
        Assert.Throws<InvalidOperationException>(() => _bus.Send(1, "x"));
        Assert.Empty(_calls);
    }

    [Fact]
    public void Parameters_reach_the_listener_unchanged()
    {
        object[]? seen = null;
        _bus.Register(2, (_, p) => seen = p);
        // An object array is passed on as the parameter array itself, so the listener gets the
        // same instance. A send without parameters gives an empty array, not null.
        var args = new object[] { 3, "x" };
        _bus.Send(2, args);
        Assert.Same(args, seen);
        _bus.Send(2);
        Assert.Empty(seen!);
    }

    [Fact]
    public void Event_register_drops_only_what_it_registered()
    {
        var first = Recorder("first");
        _bus.Register(7, first);
        var register = new EventRegister(_bus);
        // The bus refuses this one as a duplicate, so the register does not count it as its own,
        // and UnRegisterAll leaves the listener of key 7 in place.
        register.Register(7, first);
        register.Register(8, Recorder("mine"));

        register.UnRegisterAll();
        _bus.Send(7);
        _bus.Send(8);

        Assert.Equal(new[] { "first" }, _calls);

        register.OnCacheReset();
        Assert.Null(register.eventSystem);
    }

    private sealed class Counter
    {
        public int Hits { get; private set; }

        public void Hit(int key, object[] param) => Hits++;
    }
}
