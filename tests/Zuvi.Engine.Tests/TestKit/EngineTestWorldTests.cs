/*
 * Checks that four kinds of test world turn a logged error into a failure when they are disposed,
 * unless the test named that error beforehand. Each case opens one world, logs an error from a
 * worker thread, then disposes the world and catches what that throws. The Open overloads pair a
 * world with its log, and the nested subclasses hand out the log of their base class.
 */
using Zuvi.Engine.Tests.Assets;
using Zuvi.Engine.Tests.Core;
using Zuvi.Engine.Tests.Serialization;
using Zuvi.Engine.Tests.World;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.TestKit;

/// <summary>The engine's own test worlds fail a test on its log as <see cref="TestGame"/> does.</summary>
public sealed class EngineTestWorldTests
{
    [Theory]
    [InlineData("engine world", false, true)]
    [InlineData("engine world", true, false)]
    [InlineData("tree world", false, true)]
    [InlineData("tree world", true, false)]
    [InlineData("asset world", false, true)]
    [InlineData("asset world", true, false)]
    [InlineData("world scene", false, true)]
    [InlineData("world scene", true, false)]
    public void An_error_the_test_did_not_name_fails_the_world_when_it_ends(string kind, bool named, bool fails)
    {
        (IDisposable world, GameLog log) = kind switch
        {
            "engine world" => Open(new BareEngineWorld()),
            "tree world" => Open(new BareTreeWorld()),
            "world scene" => Open(new BareWorldScene()),
            _ => Open(new AssetTestWorld()),
        };
        if (named) log.Expect("the gate is stuck");
        // Logged on a worker: the worlds must hear every thread, not only what reaches the main thread.
        var worker = new Thread(() => Debug.LogError("the gate is stuck"));
        worker.Start();
        // Joining makes sure the error has been logged before the world is disposed; without it
        // the outcome would depend on thread timing.
        worker.Join();

        Exception? error = Record.Exception(world.Dispose);

        // IsType accepts TestGameException alone, so some other failure during disposal does not
        // pass for the expected one.
        if (fails) Assert.Contains("the gate is stuck", Assert.IsType<TestGameException>(error).Message, StringComparison.Ordinal);
        else Assert.Null(error);
    }

    private static (IDisposable, GameLog) Open(BareEngineWorld world) => (world, world.Captured);

    private static (IDisposable, GameLog) Open(BareTreeWorld world) => (world, world.Captured);

    private static (IDisposable, GameLog) Open(AssetTestWorld world) => (world, world.Log);

    private static (IDisposable, GameLog) Open(BareWorldScene world) => (world, world.Captured);

    private sealed class BareEngineWorld : EngineWorld
    {
        public GameLog Captured => Log;
    }

    private sealed class BareTreeWorld : TreeWorld
    {
        public GameLog Captured => Log;
    }

    private sealed class BareWorldScene : WorldScene
    {
        public GameLog Captured => Log;
    }
}
