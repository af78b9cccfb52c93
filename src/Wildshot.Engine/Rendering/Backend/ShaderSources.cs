namespace Wildshot.Engine;

/// <summary>
/// GLSL 330 for the scene: one lit shader built several ways (uploaded meshes or world-space immediate
/// triangles, with or without a texture, indexed flat meshes). Faces are flat, so sun, ambient and fog
/// are worked out per vertex and an untextured fragment only passes its colour on: on software GL every
/// per-pixel operation and every interpolated value costs. Flat meshes share vertices between faces and
/// take a face's lit colour from its last vertex alone; their fog still follows each vertex, so it is
/// blended per pixel as with textures.
/// </summary>
static class ShaderSources
{
    const string Version = "#version 330\n";

    const string LitVertexBody = @"
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 colDiffuse;
uniform float litAmount;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 skyZenith;
uniform vec3 skyHorizon;
uniform vec3 fogColor;
uniform vec3 cameraPosition;
uniform float fogDensity;

#if defined(TEXTURED) || defined(FLAT)
#define FOG_PER_PIXEL
#endif

#ifdef FLAT
flat out vec4 fragColor;
#else
out vec4 fragColor;
#endif
#ifdef FOG_PER_PIXEL
out vec4 fragFog;
#endif
#ifdef TEXTURED
out vec2 fragTexCoord;
#endif

// The same sky as SkyModel.ColorAt draws behind everything, so fogged ground melts into it.
vec3 skyColor(vec3 dir)
{
    vec3 c = dir.y >= 0.0
        ? mix(skyHorizon, skyZenith, sqrt(min(dir.y, 1.0)))
        : mix(skyHorizon, fogColor, min(-dir.y * 5.0, 1.0));
    float s = max(dot(dir, sunDirection), 0.0);
    float s4 = s * s * s * s, s16 = s4 * s4 * s4 * s4;
    return c + sunColor * (s16 * s16 * 0.22 + s4 * s * 0.1);
}

void main()
{
#ifdef IMMEDIATE
    vec3 world = vertexPosition;
    vec3 normal = vertexNormal;
#else
    vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
    vec3 normal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
#endif
    // A zero normal marks an unlit face; the mark is read before the model matrix scales the normal,
    // or a mesh drawn more than twice its size would lose its light.
    vec3 n = normal / max(length(normal), 1e-8);
    float lit = litAmount * step(0.5, length(vertexNormal));
    vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
    vec3 light = mix(vec3(1.0), ambient + sunColor * max(dot(n, sunDirection), 0.0), lit);

    vec3 toVertex = world - cameraPosition;
    float dist = length(toVertex);
    float thickness = dist * fogDensity;
    float fog = 1.0 - exp(-thickness * thickness);
    vec3 haze = skyColor(toVertex / max(dist, 1e-4));

    vec4 base = vertexColor * colDiffuse;
#ifdef FOG_PER_PIXEL
    fragColor = vec4(base.rgb * light, base.a);
    fragFog = vec4(haze, fog);
#else
    fragColor = vec4(mix(base.rgb * light, haze, fog), base.a);
#endif
#ifdef TEXTURED
    fragTexCoord = vertexTexCoord;
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

    const string LitFragmentBody = @"
#if defined(TEXTURED) || defined(FLAT)
#define FOG_PER_PIXEL
#endif

#ifdef FLAT
flat in vec4 fragColor;
#else
in vec4 fragColor;
#endif
#ifdef FOG_PER_PIXEL
in vec4 fragFog;
#endif
#ifdef TEXTURED
in vec2 fragTexCoord;
uniform sampler2D texture0;
#endif

out vec4 finalColor;

void main()
{
#ifdef TEXTURED
    vec4 c = texture(texture0, fragTexCoord) * fragColor;
#else
    vec4 c = fragColor;
#endif
#ifdef FOG_PER_PIXEL
    finalColor = vec4(mix(c.rgb, fragFog.rgb, fragFog.a), c.a);
#else
    finalColor = c;
#endif
}
";

    /// <summary>Vertex colours as they are, no texture: the sky, where sampling raylib's white texture would be pure cost.</summary>
    public static (string vertex, string fragment) VertexColor() => (Version + @"
in vec3 vertexPosition;
in vec4 vertexColor;
uniform mat4 mvp;
out vec4 fragColor;
void main()
{
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
", Version + @"
in vec4 fragColor;
out vec4 finalColor;
void main()
{
    finalColor = fragColor;
}
");

    public static (string vertex, string fragment) Lit(bool immediate, bool textured, bool flat = false)
    {
        string defines = (immediate ? "#define IMMEDIATE\n" : "") + (textured ? "#define TEXTURED\n" : "") + (flat ? "#define FLAT\n" : "");
        return (Version + defines + LitVertexBody, Version + defines + LitFragmentBody);
    }
}
