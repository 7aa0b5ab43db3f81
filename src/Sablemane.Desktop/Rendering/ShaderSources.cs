namespace Sablemane.Desktop.Rendering;

/// <summary>
/// Our GLSL 330. raylib's built-in shader is unlit, so the sun, the sky light, fog and shadows live here.
/// The vertex stages hand on as little as they can (see the shadow lookup).
/// </summary>
internal static class ShaderSources
{
    private const string VertexOutputs = @"
out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragColor;
";

    public const string LitVertex = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
" + VertexOutputs + @"
void main()
{
    vec4 worldPos = matModel * vec4(vertexPosition, 1.0);
    vec3 n = normalize(mat3(matNormal) * vertexNormal);
    fragPosition = worldPos.xyz;
    fragTexCoord = vertexTexCoord;
    fragNormal = n;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

    /// <summary>
    /// Where the per-instance matrix lives in every instanced program. Fixed and clear of the mesh's own
    /// attributes (0..7): raylib leaves it bound in the mesh's vertex array after an instanced draw, and a
    /// program whose linker put it over the normals or colours would break the next draw of that mesh.
    /// </summary>
    public const int InstanceLocation = 8;

    // raylib binds the per-instance matrix to the model-matrix location, and hands us view × projection as mvp
    public const string LitInstancedVertex = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
layout(location = 8) in mat4 instanceTransform;
uniform mat4 mvp;
" + VertexOutputs + @"
void main()
{
    vec4 worldPos = instanceTransform * vec4(vertexPosition, 1.0);
    // props are scaled evenly, so the model matrix itself turns normals well enough
    vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
    fragPosition = worldPos.xyz;
    fragTexCoord = vertexTexCoord;
    fragNormal = n;
    fragColor = vertexColor;
    gl_Position = mvp * worldPos;
}
";

    /// <summary>No shadow lookups, one tap, or a soft edge.</summary>
    public const int NoShadows = 0, HardShadows = 1, SoftShadows = 2;

    /// <summary>
    /// The lit surface's program for one way of shadowing, each its own program: a software renderer runs
    /// both sides of every branch, so a lookup the frame does not need would still be paid for at every
    /// pixel. The soft edge's four taps are one gather where the driver has it (<paramref name="gather"/>):
    /// with many small triangles the fragment stage counts, and a gather is close to half the price.
    /// </summary>
    /// Most surfaces are flat colours (<paramref name="textured"/> false): they skip the texture fetch, which on a
    /// software rasteriser is paid at every pixel even when the texture is raylib's one white texel.
    public static string LitFragment(int shadows, bool gather, bool textured = true)
    {
        bool gathered = shadows == SoftShadows && gather;
        string sun = shadows switch { HardShadows => SunHard, SoftShadows => gathered ? SunGathered : SunFourTaps, _ => "" };
        return "#version 330\n" + (gathered ? "#extension GL_ARB_texture_gather : require\n" : "") + "#define SHADOWS " + shadows + "\n"
            + "#define TEXTURED " + (textured ? 1 : 0) + "\n" + LitDeclarations + sun + LitMain;
    }

    private const string LitDeclarations = @"in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
uniform sampler2D texture0;
uniform sampler2D shadowMap;
uniform vec4 colDiffuse;
uniform vec3 emission;
uniform int unlit;
uniform int receiveShadows;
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
        if (receiveShadows == 1 && ndl > 0.0)
        {
            // in the fragment stage on purpose: this machine shades pixels on many threads but sets up triangles on one,
            // and every value handed between the stages makes each triangle dearer
            // lightVP already ends in the map's 0..1 range
            vec3 base = (lightVP * vec4(fragPosition, 1.0)).xyz;
            vec3 along = mat3(lightVP) * n;
            vec3 pn = base + along * shadowNormalOffset.x;
            vec3 pf = (base + along * shadowNormalOffset.y) * cascadeScale + cascadeOffset;
            // the near box wherever the point lies well inside it, the far box elsewhere: one lookup either way,
            // picked by arithmetic, since this machine would run both sides of a branch
            vec2 inside = step(vec2(shadowEdge), pn.xy) * step(pn.xy, vec2(1.0 - shadowEdge));
            float near = inside.x * inside.y * step(pn.z, 1.0);
            vec3 p = mix(pf, pn, near);
            float z = p.z - mix(shadowBias.y, shadowBias.x, near);
            bool outside = pf.x <= 0.0 || pf.x >= 1.0 || pf.y <= 0.0 || pf.y >= 1.0 || pf.z >= 1.0;
            sun = outside ? 1.0 : sunVisible(vec2(p.x * 0.5 + (1.0 - near) * 0.5, p.y), z);
            // shadows thin out toward the edge of the far box instead of stopping at a line
            float edge = max(abs(pf.x - 0.5), abs(pf.y - 0.5)) * 2.0;
            sun = mix(sun, 1.0, smoothstep(0.75, 1.0, edge));
        }
#endif
        vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
        color = base.rgb * (ambient + lightColor * (ndl * sun));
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
