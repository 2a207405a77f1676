/*
 * Checks traffic in both directions between game scripts and a native host. Outgoing calls go from
 * NativeClass.CallStatic to the installed backend, here a RecordingNativeHost that keeps each call
 * and gives prepared answers. Incoming ones are queued by SendCallback and handed to a named
 * object's method when the game steps. Receiver and Chainer are the targets of those callbacks.
 */
using Zuvi.Engine.Native;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Native;

public sealed class NativeHostTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the game is booted before the
    /// test body creates objects or installs a host, and Dispose ends it afterwards.
    /// </summary>
    private readonly TestGame _game = TestGame.Boot();

    public void Dispose() => _game.Dispose();

    private sealed class Receiver : Behaviour
    {
        public List<string?> Texts { get; } = new();

        public int Bare { get; private set; }

        /// <summary>
        /// Callbacks name this method in a string, so renaming it means changing those strings too;
        /// the compiler will not point them out.
        /// </summary>
        public void onText(string? text) => Texts.Add(text);

        public void onBare() => Bare++;

        public void onThrow(string text) => throw new InvalidOperationException(text);
    }

    [Fact]
    public void Calls_reach_the_backend_with_their_class_method_arguments_and_result_type()
    {
        var host = new RecordingNativeHost().Answer("getInt", 7).Answer("getText", args => "got " + args[0]);
        NativeHost.Install(host);
        NativeClass helper = NativeHost.GetClass("com.example.Helper");

        // One argument of each kind that this test expects to pass: int, long, bool, float, string
        // and two arrays. They must arrive as seven separate arguments, arrays included.
        helper.CallStatic("doIt", 1, 2L, true, 1.5f, "s", new[] { 1 }, new[] { "a" });
        Assert.Equal(7, helper.CallStatic<int>("getInt"));
        Assert.Equal("got x", helper.CallStatic<string>("getText", "x"));
        Assert.False(helper.CallStatic<bool>("unanswered"));

        NativeCall first = host.Calls[0];
        Assert.Equal(("com.example.Helper", "doIt", typeof(void)), (first.ClassName, first.MethodName, first.ResultType));
        Assert.Equal(7, first.Args.Length);
        Assert.Equal(typeof(int), host.Calls[1].ResultType);
    }

    [Fact]
    public void Argument_and_result_types_outside_the_host_protocol_are_refused()
    {
        // The prepared answer is text where an int is asked for, which fails on the way back as a
        // cast error. The double cases fail as argument errors instead, because the type itself is
        // refused.
        NativeHost.Install(new RecordingNativeHost().Answer("getInt", "not an int"));
        NativeClass helper = NativeHost.GetClass("H");

        Assert.Throws<ArgumentException>(() => helper.CallStatic("m", 1.0));
        Assert.Throws<ArgumentException>(() => helper.CallStatic<double>("m"));
        Assert.Throws<InvalidCastException>(() => helper.CallStatic<int>("getInt"));
    }

    [Fact]
    public void Without_a_backend_calls_answer_defaults_and_each_is_logged_once()
    {
        NativeClass helper = NativeHost.GetClass("H");

        Assert.Equal(0, helper.CallStatic<int>("count"));
        Assert.Equal(0, helper.CallStatic<int>("count"));
        Assert.Null(helper.CallStatic<string>("name"));
        helper.CallStatic("act");

        // Four calls but three warnings, because the repeated "count" is reported once.
        Assert.Equal(3, _game.Log.Warnings.Count);
    }

    [Fact]
    public void Callbacks_arrive_by_object_and_method_name_on_the_next_frame()
    {
        Receiver receiver = new GameObject("HostTarget").AddComponent<Receiver>();

        NativeHost.SendCallback("HostTarget", "onText", "{\"a\":1}");
        NativeHost.SendCallback("HostTarget", "onBare", null);
        Assert.Empty(receiver.Texts);

        _game.Step();
        Assert.Equal(["{\"a\":1}"], receiver.Texts);
        Assert.Equal(1, receiver.Bare);
        // A second step shows that a delivered callback leaves the queue and does not arrive
        // again.
        _game.Step();
        Assert.Single(receiver.Texts);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_arrive()
    {
        Receiver receiver = new GameObject("HostTarget").AddComponent<Receiver>();
        _game.Log.Expect("callback failed");

        // The throwing callback is sent first, so "after" arrives only if delivery continues past
        // it. The one for a missing object is logged without adding to the errors.
        NativeHost.SendCallback("HostTarget", "onThrow", "callback failed");
        NativeHost.SendCallback("HostTarget", "onText", "after");
        NativeHost.SendCallback("Nobody", "onText", "lost");
        _game.Step();

        Assert.Equal(["after"], receiver.Texts);
        Assert.Single(_game.Log.Errors);
        Assert.True(_game.Log.Contains("no object named 'Nobody'"));
    }

    [Fact]
    public void A_callback_sent_while_callbacks_are_delivered_waits_for_the_frame_after()
    {
        Receiver receiver = new GameObject("HostTarget").AddComponent<Receiver>();
        var chain = new GameObject("Chain").AddComponent<Chainer>();

        NativeHost.SendCallback("Chain", "onFirst", null);
        _game.Step();
        Assert.True(chain.Ran);
        Assert.Empty(receiver.Texts);
        _game.Step();
        Assert.Equal(["chained"], receiver.Texts);
    }

    private sealed class Chainer : Behaviour
    {
        public bool Ran { get; private set; }

        public void onFirst()
        {
            Ran = true;
            // Sent in the middle of delivery. If it were handled in the same frame, a callback
            // that keeps sending itself would never let the frame finish.
            NativeHost.SendCallback("HostTarget", "onText", "chained");
        }
    }
}
