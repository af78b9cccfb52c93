using Raylib_cs;

namespace Wildshot.Engine;

/// <summary>
/// The one place where our left-handed world (+Z forward) meets raylib's right-handed frame: the view
/// matrix mirrors Z after taking a point into camera space. Vertices, normals and lighting stay in world
/// coordinates; only the eye looks down −Z. Mirroring keeps the picture but reverses apparent winding,
/// so our clockwise front faces are GL's clockwise faces: the scene culls GL "front" (counter-clockwise) faces.
/// Raylib matrices hold column vectors, System.Numerics ones row vectors, hence the transposes.
/// </summary>
static class RaylibFrame
{
    const int CullFront = 0, CullBack = 1;
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Matrix4x4 View(Camera camera) => ToRaylib(camera.worldToCameraMatrix * MirrorZ);

    /// <summary>GL perspective with a vertical field of view (column-vector layout).</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float near = MathF.Max(1e-4f, camera.nearClipPlane);
        float far = MathF.Max(near * 1.001f, camera.farClipPlane);
        float f = 1f / MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        var m = new Matrix4x4();
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = 2f * far * near / (near - far);
        m.M43 = -1f;
        return m;
    }

    /// <summary>
    /// The share of the depth range a view drawn in front of the picture below it takes (the nearest part).
    /// Its own depths keep 5 % of the buffer's steps (ample for a weapon between 1 cm and 6 m); what was drawn
    /// before lies behind it unless it was within about 5 % past its own camera's near plane.
    /// </summary>
    public const float InFrontShare = 0.05f;

    /// <summary>The projection with its depths squeezed into the nearest <see cref="InFrontShare"/> of the range: GL depth −1..1 becomes −1..−1 + 2·share.</summary>
    public static Matrix4x4 InFront(in Matrix4x4 projection)
    {
        var m = projection;
        // z' = share·z + (share − 1)·w, taken row by row of the column-vector matrix.
        m.M31 = InFrontShare * projection.M31 + (InFrontShare - 1f) * projection.M41;
        m.M32 = InFrontShare * projection.M32 + (InFrontShare - 1f) * projection.M42;
        m.M33 = InFrontShare * projection.M33 + (InFrontShare - 1f) * projection.M43;
        m.M34 = InFrontShare * projection.M34 + (InFrontShare - 1f) * projection.M44;
        return m;
    }

    /// <summary>Starts drawing through the camera (after the 2D sky): its projection and view, depth on, our culling.</summary>
    public static void Begin(Camera camera, float aspect) => Begin(View(camera), Projection(camera, aspect));

    /// <summary>The same with the view and projection given (a view fixed on an earlier frame).</summary>
    public static void Begin(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Back to raylib's own 2D state for whatever draws next (the UI).</summary>
    public static void End()
    {
        Raylib.EndMode3D();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
    }
}
