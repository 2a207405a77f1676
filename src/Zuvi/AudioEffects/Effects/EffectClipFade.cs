using Zuvi.Engine;
using Zuvi.Engine.Tweening;
using Zuvi.Engine.UI;

namespace Zuvi.AudioEffects.Effects;

/// <summary>
/// Fades the graphic on its object when the clip player there starts with <see cref="clip"/>: from
/// <see cref="fromAlpha"/> to <see cref="toAlpha"/> over <see cref="seconds"/>, then holds. Clips carry no colour,
/// so an effect whose clip chooses its direction (a transition turning in or out) puts one of these per clip
/// beside the player; whatever starts the clip does so before the first frame.
/// </summary>
public sealed class EffectClipFade : Behaviour
{
    /// <summary>The clip this fade belongs to.</summary>
    public string clip = string.Empty;

    public float fromAlpha;
    public float toAlpha = 1f;
    public float seconds = 0.5f;

    private Tween? _fade;

    protected override void Start()
    {
        SkeletonAnimation? player = GetComponent<SkeletonAnimation>();
        Graphic? graphic = GetComponent<Graphic>();
        if (player == null || graphic == null || player!.CurrentClipName != clip) return;
        Color c = graphic!.color;
        c.a = fromAlpha;
        graphic.color = c;
        _fade = graphic.TweenFade(toAlpha, seconds);
    }

    protected override void OnDestroy()
    {
        if (_fade is { IsAlive: true }) _fade.Kill();
    }
}
