namespace Zuvi.Engine.UI;

/// <summary>A graphic's tint: a fixed colour, or a fade between two colours over a span of real or game time, read when drawn.</summary>
internal readonly struct TintFade
{
    private readonly Color _from;
    private readonly double _start;
    private readonly float _duration;
    private readonly bool _unscaled;

    private TintFade(Color from, Color to, double start, float duration, bool unscaled)
    {
        _from = from;
        To = to;
        _start = start;
        _duration = duration;
        _unscaled = unscaled;
    }

    /// <summary>Where the fade ends (the colour itself when fixed).</summary>
    public Color To { get; }

    public static TintFade None => Fixed(Color.white);

    public static TintFade Fixed(Color color) => new(color, color, 0.0, 0f, true);

    public static TintFade Start(Color from, Color to, float duration, bool unscaled) => new(from, to, Now(unscaled), duration, unscaled);

    public Color Current()
    {
        if (_duration <= 0f) return To;
        double t = (Now(_unscaled) - _start) / _duration;
        return t >= 1.0 ? To : Color.Lerp(_from, To, (float)t);
    }

    private static double Now(bool unscaled) => unscaled ? Time.unscaledTimeAsDouble : Time.timeAsDouble;
}
