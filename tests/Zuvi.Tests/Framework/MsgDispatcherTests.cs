/*
 * Pins down how the static MsgDispatcher delivers messages: handler order, removal, changes made
 * during a send, argument passing, errors and clearing. Registrations are shared static state, so
 * the constructor and Dispose both clear them around each test. The tests register handlers under
 * the name "X", send, and compare what was recorded with the expected order. The test framework
 * builds a new instance per test, so _calls starts empty each time.
 */
using GameFrame;

namespace Zuvi.Tests.Framework;

public sealed class MsgDispatcherTests : IDisposable
{
    private readonly List<string> _calls = new();

    public MsgDispatcherTests() => MsgDispatcher.ClearEvent();

    public void Dispose() => MsgDispatcher.ClearEvent();

    /// <summary>
    /// The lambda captures name, so each call yields a distinct delegate even for equal names. A
    /// test that wants to remove a handler must keep the returned delegate.
    /// </summary>
    private MsgDispatcher.EventHandler Recorder(string name) => _ => _calls.Add(name);

    [Fact]
    public void Handlers_run_in_registration_order_duplicates_included_and_removal_takes_the_latest()
    {
        MsgDispatcher.EventHandler a = Recorder("A");
        MsgDispatcher.EventHandler b = Recorder("B");
        MsgDispatcher.AddEventListener("X", a);
        MsgDispatcher.AddEventListener("X", b);
        MsgDispatcher.AddEventListener("X", a);

        MsgDispatcher.SendMessage("X");
        Assert.Equal(["A", "B", "A"], _calls);

        _calls.Clear();
        // From A, B, A the later A goes, leaving A, B. Taking the earlier one would leave B, A.
        MsgDispatcher.RemoveEventListener("X", a);
        MsgDispatcher.SendMessage("X");
        Assert.Equal(["A", "B"], _calls);
    }

    [Fact]
    public void Removing_the_last_handler_drops_the_name_and_absent_removals_do_nothing()
    {
        MsgDispatcher.EventHandler a = Recorder("A");
        MsgDispatcher.RemoveEventListener("X", a);
        MsgDispatcher.AddEventListener("X", a);
        // This delegate was never registered, so its removal must leave a in place.
        MsgDispatcher.RemoveEventListener("X", Recorder("other"));
        Assert.True(MsgDispatcher.HasEventListener("X"));

        MsgDispatcher.RemoveEventListener("X", a);
        Assert.False(MsgDispatcher.HasEventListener("X"));
        MsgDispatcher.SendMessage("X");
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_send_runs_the_list_as_it_stood_when_it_began()
    {
        // Declared before the lambda so that the body can capture the variable and remove its own
        // delegate.
        MsgDispatcher.EventHandler? self = null;
        self = _ =>
        {
            _calls.Add("self");
            MsgDispatcher.RemoveEventListener("X", self!);
            MsgDispatcher.AddEventListener("X", Recorder("late"));
        };
        MsgDispatcher.AddEventListener("X", self);
        MsgDispatcher.AddEventListener("X", Recorder("B"));

        MsgDispatcher.SendMessage("X");
        // The first send keeps to self, B although self edits the list meanwhile; the edits show
        // in the next send as B, late.
        Assert.Equal(["self", "B"], _calls);

        _calls.Clear();
        MsgDispatcher.SendMessage("X");
        Assert.Equal(["B", "late"], _calls);
    }

    [Fact]
    public void Arguments_arrive_unchanged_and_a_send_without_arguments_hands_null()
    {
        var received = new List<object[]?>();
        MsgDispatcher.AddEventListener("X", received.Add);
        object[] args = [1, "a"];

        MsgDispatcher.SendMessage("X");
        MsgDispatcher.SendMessage("X", args);

        Assert.Null(received[0]);
        // Compares by reference, so a dispatcher that copied the array would fail here.
        Assert.Same(args, received[1]);
    }

    [Fact]
    public void SendMessageGetKey_appends_the_message_name()
    {
        object[]? received = null;
        MsgDispatcher.AddEventListener("X", args => received = args);

        // The handler gets a two-element array: the argument 1, then the name "X".
        MsgDispatcher.SendMessageGetKey("X", [1]);

        Assert.Equal([1, "X"], received);
    }

    [Fact]
    public void A_handler_error_ends_the_dispatch_and_reaches_the_sender()
    {
        MsgDispatcher.AddEventListener("X", _ => throw new InvalidOperationException("boom"));
        MsgDispatcher.AddEventListener("X", Recorder("after"));

        // The exception passes out through SendMessage, and the handler registered after the
        // throwing one does not run.
        Assert.Throws<InvalidOperationException>(() => MsgDispatcher.SendMessage("X"));
        Assert.Empty(_calls);
    }

    [Fact]
    public void ClearEvent_drops_every_registration()
    {
        MsgDispatcher.AddEventListener("X", Recorder("A"));
        // Taken before the clear, because ClearEvent is expected to replace the instance and not
        // merely empty it.
        MsgDispatcher old = MsgDispatcher.Instance;

        MsgDispatcher.ClearEvent();
        MsgDispatcher.SendMessage("X");

        Assert.NotSame(old, MsgDispatcher.Instance);
        Assert.False(MsgDispatcher.HasEventListener("X"));
        Assert.Empty(_calls);
    }
}
