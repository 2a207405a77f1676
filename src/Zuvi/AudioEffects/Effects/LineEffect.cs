using System.Numerics;
using GameFrame;
using GameFrame.Effects;
using Zuvi.Engine;

namespace Zuvi.AudioEffects.Effects;

/// <summary>
/// A sprite on the interface stretched from one world point to another: its template is
/// <see cref="BaseEffect.LineTemplateLength"/> units long along its local y axis at scale 1, and the play scales
/// it to the distance between the two points as the line root sees them.
/// </summary>
public class LineEffect(EffectData row, Vector3 pos, Vector3 rot, Vector3 startPos, Vector3 targetPos, Transform? parent)
    : BaseEffect(row, pos, rot, parent)
{
    protected Vector3 m_TargetPos = targetPos;
    protected Vector3 m_StartPos = startPos;

    public override void Play()
    {
        base.Play();
        if (gameObject == null) return;
        Transform transform = gameObject!.transform;
        transform.rotation = UpTowards(m_TargetPos - m_StartPos, transform.rotation);
        EffectModule module = GameFrameEntry.GetModule<EffectModule>();
        float length = Vector2.Distance(module.WorldToRectLocalPoint(m_StartPos), module.WorldToRectLocalPoint(m_TargetPos));
        Vector3 scale = transform.localScale;
        transform.localScale = new Vector3(scale.X, length / LineTemplateLength, scale.Z);
        transform.position = m_StartPos;
        gameObject.SetActive(m_isActive);
        // With the base timer this reports the end twice; the module has forgotten the effect by the second.
        if (Config is not null && Config.duration > 0) EndAfter(Config.duration, checkDisposed: false);
    }

    /// <summary>Hands this ended line out for a new show from <paramref name="from"/> to <paramref name="to"/>.</summary>
    internal LineEffect Restart(EffectData config, Vector3 localPos, Vector3 localRot, Vector3 from, Vector3 to, Transform? holder)
    {
        m_StartPos = from;
        m_TargetPos = to;
        Restart(config, localPos, localRot, holder);
        return this;
    }
}
