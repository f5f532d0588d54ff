namespace Rosette.Engine.Core;

/// <summary>
/// A small deterministic number stream (SplitMix32) that can be started again from a seed in place, so an
/// effect replayed many times allocates no generator of its own.
/// </summary>
public struct SeededRandom
{
    private uint state;

    /// <summary>Starts the stream that <paramref name="seed"/> names.</summary>
    public SeededRandom(int seed) => state = unchecked((uint)seed);

    /// <summary>The next number, evenly in [0, 1).</summary>
    public float NextSingle() => (Next() >> 8) * (1f / (1 << 24));

    private uint Next()
    {
        unchecked
        {
            uint z = state += 0x9E3779B9u;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }
}
