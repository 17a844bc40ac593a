namespace Fistora.Runtime;

/// <summary>
/// Our own seeded generator (xoshiro128**), so a seed means the same sequence on every runtime.
/// </summary>
public sealed class GameRandom
{
    uint s0, s1, s2, s3;

    public GameRandom(ulong seed) => Reseed(seed);

    public void Reseed(ulong seed)
    {
        // splitmix64 spreads the seed over the state.
        ulong x = seed;
        ulong Next()
        {
            x += 0x9E3779B97F4A7C15UL;
            ulong z = x;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
        ulong a = Next(), b = Next();
        s0 = (uint)a; s1 = (uint)(a >> 32); s2 = (uint)b; s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0)
            s0 = 1;
    }

    public uint NextUInt()
    {
        uint result = BitRotate(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitRotate(s3, 11);
        return result;
    }

    static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A uniform integer on [low, high); low when the range is empty.</summary>
    public int Range(int low, int high)
    {
        if (high <= low)
            return low;
        uint span = (uint)((long)high - low);
        // Rejection keeps every value equally likely.
        uint limit = uint.MaxValue - (uint.MaxValue % span + 1) % span;
        uint r;
        do r = NextUInt(); while (r > limit);
        return (int)(low + r % span);
    }

    /// <summary>A uniform float on [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A uniform float on [low, high).</summary>
    public float Range(float low, float high) => low + (high - low) * NextFloat();
}
