namespace Sablemane.Desktop.Rendering;

/// <summary>
/// Our GLSL 330. raylib's built-in shader is unlit, so the sun, the sky light, fog and shadows live here.
/// The vertex stages hand on as little as they can (see the shadow lookup).
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Where the per-instance matrix lives in every instanced program. Fixed and clear of the mesh's own
    /// attributes (0..7): raylib leaves it bound in the mesh's vertex array after an instanced draw, and a
    /// program whose linker put it over the normals or colours would break the next draw of that mesh.
    /// </summary>
    public const int InstanceLocation = 8;

    /// <summary>No shadow lookups, one tap, or a soft edge.</summary>
    public const int NoShadows = 0, HardShadows = 1, SoftShadows = 2;

    /// <summary>How the soft edge's four texels are read: four plain taps, one gather, or the sampler's own depth test.</summary>
    public const int FourTaps = 0, Gathered = 1, Compared = 2;

    /// <summary>
    /// The lit surface's vertex stage. Instanced, raylib binds the per-instance matrix to the model-matrix location
    /// and hands us view × projection as mvp. With the lookup at the vertices (<see cref="ShadowLookup.AtVertices"/>)
    /// it also works out the point's place in the shadow boxes the fragment stage needs.
    /// </summary>
    public static string LitVertex(bool instanced, ShadowLookup lookup)
    {
        var boxes = lookup & ~ShadowLookup.AtVertices;
        bool atVertices = (lookup & ShadowLookup.AtVertices) != 0 && boxes != ShadowLookup.None;
        return "#version 330\n" + Defines(boxes, atVertices) + (instanced ? "#define INSTANCED 1\n" : "#define INSTANCED 0\n") + LitVertexBody;
    }

    private static string Defines(ShadowLookup boxes, bool atVertices) =>
        "#define BOXES " + (boxes switch { ShadowLookup.NearBox => 1, ShadowLookup.FarBox => 2, _ => 0 }) + "\n"
        + "#define AT_VERTICES " + (atVertices ? 1 : 0) + "\n";

    private const string LitVertexBody = @"in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
#if INSTANCED
layout(location = 8) in mat4 instanceTransform;
#else
uniform mat4 matModel;
uniform mat4 matNormal;
#endif
uniform mat4 mvp;
out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragColor;
#if AT_VERTICES
uniform mat4 lightVP;
uniform vec2 shadowNormalOffset;
uniform vec3 cascadeScale;
uniform vec3 cascadeOffset;
#if BOXES != 2
out vec3 shadowNear;
#endif
#if BOXES != 1
out vec3 shadowFar;
#endif
#endif
void main()
{
#if INSTANCED
    vec4 worldPos = instanceTransform * vec4(vertexPosition, 1.0);
    // props are scaled evenly, so the model matrix itself turns normals well enough
    vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
    gl_Position = mvp * worldPos;
#else
    vec4 worldPos = matModel * vec4(vertexPosition, 1.0);
    vec3 n = normalize(mat3(matNormal) * vertexNormal);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
    fragPosition = worldPos.xyz;
    fragTexCoord = vertexTexCoord;
    fragNormal = n;
    fragColor = vertexColor;
#if AT_VERTICES
    // the light's projection is affine, so its value at a pixel is the blend of its values at the corners
    vec3 base = (lightVP * worldPos).xyz;
    vec3 along = mat3(lightVP) * n;
#if BOXES != 2
    shadowNear = base + along * shadowNormalOffset.x;
#endif
#if BOXES != 1
    shadowFar = (base + along * shadowNormalOffset.y) * cascadeScale + cascadeOffset;
#endif
#endif
}
";

    /// <summary>
    /// The lit surface's program for one way of shadowing and of looking up the map, each its own program: a
    /// software renderer runs both sides of every branch, so a lookup the surface does not need would still be
    /// paid for at every pixel. The soft edge's four taps are, best first, the sampler's own filtered depth test,
    /// one gather, or four plain taps (<paramref name="read"/>).
    /// </summary>
    /// Most surfaces are flat colours (<paramref name="textured"/> false): they skip the texture fetch, which on a
    /// software rasteriser is paid at every pixel even when the texture is raylib's one white texel.
    public static string LitFragment(int shadows, int read, bool textured, ShadowLookup lookup)
    {
        var boxes = shadows == NoShadows ? ShadowLookup.None : lookup & ~ShadowLookup.AtVertices;
        bool atVertices = (lookup & ShadowLookup.AtVertices) != 0 && boxes != ShadowLookup.None;
        bool shadowed = boxes != ShadowLookup.None;
        string sun = !shadowed ? "" : read == Compared ? SunCompared : shadows == HardShadows ? SunHard : read == Gathered ? SunGathered : SunFourTaps;
        bool gather = shadowed && read == Gathered && shadows == SoftShadows;
        return "#version 330\n" + (gather ? "#extension GL_ARB_texture_gather : require\n" : "")
            + "#define SHADOWS " + (shadowed ? shadows : NoShadows) + "\n" + Defines(boxes, atVertices)
            + "#define COMPARED " + (read == Compared ? 1 : 0) + "\n"
            + "#define TEXTURED " + (textured ? 1 : 0) + "\n" + LitDeclarations + sun + LitMain;
    }

    private const string LitDeclarations = @"in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
#if AT_VERTICES && BOXES != 2
in vec3 shadowNear;
#endif
#if AT_VERTICES && BOXES != 1
in vec3 shadowFar;
#endif
uniform sampler2D texture0;
#if COMPARED
uniform sampler2DShadow shadowMap;
#else
uniform sampler2D shadowMap;
#endif
uniform vec4 colDiffuse;
uniform vec3 emission;
uniform int unlit;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 viewPos;
uniform vec3 fogColor;
uniform vec2 fogRange;
uniform vec2 shadowTexel;
uniform vec2 shadowBias;
uniform mat4 lightVP;
uniform vec2 shadowNormalOffset;
uniform vec3 cascadeScale;
uniform vec3 cascadeOffset;
uniform float shadowEdge;
out vec4 finalColor;

";

    // each takes a place in the two-box texture and the depth to test there, already biased
    private const string SunCompared = @"float sunVisible(vec2 uv, float z)
{
    // the sampler tests the four texels round the point and weighs them (or the nearest, for hard shadows)
    return texture(shadowMap, vec3(uv, z));
}

";

    private const string SunGathered = @"float sunVisible(vec2 uv, float z)
{
    // the four texels around the point in one fetch, weighed by where it falls between them
    vec2 t = uv / shadowTexel - 0.5;
    vec2 f = fract(t);
    vec4 lit = step(vec4(z), textureGather(shadowMap, (floor(t) + 1.0) * shadowTexel));
    return mix(mix(lit.w, lit.z, f.x), mix(lit.x, lit.y, f.x), f.y);
}

";

    private const string SunFourTaps = @"float sunVisible(vec2 uv, float z)
{
    // four neighbouring texels weighed by where the point falls between them: a smooth edge for four taps
    vec2 t = uv / shadowTexel - 0.5;
    vec2 f = fract(t);
    vec2 c = (floor(t) + 0.5) * shadowTexel;
    float a = z > texture(shadowMap, c).r ? 0.0 : 1.0;
    float b = z > texture(shadowMap, c + vec2(shadowTexel.x, 0.0)).r ? 0.0 : 1.0;
    float d = z > texture(shadowMap, c + vec2(0.0, shadowTexel.y)).r ? 0.0 : 1.0;
    float e = z > texture(shadowMap, c + shadowTexel).r ? 0.0 : 1.0;
    return mix(mix(a, b, f.x), mix(d, e, f.x), f.y);
}

";

    private const string SunHard = @"float sunVisible(vec2 uv, float z)
{
    return z > texture(shadowMap, uv).r ? 0.0 : 1.0;
}

";

    private const string LitMain = @"void main()
{
#if TEXTURED
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
#else
    vec4 base = colDiffuse * fragColor;
#endif
    vec3 color = base.rgb;
    if (unlit == 0)
    {
        vec3 n = normalize(fragNormal);
        float ndl = max(dot(n, -lightDir), 0.0);
        float sun = 1.0;
#if SHADOWS > 0
        if (ndl > 0.0)
        {
#if AT_VERTICES
#if BOXES != 2
            vec3 pn = shadowNear;
#endif
#if BOXES != 1
            vec3 pf = shadowFar;
#endif
#else
            // in the fragment stage for surfaces of many small triangles: this machine shades pixels on many threads
            // but sets up triangles on one, and every value handed between the stages makes each triangle dearer;
            // lightVP already ends in the map's 0..1 range
            vec3 lit = (lightVP * vec4(fragPosition, 1.0)).xyz;
            vec3 along = mat3(lightVP) * n;
#if BOXES != 2
            vec3 pn = lit + along * shadowNormalOffset.x;
#endif
#if BOXES != 1
            vec3 pf = (lit + along * shadowNormalOffset.y) * cascadeScale + cascadeOffset;
#endif
#endif
#if BOXES == 1
            // the renderer made sure the whole surface lies well inside the near box and clear of the far box's rim
            sun = sunVisible(vec2(pn.x * 0.5, pn.y), pn.z - shadowBias.x);
#else
#if BOXES == 0
            // the near box wherever the point lies well inside it, the far box elsewhere: one lookup either way,
            // picked by arithmetic, since this machine would run both sides of a branch
            vec2 inside = step(vec2(shadowEdge), pn.xy) * step(pn.xy, vec2(1.0 - shadowEdge));
            float near = inside.x * inside.y * step(pn.z, 1.0);
            vec3 p = mix(pf, pn, near);
            vec2 uv = vec2(p.x * 0.5 + (1.0 - near) * 0.5, p.y);
            float z = p.z - mix(shadowBias.y, shadowBias.x, near);
#else
            vec2 uv = vec2(pf.x * 0.5 + 0.5, pf.y);
            float z = pf.z - shadowBias.y;
#endif
            bool outside = pf.x <= 0.0 || pf.x >= 1.0 || pf.y <= 0.0 || pf.y >= 1.0 || pf.z >= 1.0;
            sun = outside ? 1.0 : sunVisible(uv, z);
            // shadows thin out toward the edge of the far box instead of stopping at a line
            float edge = max(abs(pf.x - 0.5), abs(pf.y - 0.5)) * 2.0;
            sun = mix(sun, 1.0, smoothstep(0.75, 1.0, edge));
#endif
        }
#endif
        vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
        // sunlit sand throws a warm light back up under bellies and jaws, and a soft rim along the sides of a
        // round body lifts the animal off the sand behind it; both fade out on faces that look up (the ground)
        float side = 1.0 - n.y * n.y;
        float rim = 1.0 - max(dot(n, normalize(viewPos - fragPosition)), 0.0);
        rim = rim * rim * rim * side;
        vec3 bounce = ambientGround * (0.55 * max(-n.y, 0.0));
        color = base.rgb * (ambient + bounce + lightColor * (ndl * sun + 0.22 * rim));
    }
    color += emission;
    if (fogRange.y > fogRange.x)
    {
        float f = clamp((distance(viewPos, fragPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
        color = mix(color, fogColor, f * f * (3.0 - 2.0 * f));
    }
    finalColor = vec4(color, base.a);
}
";

    public const string DepthVertex = @"#version 330
in vec3 vertexPosition;
uniform mat4 mvp;
void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
";

    public const string DepthInstancedVertex = @"#version 330
in vec3 vertexPosition;
layout(location = 8) in mat4 instanceTransform;
uniform mat4 mvp;
void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
";

    public const string DepthFragment = @"#version 330
out vec4 finalColor;
void main() { finalColor = vec4(1.0); }
";

    // the sky is a quad on the far plane, drawn after the solid surfaces, so only pixels nothing covers pay for it;
    // the view ray is worked out at its four corners and is exact anywhere between them
    public const string SkyVertex = @"#version 330
in vec3 vertexPosition;
uniform mat4 invViewProj;
out vec3 ray;
void main()
{
    vec4 a = invViewProj * vec4(vertexPosition.xy, -1.0, 1.0);
    vec4 b = invViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
    ray = b.xyz / b.w - a.xyz / a.w;
    gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
}
";

    public const string SkyFragment = @"#version 330
in vec3 ray;
uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 below;
uniform vec3 sunDir;
uniform vec3 sunColor;
out vec4 finalColor;
void main()
{
    vec3 dir = normalize(ray);
    float k = pow(clamp(dir.y, 0.0, 1.0), 0.45);
    // a straight blend of a warm horizon and a blue top goes grey halfway; lifting the middle keeps it a hazy pale sky
    vec3 c = mix(skyHorizon, skyTop, smoothstep(0.0, 1.0, k)) + vec3(0.55 * k * (1.0 - k));
    if (dir.y < 0.0) c = mix(skyHorizon, below, clamp(-dir.y * 6.0, 0.0, 1.0));
    float s = max(dot(dir, sunDir), 0.0);
    // the sun's disc and its two glows as s^1200, s^60 and s^6, by repeated squaring: a software rasteriser
    // spends a logarithm and an exponential on every pow at every sky pixel
    float s2 = s * s, s6 = s2 * s2 * s2, s12 = s6 * s6, s24 = s12 * s12, s60 = s24 * s24 * s12;
    float s120 = s60 * s60, s300 = s120 * s120 * s60, s600 = s300 * s300;
    c += sunColor * (s600 * s600 * 3.0 + s60 * 0.35 + s6 * 0.18);
    finalColor = vec4(c, 1.0);
}
";
}
