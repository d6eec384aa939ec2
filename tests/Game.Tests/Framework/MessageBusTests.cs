/*
 * Checks the message bus, where receivers register handlers under a message type and a dispatch
 * calls those handlers from the newest to the oldest. Handlers write a name to _calls, which shows
 * both who ran and in what order. Registrations live in the shared dispatcher and not in the test,
 * so Dispose clears both receivers. The tests also change the registrations in the middle of a
 * dispatch and cover dead receivers and refused input.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;
using Game.Tests.Support;

namespace Game.Tests.Framework;

public class MessageBusTests : IDisposable
{
    private readonly List<string> _calls = new();
    private readonly Receiver _r1 = new("R1");
    private readonly Receiver _r2 = new("R2");

    public void Dispose()
    {
        _r1.RemoveAllMessageHandler();
        _r2.RemoveAllMessageHandler();
    }

    /// <summary>
    /// Each call returns a new delegate that is unequal to earlier ones even for the same name.
    /// Only reusing a returned delegate, as with h1, makes a duplicate.
    /// </summary>
    private DelegateCustomMessage Recorder(string name) => _ => _calls.Add(name);

    [Fact]
    public void Handlers_run_from_the_latest_registration_to_the_first_and_duplicates_are_ignored()
    {
        var h1 = Recorder("R1");
        _r1.AddMessageHandler(ECustomMessageType.GoldChange, h1);
        _r1.AddMessageHandler(ECustomMessageType.GoldChange, h1);
        _r2.AddMessageHandler(ECustomMessageType.GoldChange, Recorder("R2"));
        _r1.AddMessageHandler(ECustomMessageType.GoldChange, Recorder("R1 second"));

        // The repeated h1 was ignored, so the entries are R1, R2, R1 second, and they run
        // backwards.
        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.GoldChange);

        Assert.Equal(new[] { "R1 second", "R2", "R1" }, _calls);
    }

    [Fact]
    public void Removal_by_type_takes_every_handler_of_that_receiver_only()
    {
        _r1.AddMessageHandler(ECustomMessageType.Retry, Recorder("R1 a"));
        _r1.AddMessageHandler(ECustomMessageType.Retry, Recorder("R1 b"));
        _r1.AddMessageHandler(ECustomMessageType.Success, Recorder("R1 success"));
        _r2.AddMessageHandler(ECustomMessageType.Retry, Recorder("R2"));

        _r1.RemoveMessageHandler(ECustomMessageType.Retry);
        _r2.DispatchMessage(ECustomMessageType.Retry, true);
        // A sender is not limited to its own handlers: R2 sends this and R1's handler runs. It
        // also shows that removing Retry left R1's Success entry alone.
        _r2.DispatchMessage(ECustomMessageType.Success);

        Assert.Equal(new[] { "R2", "R1 success" }, _calls);
    }

    [Fact]
    public void A_handler_added_during_a_dispatch_waits_for_the_next_one()
    {
        _r1.AddMessageHandler(ECustomMessageType.ShowTips, _ =>
        {
            _calls.Add("R1");
            // The first dispatch does not see this new entry. In the second, R2 is newer than R1
            // and runs first; R1 then adds another R2 recorder, which again has to wait, giving
            // R1, R2, R1 in total.
            _r2.AddMessageHandler(ECustomMessageType.ShowTips, Recorder("R2"));
        });

        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.ShowTips, "tip");
        Assert.Equal(new[] { "R1" }, _calls);

        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.ShowTips, "tip");
        Assert.Equal(new[] { "R1", "R2", "R1" }, _calls);
    }

    [Fact]
    public void A_handler_may_remove_itself_and_later_entries_during_a_dispatch()
    {
        _r1.AddMessageHandler(ECustomMessageType.MoveEnd, Recorder("R1"));
        _r2.AddMessageHandler(ECustomMessageType.MoveEnd, _ =>
        {
            _calls.Add("R2");
            // R2 is the newest and runs first, then removes itself while the dispatch is under
            // way. R1 must still be reached in that pass, and the second dispatch finds only R1.
            _r2.RemoveAllMessageHandler();
        });

        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.MoveEnd);
        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.MoveEnd);

        Assert.Equal(new[] { "R2", "R1", "R1" }, _calls);
    }

    [Fact]
    public void Handlers_without_a_live_receiver_are_dropped_uncalled()
    {
        IMsgReceiver? none = null;
        // Works on a null receiver because AddMessageHandler is an extension method, so no
        // instance is needed for the call.
        none.AddMessageHandler(ECustomMessageType.Movein, Recorder("none"));
        using var host = new HeadlessHost();
        var gone = new GameObject("cell").AddComponent<ComponentReceiver>();
        gone.AddMessageHandler(ECustomMessageType.Movein, Recorder("gone"));
        EngineObject.Destroy(gone.GameObject);
        // The frame is stepped before the dispatch so that the destruction has taken effect. The
        // variable still refers to the component, so a plain null check would not notice that it
        // is gone.
        host.StepFrame();

        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.Movein);

        Assert.Empty(_calls);
    }

    [Fact]
    public void The_null_type_and_a_missing_handler_are_refused_with_an_error()
    {
        using var log = new LogCapture();
        _r1.AddMessageHandler(ECustomMessageType.NULL, Recorder("R1"));
        _r1.AddMessageHandler(ECustomMessageType.GoldChange, null);
        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.NULL);
        // A valid type with no handlers is not an error, so the log holds only the three refusals
        // above, in the order of the calls.
        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.PuzzleMoveEnd);

        Assert.Empty(_calls);
        Assert.Equal(
            new[] { "error msg type is NULL", "none call back!!", "error msg type is NULL" },
            log.Of(LogKind.Error));
    }

    [Fact]
    public void A_throwing_handler_ends_the_dispatch_and_reaches_the_sender()
    {
        _r1.AddMessageHandler(ECustomMessageType.NoClick, Recorder("R1"));
        // Registered last, so it runs first. Its exception leaves DispatchMessage at once and R1
        // is never called.
        _r2.AddMessageHandler(ECustomMessageType.NoClick, _ => throw new InvalidOperationException());
        Assert.Throws<InvalidOperationException>(() => CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.NoClick, true));
        Assert.Empty(_calls);
    }

    private sealed class Receiver(string name) : IMsgReceiver, IMsgSender
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// Its life is tied to a GameObject that can be destroyed, which the plain Receiver cannot
    /// show.
    /// </summary>
    private sealed class ComponentReceiver : Behaviour, IMsgReceiver
    {
    }
}
