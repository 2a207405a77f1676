using System.Numerics;
using GameFrame.Effects;
using Zuvi.Engine;
using Zuvi.Engine.Tweening;

namespace Zuvi.AudioEffects.Effects;

/// <summary>
/// An effect that turns its up axis toward a world point, flies there in <c>m_Duration</c> seconds (easing out as
/// the engine's tweens do by default) and ends on arrival; the row's duration plays no part. Disposing it stops the
/// flight, so no arrival runs on a copy that was put away. The flight is stepped with the effect's life.
/// </summary>
public class FlyEffect(EffectData row, Vector3 pos, Vector3 rot, Vector3 targetPos, float duration, Transform? parent)
    : BaseEffect(row, pos, rot, parent)
{
    protected Vector3 m_TargetPos = targetPos;
    protected float m_Duration = duration;
    private bool m_Flying;
    private Vector3 m_From;
    private float m_Flown;
    private Ease m_Ease;

    /// <summary>Whether the flight is under way.</summary>
    public bool IsFlying => m_Flying;

    internal override bool IsFinished => !m_Flying && base.IsFinished;

    public override void Play()
    {
        if (!ShowLoaded()) return;
        Transform transform = gameObject!.transform;
        transform.rotation = UpTowards(m_TargetPos - transform.position, transform.rotation);
        m_From = transform.position;
        m_Flown = 0f;
        m_Ease = Tweens.DefaultEase;
        m_Flying = true;
    }

    public override void Dispose()
    {
        m_Flying = false;
        base.Dispose();
    }

    /// <summary>Hands this ended flight out for a new show to <paramref name="target"/> in <paramref name="seconds"/>.</summary>
    internal FlyEffect Restart(EffectData config, Vector3 localPos, Vector3 localRot, Vector3 target, float seconds, Transform? holder)
    {
        m_TargetPos = target;
        m_Duration = seconds;
        m_Flying = false;
        Restart(config, localPos, localRot, holder);
        return this;
    }

    internal override void Step(float deltaTime)
    {
        base.Step(deltaTime);
        if (!m_Flying || gameObject == null) return;
        m_Flown += deltaTime;
        float progress = m_Duration > 0f ? Math.Min(m_Flown / m_Duration, 1f) : 1f;
        gameObject.transform.position = Vector3.Lerp(m_From, m_TargetPos, Easing.Evaluate(m_Ease, progress));
        if (progress >= 1f) OnFlyComplete();
    }

    /// <summary>The arrival: the effect stops and completes.</summary>
    protected virtual void OnFlyComplete()
    {
        m_Flying = false;
        End();
    }
}
