namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>
/// Seeded white noise and random numbers (xorshift), the same on every machine and every run, so a recipe
/// always renders to the same bytes.
/// </summary>
internal struct NoiseSource
{
    private uint _state;

    public NoiseSource(int seed, int stream, int instance)
    {
        uint mixed = unchecked((uint)seed * 0x9E3779B1u ^ (uint)(stream + 1) * 0x85EBCA77u ^ (uint)(instance + 1) * 0xC2B2AE3Du);
        _state = mixed == 0 ? 0x6D2B79F5u : mixed;
        for (int i = 0; i < 4; i++) Next();
    }

    public uint Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>A number in [0, 1).</summary>
    public double NextUnit() => Next() / 4294967296.0;

    /// <summary>A noise sample in [-1, 1).</summary>
    public double NextSample() => NextUnit() * 2 - 1;
}
