using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>
/// The scope picture of a sniper rifle: the eyepiece lens shows the scope camera's view (dimmer
/// towards the rim), a reticle lies over it, and a black shroud closes the view round the lens
/// once the rifle is at the eye.
/// </summary>
public static class ScopeModel
{
    public const float LensRadius = 0.019f;
    public const int PictureSize = 512;
    /// <summary>The shroud's outer radius at full scale and how far it lies towards the eye from the lens.</summary>
    public const float ShroudRadius = 0.3f, ShroudDepth = -0.002f;
    const int Segments = 40;
    static readonly Color ReticleColor = new(0.03f, 0.03f, 0.03f);

    /// <summary>A disc facing the eye (−Z) whose texture coordinates map the picture onto it.</summary>
    public static Mesh Lens()
    {
        var vertices = new Vector3[Segments + 1];
        var uv = new Vector2[Segments + 1];
        var colors = new Color[Segments + 1];
        var normals = new Vector3[Segments + 1];
        vertices[0] = Vector3.Zero;
        uv[0] = new Vector2(0.5f, 0.5f);
        colors[0] = Color.White;
        var rim = new Color(0.5f, 0.52f, 0.55f);
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.PI * 2f / Segments;
            vertices[i + 1] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * LensRadius;
            uv[i + 1] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
            colors[i + 1] = rim;
        }
        for (int i = 0; i <= Segments; i++) normals[i] = -Vectors.Forward;
        var triangles = new int[Segments * 3];
        for (int i = 0; i < Segments; i++)
        {
            // Clockwise as the eye sees it, looking along +Z.
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = 1 + (i + 1) % Segments;
            triangles[i * 3 + 2] = 1 + i;
        }
        return new Mesh("Scope Lens") { vertices = vertices, uv = uv, colors = colors, normals = normals, triangles = triangles };
    }

    /// <summary>A duplex reticle: fine cross hairs, heavy posts from the rim and a centre dot.</summary>
    public static Mesh Reticle()
    {
        var b = new MeshBuilder();
        const float fine = 0.00022f, heavy = 0.0009f, z = -0.0004f, r = LensRadius;
        b.AddBox(new Vector3(0f, 0f, z), new Vector3(r * 2f, fine, 0.0001f), ReticleColor);
        b.AddBox(new Vector3(0f, 0f, z), new Vector3(fine, r * 2f, 0.0001f), ReticleColor);
        float post = r * 0.6f, postCentre = r - post * 0.5f;
        b.AddBox(new Vector3(postCentre, 0f, z), new Vector3(post, heavy, 0.0001f), ReticleColor);
        b.AddBox(new Vector3(-postCentre, 0f, z), new Vector3(post, heavy, 0.0001f), ReticleColor);
        b.AddBox(new Vector3(0f, -postCentre, z), new Vector3(heavy, post, 0.0001f), ReticleColor);
        b.AddBox(new Vector3(0f, postCentre, z), new Vector3(heavy, post, 0.0001f), ReticleColor);
        for (int i = 1; i <= 3; i++)
        {
            float m = r * 0.1f * i;
            b.AddBox(new Vector3(0f, -m, z), new Vector3(heavy * 0.8f, fine * 2f, 0.0001f), ReticleColor);
            b.AddBox(new Vector3(m, 0f, z), new Vector3(fine * 2f, heavy * 0.8f, 0.0001f), ReticleColor);
            b.AddBox(new Vector3(-m, 0f, z), new Vector3(fine * 2f, heavy * 0.8f, 0.0001f), ReticleColor);
        }
        b.AddBox(new Vector3(0f, 0f, z * 1.5f), new Vector3(0.0007f, 0.0007f, 0.0001f), new Color(0.75f, 0.08f, 0.05f));
        return b.ToMesh("Scope Reticle");
    }

    /// <summary>A black ring from the lens rim far out, facing the eye; scaled up only at the eye.</summary>
    public static Mesh Shroud()
    {
        var b = new MeshBuilder();
        const float outer = ShroudRadius, z = ShroudDepth;
        var black = new Color(0.01f, 0.01f, 0.012f);
        var inner = new Color(0.05f, 0.05f, 0.06f);
        // The hole is a little narrower than the lens: lying nearer the eye, a hole as wide as the lens
        // would leave a slit round it through which the world showed.
        const float hole = LensRadius * 0.95f;
        for (int i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.PI * 2f / Segments, a1 = (i + 1) * MathF.PI * 2f / Segments;
            var i0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * hole + new Vector3(0f, 0f, z);
            var i1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * hole + new Vector3(0f, 0f, z);
            var o0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * outer + new Vector3(0f, 0f, z);
            var o1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * outer + new Vector3(0f, 0f, z);
            b.AddTriangle(i0, i1, o1, inner, inner, black);
            b.AddTriangle(i0, o1, o0, inner, black, black);
        }
        return b.ToMesh("Scope Shroud");
    }
}
