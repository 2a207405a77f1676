using Zuvi.Engine;
using Zuvi.Engine.Tweening;
using Zuvi.Engine.UI;

namespace Zuvi.AudioEffects.Effects;

/// <summary>
/// Fades the graphic on its object when the clip player there starts with <see cref="clip"/>: from
/// <see cref="fromAlpha"/> to <see cref="toAlpha"/> over <see cref="seconds"/>, then holds. Clips carry no colour,
/// so an effect whose clip chooses its direction (a transition turning in or out) puts one of these per clip
/// beside the player; whatever starts the clip does so before the first frame. Each activation looks at the clip
/// again, so a kept copy shown again fades by the clip chosen for that show.
/// </summary>
public sealed class EffectClipFade : Behaviour
{
    /// <summary>The clip this fade belongs to.</summary>
    public string clip = string.Empty;

    public float fromAlpha;
    public float toAlpha = 1f;
    public float seconds = 0.5f;

    private bool _checked;
    private bool _fading;
    private float _time;
    private float _from;
    private Ease _ease;
    private Graphic? _graphic;

    protected override void OnEnable()
    {
        _checked = false;
        _fading = false;
    }

    protected override void Update()
    {
        if (!_checked)
        {
            _checked = true;
            SkeletonAnimation? player = GetComponent<SkeletonAnimation>();
            _graphic = GetComponent<Graphic>();
            if (player == null || _graphic == null || player!.CurrentClipName != clip) return;
            _graphic!.color = _graphic.color with { a = fromAlpha };
            _from = fromAlpha;
            _time = 0f;
            _ease = Tweens.DefaultEase;
            _fading = true;
            return;
        }
        if (!_fading || _graphic == null) return;
        _time += Time.deltaTime;
        float t = seconds > 0f ? Math.Min(_time / seconds, 1f) : 1f;
        _graphic!.color = _graphic.color with { a = _from + (toAlpha - _from) * Easing.Evaluate(_ease, t) };
        _fading = t < 1f;
    }
}
