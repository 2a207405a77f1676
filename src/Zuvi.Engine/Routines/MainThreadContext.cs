namespace Zuvi.Engine.Routines;

/// <summary>
/// The synchronization context of the main thread: continuations posted from any thread are queued and
/// run when the frame pumps the queue (after routines), so <c>await</c> always resumes on the main thread.
/// An exception in a continuation is logged and ends only that continuation.
/// </summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly object _lock = new();
    private List<(SendOrPostCallback Callback, object? State)> _queue = new(32);
    private List<(SendOrPostCallback Callback, object? State)> _running = new(32);

    public int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_lock) _queue.Add((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == MainThreadId)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Post(s =>
        {
            try { d(s); }
            finally { done.Set(); }
        }, state);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; work queued while it runs waits for the next pump.</summary>
    public void Pump()
    {
        lock (_lock)
        {
            if (_queue.Count == 0) return;
            (_queue, _running) = (_running, _queue);
        }
        for (int i = 0; i < _running.Count; i++)
        {
            try { _running[i].Callback(_running[i].State); }
            catch (Exception e) { Debug.LogException(e); }
        }
        _running.Clear();
    }

    public int Pending
    {
        get { lock (_lock) return _queue.Count; }
    }
}
