using System.Numerics;
using GameFrame.Effects;
using Zuvi.Engine;
using Zuvi.Engine.Tweening;

namespace Zuvi.AudioEffects.Effects;

/// <summary>
/// An effect that turns its up axis toward a world point, flies there in <c>m_Duration</c> seconds and ends on
/// arrival; the row's duration plays no part. Disposing it stops the flight, so no arrival runs on a destroyed copy.
/// </summary>
public class FlyEffect(EffectData row, Vector3 pos, Vector3 rot, Vector3 targetPos, float duration, Transform? parent)
    : BaseEffect(row, pos, rot, parent)
{
    protected Vector3 m_TargetPos = targetPos;
    protected float m_Duration = duration;
    private Tween? m_Flight;

    /// <summary>Whether the flight is under way.</summary>
    public bool IsFlying => m_Flight is { IsAlive: true };

    public override void Play()
    {
        if (!ShowLoaded()) return;
        Transform transform = gameObject!.transform;
        transform.rotation = UpTowards(m_TargetPos - transform.position, transform.rotation);
        m_Flight = transform.TweenMove(m_TargetPos, m_Duration).WhenCompleted(OnFlyComplete);
    }

    public override void Dispose()
    {
        Tween? flight = m_Flight;
        m_Flight = null;
        if (flight is not null && flight.IsAlive) flight.Kill();
        base.Dispose();
    }

    /// <summary>The arrival: the effect stops and completes.</summary>
    protected virtual void OnFlyComplete()
    {
        m_Flight = null;
        Stop();
        onComplete?.Invoke(this);
    }
}
