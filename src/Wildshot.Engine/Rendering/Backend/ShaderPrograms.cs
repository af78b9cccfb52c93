/*
 * Builds variants of the lit shader and feeds them their uniforms. The LitProgram constructor
 * takes GLSL from ShaderSources.Lit, has ShaderLoader compile it, and looks up the uniform
 * locations once. SetFrame then uploads the sky, sun, fog and eye values for a view, and SetLit
 * switches lighting on or off between draws. The last lit value is remembered on the CPU, so
 * litAmount must be written only through SetLit or the two drift apart.
 */
using Raylib_cs;

namespace Wildshot.Engine;

/// <summary>The lit shader in one build, with its uniform locations and the per-camera values it needs.</summary>
sealed class LitProgram
{
    public readonly Shader Shader;
    readonly int litAmount, sunDirection, sunColor, ambientSky, ambientGround, cameraPosition, fogDensity, skyZenith, skyHorizon, fogColor, colDiffuse;
    /// <summary>
    /// Mirrors litAmount on the GPU; -1 matches neither 0 nor 1, so the next SetLit is sure to
    /// upload.
    /// </summary>
    float currentLit = -1f;

    public LitProgram(bool immediate, bool textured, bool flat = false)
    {
        var (vertex, fragment) = ShaderSources.Lit(immediate, textured, flat);
        // The label only names the variant in the compile error: immediate and textured gives
        // "immediate textured lit".
        Shader = ShaderLoader.Load(vertex, fragment, (immediate ? "immediate" : "mesh") + (flat ? " flat" : "") + (textured ? " textured" : "") + " lit");
        litAmount = Raylib.GetShaderLocation(Shader, "litAmount");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        skyZenith = Raylib.GetShaderLocation(Shader, "skyZenith");
        skyHorizon = Raylib.GetShaderLocation(Shader, "skyHorizon");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        colDiffuse = Raylib.GetShaderLocation(Shader, "colDiffuse");
    }

    public void SetFrame(RenderSettings s, Vector3 eye)
    {
        // The vertex shader uses this in dot products without normalising it, so it must have unit
        // length here.
        ShaderLoader.SetVector(Shader, sunDirection, Vectors.SafeNormalize(s.sunDirection));
        ShaderLoader.SetColor(Shader, sunColor, s.sunColor);
        ShaderLoader.SetColor(Shader, ambientSky, s.ambientSkyColor);
        ShaderLoader.SetColor(Shader, ambientGround, s.ambientGroundColor);
        ShaderLoader.SetColor(Shader, skyZenith, s.skyZenithColor);
        ShaderLoader.SetColor(Shader, skyHorizon, s.skyHorizonColor);
        ShaderLoader.SetColor(Shader, fogColor, s.fogColor);
        ShaderLoader.SetVector(Shader, cameraPosition, eye);
        // Zero density turns fog off without another variant: the shader's 1 - exp(-0 * 0) is 0.
        Raylib.SetShaderValue(Shader, fogDensity, s.fog ? s.fogDensity : 0f, ShaderUniformDataType.Float);
        // The immediate batch never sets the diffuse colour: vertex colours carry it there.
        Raylib.SetShaderValue(Shader, colDiffuse, Vector4.One, ShaderUniformDataType.Vec4);
        // Forgetting the cached value forces the upload; lighting is left on, so unlit draws need
        // SetLit(false) after this.
        currentLit = -1f;
        SetLit(true);
    }

    public void SetLit(bool lit)
    {
        float v = lit ? 1f : 0f;
        if (v == currentLit) return;
        currentLit = v;
        Raylib.SetShaderValue(Shader, litAmount, v, ShaderUniformDataType.Float);
    }
}

static class ShaderLoader
{
    public static Shader Load(string vertex, string fragment, string label)
    {
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        StartupTimeline.CountShader(began);
        // raylib falls back to its default shader when compiling fails.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {label} shader did not compile (see raylib's log above).");
        return shader;
    }

    public static void SetVector(Shader shader, int location, Vector3 v) =>
        Raylib.SetShaderValue(shader, location, v, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Alpha is dropped because the shader declares these colours as vec3.
    /// </summary>
    public static void SetColor(Shader shader, int location, Color c) =>
        Raylib.SetShaderValue(shader, location, new Vector3(c.R, c.G, c.B), ShaderUniformDataType.Vec3);
}
