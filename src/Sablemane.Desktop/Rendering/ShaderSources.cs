namespace Sablemane.Desktop.Rendering;

/// <summary>
/// Our GLSL 330. raylib's built-in shader is unlit, so the sun, the sky light, fog and shadows live here.
/// Per-fragment work is kept small on purpose: the light-space position is found per vertex.
/// </summary>
internal static class ShaderSources
{
    private const string VertexOutputs = @"
out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragColor;
out vec4 fragShadowPos;
uniform mat4 lightVP;
uniform float shadowNormalOffset;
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
    fragShadowPos = lightVP * vec4(worldPos.xyz + n * shadowNormalOffset, 1.0);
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
    fragShadowPos = lightVP * vec4(worldPos.xyz + n * shadowNormalOffset, 1.0);
    gl_Position = mvp * worldPos;
}
";

    public const string LitFragment = @"#version 330
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
in vec4 fragShadowPos;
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
uniform int shadowMode;
uniform float shadowTexel;
uniform float shadowBias;
out vec4 finalColor;

float sunVisible(vec3 p)
{
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float z = p.z - shadowBias;
    if (shadowMode == 1) return z > texture(shadowMap, p.xy).r ? 0.0 : 1.0;
    float lit = 0.0;
    for (int y = -1; y <= 1; y++)
        for (int x = -1; x <= 1; x++)
            lit += z > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r ? 0.0 : 1.0;
    return lit / 9.0;
}

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 color = base.rgb;
    if (unlit == 0)
    {
        vec3 n = normalize(fragNormal);
        float ndl = max(dot(n, -lightDir), 0.0);
        float sun = 1.0;
        if (shadowMode > 0 && receiveShadows == 1 && ndl > 0.0)
        {
            vec3 p = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
            sun = sunVisible(p);
            // shadows thin out toward the edge of the shadow box instead of stopping at a line
            float edge = max(abs(p.x - 0.5), abs(p.y - 0.5)) * 2.0;
            sun = mix(sun, 1.0, smoothstep(0.75, 1.0, edge));
        }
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

    public const string SkyVertex = @"#version 330
in vec3 vertexPosition;
uniform mat4 mvp;
void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
";

    // the sky is worked out per pixel from the view ray, so it is right whatever way the camera points
    public const string SkyFragment = @"#version 330
uniform mat4 invViewProj;
uniform vec2 viewport;
uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 below;
uniform vec3 sunDir;
uniform vec3 sunColor;
out vec4 finalColor;
void main()
{
    vec2 ndc = gl_FragCoord.xy / viewport * 2.0 - 1.0;
    vec4 a = invViewProj * vec4(ndc, -1.0, 1.0);
    vec4 b = invViewProj * vec4(ndc, 1.0, 1.0);
    vec3 dir = normalize(b.xyz / b.w - a.xyz / a.w);
    vec3 c = dir.y >= 0.0
        ? mix(skyHorizon, skyTop, pow(clamp(dir.y, 0.0, 1.0), 0.5))
        : mix(skyHorizon, below, clamp(-dir.y * 6.0, 0.0, 1.0));
    float s = max(dot(dir, sunDir), 0.0);
    c += sunColor * (pow(s, 1200.0) * 3.0 + pow(s, 60.0) * 0.35 + pow(s, 6.0) * 0.18);
    finalColor = vec4(c, 1.0);
}
";
}
