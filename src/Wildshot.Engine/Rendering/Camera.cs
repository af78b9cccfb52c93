namespace Wildshot.Engine;

/// <summary>
/// A perspective view of the world. Enabled cameras draw every frame in ascending depth, those with a
/// target texture first; each draws the renderers whose layer is in its culling mask. Screen points
/// are in pixels of the camera's target with the origin at the bottom-left; their z is the distance
/// in front of the camera along its view direction.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    /// <summary>Bit n set draws layer n; 0 draws no objects (the camera still clears).</summary>
    public int cullingMask = -1;
    public float depth;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    public RenderTexture? targetTexture;

    /// <summary>
    /// Off: the camera stays live (<see cref="main"/>, rays, screen points) but draws nothing, for a view
    /// something drawn in front of it covers entirely this frame.
    /// </summary>
    public bool drawn = true;

    /// <summary>
    /// Layers left undrawn this frame on top of <see cref="cullingMask"/>, for objects something drawn in front
    /// of them covers entirely; apart from the mask, which others save and restore around their own changes.
    /// </summary>
    public int hiddenLayers;

    /// <summary>
    /// Above 1, for a camera drawing into a texture: a picture is drawn in this many shares on as many
    /// frames, its renderers split by triangles, all from the view fixed when share 0 is drawn; the sky and
    /// blended things come with the last share. The texture meanwhile holds a half-drawn picture, so whoever
    /// shows it keeps the last finished one in another texture. For a picture wanted only now and then, whose
    /// cost would otherwise land on one frame.
    /// </summary>
    public int pictureShares = 1;

    /// <summary>
    /// For a screen camera that stands still for long stretches (the menu's look at a ground): the opaque things
    /// that have not moved for half a second are drawn once into a kept picture with its depths, and each frame
    /// copies it and draws only what moves over it. Same pixels; costs a screen-sized buffer.
    /// </summary>
    public bool keepsStillPicture;

    /// <summary>The share of the picture this frame draws when <see cref="pictureShares"/> is above 1: 0 clears it and fixes the view.</summary>
    public int share;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            if (!World.HasCurrent) return null;
            foreach (var c in RenderRegistry.Of(World.Current).Cameras)
                if (c.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static Camera[] allCameras => RenderRegistry.Of(World.Current).Cameras.ToArray();

    public static int allCamerasCount => RenderRegistry.Of(World.Current).Cameras.Count;

    public int pixelWidth => targetTexture?.width ?? gameObject.World.ScreenWidth;
    public int pixelHeight => targetTexture?.height ?? gameObject.World.ScreenHeight;
    public Rect pixelRect => new(0, 0, pixelWidth, pixelHeight);
    public float aspect => pixelWidth / (float)Math.Max(1, pixelHeight);

    /// <summary>
    /// True when a screen camera drawn after this one clears the whole screen: whatever this one drew would
    /// be painted over. Cameras drawing into textures are never covered.
    /// </summary>
    public bool coveredByLaterCamera
    {
        get
        {
            if (targetTexture != null || !isActiveAndEnabled) return false;
            var live = RenderRegistry.Of(gameObject.World).Cameras;
            int own = live.IndexOf(this);
            for (int i = 0; i < live.Count; i++)
            {
                var other = live[i];
                if (i == own || other.targetTexture != null || !other.drawn) continue;
                if (other.clearFlags is not (CameraClearFlags.Skybox or CameraClearFlags.SolidColor)) continue;
                // Equal depths draw in the order they were enabled.
                if (other.depth > depth || (other.depth == depth && i > own)) return true;
            }
            return false;
        }
    }

    /// <summary>Draws the layer's objects: true when bit layer of the culling mask is set and the layer is not hidden.</summary>
    public bool SeesLayer(int layer) => (cullingMask & ~hiddenLayers & (1 << layer)) != 0;

    /// <summary>World to camera space: x right, y up, z forward (scale ignored).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Matrix4x4.Invert(cameraToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Matrix4x4 cameraToWorldMatrix => Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    float TanHalfFov => MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        float z = MathF.Abs(c.Z) < 1e-6f ? (c.Z < 0f ? -1e-6f : 1e-6f) : c.Z;
        float t = TanHalfFov;
        return new Vector3((c.X / (z * t * aspect) + 1f) * 0.5f, (c.Y / (z * t) + 1f) * 0.5f, c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y) in [0, 1], z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = TanHalfFov;
        var c = new Vector3((viewport.X * 2f - 1f) * t * aspect * viewport.Z, (viewport.Y * 2f - 1f) * t * viewport.Z, viewport.Z);
        return Vector3.Transform(c, cameraToWorldMatrix);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a viewport point, with a unit direction.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float t = TanHalfFov;
        var local = new Vector3((viewport.X * 2f - 1f) * t * aspect, (viewport.Y * 2f - 1f) * t, 1f);
        var rotation = transform.rotation;
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        var origin = transform.position + Vector3.Transform(local * nearClipPlane, rotation);
        return new Ray(origin, direction);
    }

    /// <summary>The ray through a screen pixel (z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    protected internal override void OnEnable() => RenderRegistry.Of(gameObject.World).Cameras.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(gameObject.World).Cameras.Remove(this);
}
