namespace Sablemane.Desktop.Rendering;

/// <summary>
/// Switches the shadow map's depth texture to the sampler's own depth test. A lookup through a shadow sampler
/// with linear filtering tests the four texels round the point and weighs them in one fetch, which is the soft
/// edge the lit program otherwise builds from a gather and its own arithmetic at every pixel. raylib has no
/// call for the texture's compare mode, so it is set through the GL library directly; where that is missing
/// the programs keep the plain lookups.
/// </summary>
internal static unsafe class ShadowCompare
{
    private const int Texture2D = 0x0DE1, MagFilter = 0x2800, MinFilter = 0x2801, Nearest = 0x2600, Linear = 0x2601,
        CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;

    private static delegate* unmanaged<int, uint, void> bindTexture;
    private static delegate* unmanaged<int, int, int, void> texParameter;
    private static delegate* unmanaged<int> getError;
    private static bool looked;

    public static bool Available
    {
        get
        {
            Find();
            return bindTexture != null && texParameter != null && getError != null;
        }
    }

    /// <summary>
    /// Makes <paramref name="depthTexture"/> answer lookups with the depth test, filtered (soft) or nearest (one
    /// texel, for hard shadows). False when the driver refused, in which case the texture is as it was.
    /// </summary>
    public static bool Apply(uint depthTexture, bool soft)
    {
        if (!Available || depthTexture == 0) return false;
        // errors left over from earlier calls would read as ours
        for (int i = 0; i < 16 && getError() != 0; i++) { }
        bindTexture(Texture2D, depthTexture);
        texParameter(Texture2D, CompareMode, CompareRefToTexture);
        texParameter(Texture2D, CompareFunc, LessOrEqual);
        texParameter(Texture2D, MinFilter, soft ? Linear : Nearest);
        texParameter(Texture2D, MagFilter, soft ? Linear : Nearest);
        bool ok = getError() == 0;
        if (!ok) texParameter(Texture2D, CompareMode, 0);
        bindTexture(Texture2D, 0);
        return ok;
    }

    private static void Find()
    {
        if (looked) return;
        looked = true;
        bindTexture = (delegate* unmanaged<int, uint, void>)GlLibrary.Find("glBindTexture");
        texParameter = (delegate* unmanaged<int, int, int, void>)GlLibrary.Find("glTexParameteri");
        getError = (delegate* unmanaged<int>)GlLibrary.Find("glGetError");
    }
}
