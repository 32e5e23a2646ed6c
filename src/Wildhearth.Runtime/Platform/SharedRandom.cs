using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// The seedable pseudo-random source shared by the whole game: the same seed gives the same
/// sequence on every run and every platform.
/// </summary>
/// <remarks>
/// Algorithm: xoshiro128** (four 32-bit words of state). A seed is widened to 64 bits as an
/// unsigned value and fed through splitmix64; its first two outputs fill the four state words
/// (low half first). splitmix64's output step is a bijection, so two consecutive outputs are
/// never both zero and the all-zero state xoshiro cannot leave is never reached.
/// Everything is integer arithmetic; floats are made from the 24 high bits of a draw with one
/// IEEE single division, which every platform rounds identically. No transcendental math
/// functions are used, because their last bit differs between runtime libraries.
/// </remarks>
public sealed class SharedRandom
{
    private const float MaxBits24 = 16777215f;
    private const float TwoPowMinus24 = 1f / 16777216f;

    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public SharedRandom(int seed) => Seed(seed);

    /// <summary>The last seed given; reseeding with it restarts the same sequence.</summary>
    public int CurrentSeed { get; private set; }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public float Value => NextBits24() / MaxBits24;

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Seed(int seed)
    {
        CurrentSeed = seed;
        ulong state = (uint)seed;
        ulong a = SplitMix64(ref state);
        ulong b = SplitMix64(ref state);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
    }

    /// <summary>
    /// A value between <paramref name="min"/> and <paramref name="max"/>, both ends included.
    /// Given the ends in reverse order it still interpolates from <paramref name="min"/>.
    /// </summary>
    public float Range(float min, float max)
    {
        float t = Value;
        float value = min + (max - min) * t;
        // Rounding in the interpolation can land one step outside the ends; the promise is the ends.
        float low = Math.Min(min, max);
        float high = Math.Max(min, max);
        return Math.Clamp(value, low, high);
    }

    /// <summary>
    /// A whole number in [<paramref name="min"/>, <paramref name="max"/>), evenly spread;
    /// <paramref name="min"/> when the range is empty.
    /// </summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        uint span = (uint)((long)max - min);
        return (int)(min + (long)Below(span));
    }

    /// <summary>
    /// True with the given probability: never for 0 or less, always for 1 or more.
    /// Always consumes exactly one draw so the sequence after it does not depend on the outcome.
    /// </summary>
    public bool Chance(float probability) => NextBits24() * TwoPowMinus24 < probability;

    /// <summary>A point spread evenly over the unit disc, edge included.</summary>
    public Vector2 InsideUnitCircle()
    {
        // Rejection keeps the result free of sine and square-root rounding differences.
        while (true)
        {
            float x = Value * 2f - 1f;
            float y = Value * 2f - 1f;
            if (x * x + y * y <= 1f)
            {
                return new Vector2(x, y);
            }
        }
    }

    /// <summary>The next raw 32-bit output of the generator.</summary>
    internal uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    private uint NextBits24() => NextUInt() >> 8;

    // Multiply-and-reject keeps every result in [0, span) equally likely without a modulo per draw.
    private uint Below(uint span)
    {
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (uint)(product >> 32);
    }

    private static ulong SplitMix64(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
