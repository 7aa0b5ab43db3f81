namespace Sablemane.Desktop.Audio;

/// <summary>A small seeded random source, so a clip sounds the same on every start and machine.</summary>
internal struct SynthNoise
{
    private uint state;

    public SynthNoise(int seed, int salt)
    {
        state = (uint)seed * 0x9E3779B9u ^ (uint)salt * 0x85EBCA6Bu ^ 0x6C8E9CF5u;
        if (state == 0) state = 1;
    }

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>White noise in -1..1.</summary>
    public float Next() => (NextUInt() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>0..1.</summary>
    public float Unit() => (NextUInt() >> 8) * (1f / 16777216f);

    public int Range(int count) => (int)(NextUInt() % (uint)count);
}
