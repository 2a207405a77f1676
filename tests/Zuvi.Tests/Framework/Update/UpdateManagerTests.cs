/*
 * Exercises UpdateManager, which calls registered handles once per frame or once per fixed step
 * and identifies each registration by a number. Tests register delegates made by Call, advance the
 * booted game, and read the order of calls from _calls. Removals, and additions made during a
 * pass, show their effect only when a later pass runs, so many tests step the game once and clear
 * _calls before they assert. xUnit creates a new instance of this class per test, so the game and
 * the list are not shared between tests.
 */
using System.Collections;
using GameFrame;
using Zuvi.Engine;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework.Update;

public sealed class UpdateManagerTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();
    private readonly List<string> _calls = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Instance_IsOnePersistentObject()
    {
        UpdateManager manager = UpdateManager.Instance;
        Assert.Same(manager, UpdateManager.Instance);
        Assert.Equal(UpdateManager.ObjectName, manager.gameObject.name);
        Assert.Equal("DontDestroyOnLoad", manager.gameObject.scene.name);
    }

    /// <summary>
    /// Per-frame, fixed and force handles draw from one sequence. Removing number 2 does not free
    /// it for reuse, so the fourth registration gets 4.
    /// </summary>
    [Fact]
    public void Identifiers_CountUpAndDoNotGoBack()
    {
        Assert.Equal(1, UpdateManager.AddHandle(Call("a")));
        Assert.Equal(2, UpdateManager.AddHandle(Call("b")));
        Assert.Equal(3, UpdateManager.AddFixedHandle(Call("c")));
        UpdateManager.RemoveHandleById(2);
        _game.Step();
        Assert.Equal(4, UpdateManager.AddForceHandle(Call("d")));
    }

    [Fact]
    public void Identifiers_WrapAndSkipLiveOnes()
    {
        UpdateManager manager = UpdateManager.Instance;
        UpdateManager.AddHandle(Call("one"));
        // Reflection moves the private counter close to the int limit, which would otherwise take
        // some two billion registrations. The next number is 2,147,483,646; after that the count
        // wraps to 1, which "one" still holds, so "b" gets 2.
        typeof(UpdateManager).GetField("_lastHandleId", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(manager, 2_147_483_645);
        Assert.Equal(2_147_483_646, UpdateManager.AddHandle(Call("a")));
        Assert.Equal(2, UpdateManager.AddHandle(Call("b")));
    }

    /// <summary>
    /// The force handle is registered second yet runs first in both frames, so the kind of handle
    /// decides and not the order of registration.
    /// </summary>
    [Fact]
    public void ForceHandlesRunFirst_AndEachRunsOncePerFrame()
    {
        UpdateManager.AddHandle(Call("normal"));
        UpdateManager.AddForceHandle(Call("force"));
        _game.Step(2);
        Assert.Equal(["force", "normal", "force", "normal"], _calls);
    }

    [Fact]
    public void AddingAndRemovingInsideAPass_TakeEffectNextFrame()
    {
        int lateId = 0;
        // The lambda reads lateId when it runs, not when it is registered, so the assignment
        // further down is in place by the first pass.
        UpdateManager.AddHandle(() =>
        {
            _calls.Add("first");
            if (_calls.Count == 1)
            {
                UpdateManager.AddHandle(Call("added"));
                UpdateManager.RemoveHandleById(lateId);
            }
        });
        lateId = UpdateManager.AddHandle(Call("late"));

        _game.Step();
        // "late" was removed during this pass but still runs in it, and "added" has to wait for
        // the next one.
        Assert.Equal(["first", "late"], _calls);
        _calls.Clear();
        // The cleared list makes the count 1 again, so the first handle registers another "added"
        // and removes lateId a second time. Neither shows in this pass.
        _game.Step();
        Assert.Equal(["first", "added"], _calls);
    }

    /// <summary>
    /// One delegate is registered twice under two numbers. Removing the first number twice must not
    /// touch the equal delegate behind the second, so one call per frame remains.
    /// </summary>
    [Fact]
    public void RemoveHandleById_RemovesExactlyThatRegistration()
    {
        UpdateManager.UpdateHandle handle = Call("h");
        int first = UpdateManager.AddHandle(handle);
        int second = UpdateManager.AddHandle(handle);
        UpdateManager.RemoveHandleById(first);
        UpdateManager.RemoveHandleById(first);
        _game.Step();
        Assert.Equal(["h"], _calls);
        Assert.False(UpdateManager.Instance.IndexDict.ContainsKey(first));
        Assert.True(UpdateManager.Instance.IndexDict.ContainsKey(second));

        UpdateManager.RemoveHandleById(second);
        _calls.Clear();
        _game.Step(3);
        Assert.Empty(_calls);
        Assert.Empty(UpdateManager.Instance.IndexDict);
    }

    /// <summary>
    /// The same delegate sits in both lists, so a removal by number must not match by delegate. 0.1
    /// s holds five fixed steps of 0.02 s, hence five calls.
    /// </summary>
    [Fact]
    public void RemoveHandleById_OfThePerFrameId_LeavesTheFixedStepCallRunning()
    {
        UpdateManager.UpdateHandle handle = Call("h");
        int perFrame = UpdateManager.AddHandle(handle);
        UpdateManager.AddFixedHandle(handle);
        UpdateManager.RemoveHandleById(perFrame);
        _game.Step();
        _calls.Clear();

        _game.Advance(0.1);
        Assert.Equal(5, _calls.Count);
    }

    /// <summary>
    /// A removal by delegate reaches both the per-frame and the fixed list. Both calls come before
    /// the same pass, and together they take the fixed registration but only one of the two
    /// per-frame ones.
    /// </summary>
    [Fact]
    public void RemoveHandle_TakesOneRegistrationPerListByEquality()
    {
        UpdateManager.UpdateHandle handle = Call("h");
        UpdateManager.AddHandle(handle);
        UpdateManager.AddHandle(handle);
        UpdateManager.AddFixedHandle(handle);
        UpdateManager.RemoveHandle(handle);
        UpdateManager.RemoveHandle(handle);
        _game.Step();
        Assert.Single(UpdateManager.Instance.HandleList);
        Assert.Empty(UpdateManager.Instance.FixedUpdateHandle);
        Assert.Single(UpdateManager.Instance.IndexDict);
    }

    [Fact]
    public void FixedHandles_RunEveryFixedStep_UntilRemoved()
    {
        int id = UpdateManager.AddFixedHandle(Call("fixed"));
        _game.Advance(0.2);
        Assert.Equal(10, _calls.Count);
        UpdateManager.RemoveHandleById(id);
        // The step lets the removal take effect; calls made up to then are cleared and do not
        // count.
        _game.Step();
        _calls.Clear();
        _game.Advance(0.2);
        Assert.Empty(_calls);
    }

    /// <summary>
    /// The failing handles stand between or before the good ones, so "c" and "f" run only if each
    /// exception is caught per handle. Per-frame handles run exactly three times; for the fixed one
    /// the test asks only that it ran.
    /// </summary>
    [Fact]
    public void AThrowingHandle_IsLoggedAndTheOthersStillRun()
    {
        _game.Log.Expect("handle fails");
        UpdateManager.AddHandle(Call("a"));
        UpdateManager.AddHandle(() => throw new InvalidOperationException("handle fails"));
        UpdateManager.AddHandle(Call("c"));
        UpdateManager.AddFixedHandle(() => throw new InvalidOperationException("handle fails"));
        UpdateManager.AddFixedHandle(Call("f"));
        _game.Step(3);
        Assert.Equal(3, _calls.Count(c => c == "a"));
        Assert.Equal(3, _calls.Count(c => c == "c"));
        Assert.Contains("f", _calls);
        LogEntry error = _game.Log.Errors[0];
        Assert.Contains("handle fails", error.Message, StringComparison.Ordinal);
        Assert.False(string.IsNullOrEmpty(error.StackTrace));
    }

    /// <summary>
    /// The first description under a number wins: the second attempt logs one error and changes
    /// nothing.
    /// </summary>
    [Fact]
    public void AddUpdateData_RefusesASecondDescription()
    {
        _game.Log.Expect("重复添加：5");
        UpdateManager.AddUpdateData(5, "wheel", "spin");
        UpdateManager.AddUpdateData(5, "other", "other");
        Assert.Equal("wheel", UpdateManager.GetUpdateData(5)!.actionName);
        Assert.Single(_game.Log.Errors);
    }

    [Fact]
    public void HostsRoutinesAcrossFrames()
    {
        UpdateManager.Instance.StartCoroutine(Routine());
        // "start" is written when the routine begins, and 0.6 s is enough to pass its wait of 0.5
        // s.
        _game.Advance(0.6);
        Assert.Equal(["start", "after"], _calls);
    }

    [Fact]
    public void APassAllocatesNothingOnceWarm()
    {
        int count = 0;
        for (int i = 0; i < 5; i++) UpdateManager.AddHandle(() => count++);
        UpdateManager.AddForceHandle(() => count++);
        UpdateManager.AddFixedHandle(() => count++);
        // Adding and removing one more handle takes the removal path through the warm-up and
        // leaves seven live handles: five per-frame, one force and one fixed.
        int id = UpdateManager.AddHandle(() => count++);
        UpdateManager.RemoveHandleById(id);
        _game.Step(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        UpdateManager manager = UpdateManager.Instance;
        for (int i = 0; i < 100; i++)
        {
            manager.RunFramePass();
            manager.RunFixedPass();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // 100 rounds of seven calls make 700, and the warm-up frames lift the count above that.
        // The check proves that the passes did run handles.
        Assert.True(count > 700);
        Assert.Equal(0, allocated);
    }

    private IEnumerator Routine()
    {
        _calls.Add("start");
        yield return new WaitForSeconds(0.5f);
        _calls.Add("after");
    }

    /// <summary>
    /// Each call builds a new closure, so two results are never equal, even for the same name.
    /// Tests that need equal handles keep one in a local variable.
    /// </summary>
    private UpdateManager.UpdateHandle Call(string name) => () => _calls.Add(name);
}
