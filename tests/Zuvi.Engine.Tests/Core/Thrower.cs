/*
 * Lets a test pick one place to fail by setting FailIn, which is static and so shared by the
 * instances and kept until it is set again. Hooks compare it with their own name through Fail;
 * Start also hands the other failures to a coroutine, an awaited continuation, an Invoke call or a
 * completed callback.
 */
using System.Collections;

namespace Zuvi.Engine.Tests.Core;

/// <summary>Throws from the hook, routine or callback named by <see cref="FailIn"/>; records its own LateUpdate.</summary>
public sealed class Thrower : Behaviour
{
    public static string FailIn { get; set; } = "";

    private void Fail(string where)
    {
        if (FailIn == where) Explode();
    }

    public static void Explode() => throw new InvalidOperationException("boom");

    protected override void Awake() => Fail("Awake");
    protected override void OnEnable() => Fail("OnEnable");

    protected override void Start()
    {
        Fail("Start");
        if (FailIn == "routine") StartCoroutine(Routine());
        if (FailIn == "continuation") AwaitThenFail();
        if (FailIn == "invoke") Invoke(nameof(Invoked), 0f);
        if (FailIn == "completed") new AsyncOperation().Begin().completed += _ => Explode();
    }

    protected override void FixedUpdate() => Fail("FixedUpdate");
    protected override void Update() => Fail("Update");

    protected override void LateUpdate()
    {
        // Traced before Fail, so the frame is on record even when this hook throws.
        EngineWorld.Trace.Add($"T.Late{Time.frameCount}");
        Fail("LateUpdate");
    }

    protected override void OnDisable() => Fail("OnDisable");
    protected override void OnDestroy() => Fail("OnDestroy");
    protected override void OnApplicationFocus(bool hasFocus) => Fail("OnApplicationFocus");

    private IEnumerator Routine()
    {
        yield return null;
        Explode();
    }

    /// <summary>
    /// Being async void, it gives Start no task, so the exception after the await cannot be caught
    /// there.
    /// </summary>
    private async void AwaitThenFail()
    {
        await Awaitable.NextFrameAsync();
        Explode();
    }

    private void Invoked() => Explode();

    private void OnMessage() => Fail("message");
}
