namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>
/// A two-pole state-variable filter (trapezoidal form), which stays stable while its cutoff moves from sample
/// to sample, as sweeps need. One instance filters one sound from silence.
/// </summary>
internal struct StateVariableFilter
{
    public enum Kind
    {
        LowPass,
        HighPass,
        BandPass,
    }

    private readonly Kind _kind;
    private readonly double _k;
    private double _a1, _a2, _a3, _ic1, _ic2, _cutoff;

    public StateVariableFilter(Kind kind, double q)
    {
        _kind = kind;
        _k = 1 / q;
        _cutoff = -1;
    }

    public double Process(double input, double cutoff, double sampleRate)
    {
        if (cutoff != _cutoff)
        {
            _cutoff = cutoff;
            double g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10, sampleRate * 0.45) / sampleRate);
            _a1 = 1 / (1 + g * (g + _k));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }
        double v3 = input - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return _kind switch
        {
            Kind.LowPass => v2,
            Kind.HighPass => input - _k * v1 - v2,
            _ => v1,
        };
    }
}
