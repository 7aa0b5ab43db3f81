namespace Sablemane.Desktop.Rendering;

/// <summary>
/// The lit programs, one for each way of shadowing, of looking up the map (<see cref="ShadowLookup"/>), with and
/// without a texture, plain and instanced. Each is built the first time a surface needs it, and handed the
/// pass's lighting the first time the pass draws with it.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private const int Lookups = 8;
    private readonly LitShader?[] programs = new LitShader?[3 * Lookups * 2 * 2];
    private FrameLighting lighting;
    private int stamp;

    public LitPrograms()
    {
        // the sampler's own depth test where the driver lets us switch it on and a program built on it compiles
        Read = ShaderSources.Gathered;
        if (ShadowCompare.Available)
        {
            var probe = new LitShader(instanced: false, ShaderSources.SoftShadows, ShaderSources.Compared, textured: false, ShadowLookup.BothBoxes);
            if (probe.Valid)
            {
                Read = ShaderSources.Compared;
                programs[Slot(ShaderSources.SoftShadows, false, ShadowLookup.BothBoxes, false)] = probe;
            }
            else probe.Dispose();
        }
        bool valid = true;
        for (int t = 0; t < 2; t++)
        for (int i = 0; i < 2; i++)
            valid &= Get(ShaderSources.NoShadows, t == 1, ShadowLookup.None, i == 1).Valid;
        valid &= Get(ShaderSources.SoftShadows, false, ShadowLookup.BothBoxes, false).Valid;
        Valid = valid;
    }

    public bool Valid { get; }

    /// <summary>How the shadowed programs read the map (<see cref="ShaderSources.Compared"/> and so on).</summary>
    public int Read { get; private set; }

    /// <summary>
    /// Back to reading the map with plain lookups, for when the depth texture would not take the compare mode
    /// after all: a shadow sampler on a texture without it reads nothing sensible.
    /// </summary>
    public void StopComparing()
    {
        if (Read != ShaderSources.Compared) return;
        Read = ShaderSources.Gathered;
        for (int i = 0; i < programs.Length; i++)
        {
            if (programs[i] is not { Shadows: not ShaderSources.NoShadows } p) continue;
            p.Dispose();
            programs[i] = null;
        }
    }

    /// <summary>The lighting of the pass about to be drawn.</summary>
    public void Use(in FrameLighting l)
    {
        lighting = l;
        stamp++;
    }

    public LitShader Get(int shadows, bool textured, ShadowLookup lookup, bool instanced)
    {
        if (shadows == ShaderSources.NoShadows || (lookup & ~ShadowLookup.AtVertices) == ShadowLookup.None)
        {
            shadows = ShaderSources.NoShadows;
            lookup = ShadowLookup.None;
        }
        int slot = Slot(shadows, textured, lookup, instanced);
        var p = programs[slot] ??= new LitShader(instanced, shadows, Read, textured, lookup);
        if (p.LightingStamp != stamp)
        {
            p.SetFrame(lighting);
            p.LightingStamp = stamp;
        }
        return p;
    }

    private static int Slot(int shadows, bool textured, ShadowLookup lookup, bool instanced) =>
        ((shadows * Lookups + (int)lookup) * 2 + (textured ? 1 : 0)) * 2 + (instanced ? 1 : 0);

    public void Dispose()
    {
        for (int i = 0; i < programs.Length; i++)
        {
            programs[i]?.Dispose();
            programs[i] = null;
        }
    }
}
