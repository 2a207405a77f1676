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

    private Tween? _grow;
    private Tween? _fade;

    protected override void Start()
    {
        if (scaleTime > 0f)
        {
            transform.localScale = scaleFrom;
            _grow = transform.TweenScale(scaleTo, scaleTime);
        }
        if (fadeTime > 0f)
        {
            Graphic? graphic = GetComponent<Graphic>();
            Renderer? renderer = GetComponent<Renderer>();
            if (graphic != null) _fade = graphic!.TweenFade(fadeTo, fadeTime).WithDelay(fadeDelay);
            else if (renderer != null && renderer!.material != null) _fade = renderer.material!.TweenFade(fadeTo, fadeTime).WithDelay(fadeDelay);
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (spin != Vector3.Zero) transform.Rotate(spin * dt);
        if (velocity == Vector3.Zero && gravity == 0f) return;
        velocity.Y -= gravity * dt;
        transform.localPosition += velocity * dt;
    }

    protected override void OnDestroy()
    {
        if (_grow is { IsAlive: true }) _grow.Kill();
        if (_fade is { IsAlive: true }) _fade.Kill();
    }
}
