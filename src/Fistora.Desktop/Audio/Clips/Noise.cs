namespace Fistora.Desktop.Audio.Clips;

/// <summary>A small fixed-seed noise source for the synthesized clips, so a clip sounds the same on every run.</summary>
internal struct Noise
{
    uint state;

    public Noise(uint seed) => state = seed * 2654435761u + 1u;

    /// <summary>The next sample, uniform in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x800000 - 1f;
    }
}
