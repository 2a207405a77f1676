using System.Collections;

namespace Zuvi.Engine.Tests.Speed;

/// <summary>Runs the routine shapes games use every frame: yield null, a cached timed wait and a cached condition.</summary>
public sealed class Pulse : Behaviour
{
    private static readonly WaitForSeconds s_tick = new(0.1f);
    private readonly Func<bool> _evenFrame;
    private readonly WaitUntil _untilEvenFrame;
    public int Frames, Ticks, Evens;

    public Pulse()
    {
        _evenFrame = () => (Time.frameCount & 1) == 0;
        // The wait object is kept along with its delegate: a new WaitUntil per yield would be the caller's
        // own allocation, not the engine's.
        _untilEvenFrame = new WaitUntil(_evenFrame);
    }

    protected override void Start()
    {
        StartCoroutine(EveryFrame());
        StartCoroutine(EveryTick());
        StartCoroutine(OnEvenFrames());
    }

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
            Frames++;
        }
    }

    private IEnumerator EveryTick()
    {
        while (true)
        {
            yield return s_tick;
            Ticks++;
        }
    }

    private IEnumerator OnEvenFrames()
    {
        while (true)
        {
            yield return _untilEvenFrame;
            Evens++;
            yield return null;
        }
    }
}
