using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.Tweening;
using Zuvi.Engine.UI;

namespace Zuvi.Showcase;

/// <summary>
/// The one moving part of the engine showcase scene: starts a looping tween on its object when it starts.
/// Spin turns it about y without end, Pulse breathes its scale up and back, Fill sweeps an image's fill.
/// </summary>
public sealed class ShowcaseMotion : Behaviour
{
    public enum Motion
    {
        Spin = 0,
        Pulse = 1,
        Fill = 2,
    }

    public Motion motion = Motion.Spin;

    /// <summary>Seconds for one turn, one breath or one sweep.</summary>
    public float period = 2f;

    /// <summary>How far a pulse grows (1.1 is ten percent).</summary>
    public float pulseScale = 1.1f;

    private Tween? _tween;

    protected override void Start()
    {
        switch (motion)
        {
            case Motion.Spin:
                _tween = transform.TweenLocalRotate(new Vector3(0f, 360f, 0f), period, RotationMode.Fast)
                    .AsRelative().WithEase(Ease.Linear).WithLoops(-1, LoopMode.Incremental);
                break;
            case Motion.Pulse:
                _tween = transform.TweenScale(transform.localScale * pulseScale, period / 2f)
                    .WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo);
                break;
            case Motion.Fill:
                Image? image = GetComponent<Image>();
                if (image == null) return;
                _tween = Tweens.Value(image, static i => i.fillAmount, static (i, v) => i.fillAmount = v, 1f, period)
                    .StartingAt(0.1f, relative: false).WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo);
                break;
        }
    }

    protected override void OnDestroy() => _tween?.Kill();
}
