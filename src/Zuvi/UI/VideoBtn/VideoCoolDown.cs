namespace GameFrame;

/// <summary>A cool-down of a video button on the unscaled clock: running from its start until its length has passed.</summary>
internal sealed class VideoCoolDown
{
    private bool _running;
    private float _until;

    public bool IsRunning => _running;

    /// <summary>Seconds left at <paramref name="now"/> (negative once over).</summary>
    public float Left(float now) => _until - now;

    public void Begin(float now, float seconds)
    {
        _running = true;
        _until = now + seconds;
    }

    /// <summary>Ends the cool-down once <paramref name="now"/> is past its end.</summary>
    public void Tick(float now)
    {
        if (now > _until) _running = false;
    }

    public void Clear()
    {
        _running = false;
        _until = 0f;
    }
}
