using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.Tweening;
using Zuvi.Engine.UI;

namespace Zuvi.AudioEffects.Effects;

/// <summary>
/// The motion of one part of an effect template, set in the template: from its start it grows from
/// <see cref="scaleFrom"/> to <see cref="scaleTo"/>, fades its renderer's or graphic's alpha to
/// <see cref="fadeTo"/> after <see cref="fadeDelay"/>, spins by <see cref="spin"/> and drifts by
/// <see cref="velocity"/>, which <see cref="gravity"/> pulls down. A time of 0 leaves that part of the motion out.
/// Puffs, rings, arcs and flashes are primitives moved this way; sparks, smoke and small pieces are particle emitters.
/// Each activation starts the motion over from the part's state in the template, so a kept copy shown again moves
/// as a fresh one does.
/// </summary>
public sealed class EffectMotion : Behaviour
{
    /// <summary>Local scale at the start.</summary>
    public Vector3 scaleFrom = Vector3.One;

    /// <summary>Local scale at the end of <see cref="scaleTime"/>.</summary>
    public Vector3 scaleTo = Vector3.One;

    /// <summary>Seconds of the growth; 0 keeps the template's scale.</summary>
    public float scaleTime;

    /// <summary>The alpha reached at the end of the fade.</summary>
    public float fadeTo;

    /// <summary>Seconds of the fade; 0 keeps the alpha.</summary>
    public float fadeTime;

    /// <summary>Seconds before the fade begins.</summary>
    public float fadeDelay;

    /// <summary>Degrees a second around the local axes.</summary>
    public Vector3 spin;

    /// <summary>Local units a second.</summary>
    public Vector3 velocity;

    /// <summary>Local units a second squared, pulling <see cref="velocity"/> down along y.</summary>
    public float gravity;

    // The part as the template made it, put back each time the copy is activated again.
    private bool _captured;
    private Vector3 _startPosition;
    private Quaternion _startRotation;
    private Vector3 _startScale;
    private Vector3 _startVelocity;
    private float _startAlpha;
    private Graphic? _graphic;
    private Material? _material;

    // The motion's clock and the growth and fade under way, stepped each frame with the engine's default ease.
    private float _time;
    private bool _growing;
    private bool _fading;
    private bool _fadeStarted;
    private float _fadeFrom;
    private Ease _ease;

    protected override void OnEnable()
    {
        if (!_captured) Capture();
        else Restore();
        _time = 0f;
        _ease = Tweens.DefaultEase;
        _growing = scaleTime > 0f;
        if (_growing) transform.localScale = scaleFrom;
        _fading = fadeTime > 0f && (_graphic != null || _material != null);
        _fadeStarted = false;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        _time += dt;
        if (_growing)
        {
            float t = Math.Min(_time / scaleTime, 1f);
            transform.localScale = Vector3.Lerp(scaleFrom, scaleTo, Easing.Evaluate(_ease, t));
            _growing = t < 1f;
        }
        if (_fading && _time >= fadeDelay) StepFade();
        if (spin != Vector3.Zero) transform.Rotate(spin * dt);
        if (velocity == Vector3.Zero && gravity == 0f) return;
        velocity.Y -= gravity * dt;
        transform.localPosition += velocity * dt;
    }

    private void StepFade()
    {
        if (!_fadeStarted)
        {
            _fadeStarted = true;
            _fadeFrom = Alpha;
        }
        float t = Math.Min((_time - fadeDelay) / fadeTime, 1f);
        Alpha = _fadeFrom + (fadeTo - _fadeFrom) * Easing.Evaluate(_ease, t);
        _fading = t < 1f;
    }

    private float Alpha
    {
        get => _graphic != null ? _graphic!.color.a : _material != null ? _material!.color.a : 0f;
        set
        {
            if (_graphic != null) _graphic!.color = _graphic.color with { a = value };
            else if (_material != null) _material!.color = _material.color with { a = value };
        }
    }

    private void Capture()
    {
        _captured = true;
        _startPosition = transform.localPosition;
        _startRotation = transform.localRotation;
        _startScale = transform.localScale;
        _startVelocity = velocity;
        _graphic = GetComponent<Graphic>();
        if (_graphic == null && fadeTime > 0f)
        {
            Renderer? renderer = GetComponent<Renderer>();
            if (renderer != null) _material = renderer!.material;
        }
        _startAlpha = Alpha;
    }

    private void Restore()
    {
        transform.localPosition = _startPosition;
        transform.localRotation = _startRotation;
        transform.localScale = _startScale;
        velocity = _startVelocity;
        Alpha = _startAlpha;
    }
}
