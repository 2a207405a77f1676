namespace Zuvi.Engine;

/// <summary>
/// Work that finishes on a later frame (scene and bundle loads). The engine advances every pending
/// operation once per frame, before routines run, so a routine that yields an operation resumes in the
/// frame it completes. <see cref="completed"/> runs on the main thread; adding a handler to a finished
/// operation runs it at once.
/// </summary>
public class AsyncOperation : YieldInstruction
{
    private Action<AsyncOperation>? _completed;

    public bool isDone { get; private set; }

    public float progress { get; protected set; }

    public int priority { get; set; }

    /// <summary>When false, a scene load stops at 0.9 and waits before activating.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) Invoke(value);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Called once per frame until it reports done.</summary>
    internal virtual bool Step() => true;

    /// <summary>Marks the operation finished and runs its completion handlers.</summary>
    internal void Finish()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        Action<AsyncOperation>? handlers = _completed;
        _completed = null;
        if (handlers is not null) Invoke(handlers);
    }

    private void Invoke(Action<AsyncOperation> handlers)
    {
        foreach (Delegate d in handlers.GetInvocationList())
        {
            try { ((Action<AsyncOperation>)d)(this); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>The frame the operation began in; it is first advanced in a later frame.</summary>
    internal int BeganInFrame { get; private set; }

    /// <summary>Starts advancing the operation from the next frame on.</summary>
    internal AsyncOperation Begin()
    {
        BeganInFrame = Time.frameCount;
        AsyncOperationQueue.Add(this);
        return this;
    }
}

/// <summary>The operations the engine advances each frame, in the order they began.</summary>
internal static class AsyncOperationQueue
{
    private static readonly List<AsyncOperation> s_pending = new();
    private static readonly List<AsyncOperation> s_batch = new();

    public static int Count => s_pending.Count;

    public static void Add(AsyncOperation op) => s_pending.Add(op);

    public static void StepAll()
    {
        if (s_pending.Count == 0) return;
        s_batch.AddRange(s_pending);
        for (int i = 0; i < s_batch.Count; i++)
        {
            AsyncOperation op = s_batch[i];
            // Begun during this frame (by an Update, say): it waits for the next one, as documented.
            if (op.BeganInFrame == Time.frameCount) continue;
            bool done;
            try { done = op.Step(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                done = true;
            }
            if (!done) continue;
            s_pending.Remove(op);
            op.Finish();
        }
        s_batch.Clear();
    }

    /// <summary>Blocks until the worker of every pending operation is done, so the next frame completes them (test hosts only, never on a frame).</summary>
    public static void WaitForWorkers()
    {
        foreach (AsyncOperation op in s_pending.ToArray())
        {
            if (op is IBackgroundWork { BackgroundWork: { } work }) ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
        }
    }

    /// <summary>
    /// Blocks, at most <paramref name="limit"/> in all, until every pending web request has its answer or gave
    /// up, so the next frame completes it (test hosts only, never on a frame). A web answer is not local work:
    /// <see cref="WaitForWorkers"/> does not wait for one, since it may never come.
    /// </summary>
    public static void WaitForWebAnswers(TimeSpan limit)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        foreach (AsyncOperation op in s_pending.ToArray())
        {
            if (op is not Networking.WebRequestAsyncOperation { webRequest.WebWork: { } work }) continue;
            TimeSpan left = limit - watch.Elapsed;
            if (left <= TimeSpan.Zero || !((IAsyncResult)work).AsyncWaitHandle.WaitOne(left)) return;
        }
    }

    public static void Reset()
    {
        s_pending.Clear();
        s_batch.Clear();
    }
}
