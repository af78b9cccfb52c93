using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>
/// The scope camera draws into a picture of its own, which the eyepiece lens shows. The picture is drawn
/// at about the size the lens shows on screen (a few dozen pixels at the hip, most of the screen's height at
/// the eye), not at all while nobody sees the lens, and at the hip a new one every fourth frame (every eighth
/// while the view stands still), drawn a share a frame into a second picture while the lens shows the last one finished: at that size it sees
/// about as many triangles as the world camera, too much for one frame. Once the shroud and lens cover the
/// whole view, the world camera behind them is left undrawn.
/// </summary>
public sealed class ScopePicture : Behaviour
{
    /// <summary>Frames each picture at the hip takes, one share of it a frame.</summary>
    public const int HipInterval = 4;

    /// <summary>
    /// Frames a picture at the hip takes while the view stands still: then only what moves in the world
    /// changes in the lens (an animal a pixel or two across at that size), so it is redrawn half as often.
    /// </summary>
    public const int StillInterval = 8;

    /// <summary>How far the view may turn (the sine of the angle, ~0.06°, a seventh of a picture pixel) or move (metres) and still count as standing still.</summary>
    const float StillTurn = 1e-3f, StillMove = 1e-3f;

    /// <summary>Picture sizes to choose from: the smallest at least as wide as the lens on screen, else the largest.</summary>
    static readonly int[] Sizes = { 128, 256, ScopeModel.PictureSize };

    public MeshRenderer? lens;
    public Transform? shroud;
    /// <summary>The camera that draws the lens, shroud and weapon.</summary>
    public Camera? eye;
    /// <summary>The camera whose view the shroud covers at the eye.</summary>
    public Camera? world;

    /// <summary>Two of each size: the one the lens shows and the one drawn into at the hip.</summary>
    readonly RenderTexture?[] pictures = new RenderTexture?[Sizes.Length * 2];
    Camera? scope;
    int shown = -1, front, nextShare, interval = HipInterval;
    Vector3 startPosition, startForward, startUp;

    /// <summary>The picture the lens shows now.</summary>
    public RenderTexture? picture => shown >= 0 ? pictures[shown * 2 + front] : null;

    RenderTexture? back => shown >= 0 ? pictures[shown * 2 + 1 - front] : null;

    protected override void Awake()
    {
        for (int i = 0; i < pictures.Length; i++) pictures[i] = new RenderTexture(Sizes[i / 2], Sizes[i / 2]);
        scope = GetComponent<Camera>();
        Show(Sizes.Length - 1);
        if (scope != null) scope.targetTexture = picture;
    }

    protected override void LateUpdate()
    {
        if (scope == null) return;
        bool atEye = shroud != null && shroud.localScale.X > 0.01f;
        float lensPixels = LensPixels();
        bool covered = atEye && ShroudCoversView();
        if (world != null) world.drawn = !covered;
        HideWeaponBehindShroud(covered);
        if (lensPixels <= 0f)
        {
            scope.enabled = false;
            nextShare = 0;
            return;
        }
        int size = 0;
        while (size < Sizes.Length - 1 && Sizes[size] < lensPixels) size++;
        scope.enabled = true;
        // A newly chosen picture has nothing in it yet, and at the eye the lens fills the view: drawn whole, now.
        if (size != shown || atEye)
        {
            Show(size);
            scope.pictureShares = 1;
            scope.targetTexture = picture;
            nextShare = 0;
            interval = HipInterval;
            NotePictureStart();
            return;
        }
        bool moved = MovedSincePictureBegan();
        if (nextShare == interval)
        {
            front = 1 - front;
            if (lens != null) lens.material.mainTexture = picture;
            nextShare = 0;
        }
        // The view turned during a slow picture: it is begun again from the new view at the quicker pace,
        // while the lens keeps the last finished one.
        else if (moved && interval > HipInterval) nextShare = 0;
        if (nextShare == 0)
        {
            interval = moved ? HipInterval : StillInterval;
            NotePictureStart();
        }
        scope.pictureShares = interval;
        scope.share = nextShare++;
        scope.targetTexture = back;
    }

    bool MovedSincePictureBegan()
    {
        var t = scope!.transform;
        return Vector3.Cross(t.forward, startForward).Length() > StillTurn
            || Vector3.Cross(t.up, startUp).Length() > StillTurn
            || Vector3.Distance(t.position, startPosition) > StillMove;
    }

    void NotePictureStart()
    {
        var t = scope!.transform;
        startPosition = t.position;
        startForward = t.forward;
        startUp = t.up;
    }

    void Show(int size)
    {
        if (size == shown) return;
        shown = size;
        front = 0;
        if (lens != null) lens.material.mainTexture = picture;
    }

    /// <summary>The lens's width on screen in pixels; 0 when the eye camera is not drawn, is painted over, or the lens is off screen.</summary>
    float LensPixels()
    {
        if (eye == null || lens == null) return ScopeModel.PictureSize;
        if (!eye.isActiveAndEnabled || !eye.drawn || eye.coveredByLaterCamera || !lens.gameObject.activeInHierarchy) return 0f;
        var t = lens.transform;
        var centre = eye.WorldToScreenPoint(t.position);
        var rim = eye.WorldToScreenPoint(t.TransformPoint(new Vector3(ScopeModel.LensRadius, 0f, 0f)));
        if (centre.Z <= eye.nearClipPlane * 0.5f) return 0f;
        float radius = MathF.Max(1f, new Vector2(rim.X - centre.X, rim.Y - centre.Y).Length());
        if (centre.X < -radius || centre.Y < -radius || centre.X > eye.pixelWidth + radius || centre.Y > eye.pixelHeight + radius) return 0f;
        return radius * 2f;
    }

    /// <summary>
    /// True when the rays through the eye camera's four screen corners all meet the shroud's disc. The
    /// lens closes the shroud's hole (narrower than the lens, and never scaled above full size), and a disc
    /// seen in perspective stays convex, so covering the corners covers the screen.
    /// </summary>
    bool ShroudCoversView()
    {
        if (shroud == null || eye == null || !eye.isActiveAndEnabled || shroud.localScale.X > 1.001f) return false;
        var centre = shroud.TransformPoint(new Vector3(0f, 0f, ScopeModel.ShroudDepth));
        var ex = shroud.TransformPoint(new Vector3(ScopeModel.ShroudRadius, 0f, ScopeModel.ShroudDepth)) - centre;
        var ey = shroud.TransformPoint(new Vector3(0f, ScopeModel.ShroudRadius, ScopeModel.ShroudDepth)) - centre;
        var normal = Vector3.Cross(ex, ey);
        float xx = ex.LengthSquared(), yy = ey.LengthSquared();
        if (xx < 1e-12f || yy < 1e-12f) return false;
        for (int corner = 0; corner < 4; corner++)
        {
            var ray = eye.ViewportPointToRay(new Vector3(corner & 1, corner >> 1, 0f));
            float facing = Vector3.Dot(ray.direction, normal);
            if (MathF.Abs(facing) < 1e-9f) return false;
            float along = Vector3.Dot(centre - ray.origin, normal) / facing;
            if (along <= 0f) return false;
            var d = ray.origin + ray.direction * along - centre;
            float u = Vector3.Dot(d, ex), v = Vector3.Dot(d, ey);
            // A little short of the rim: its last pixels fade and the disc is drawn from straight segments.
            if (u * u / (xx * xx) + v * v / (yy * yy) > 0.95f * 0.95f) return false;
        }
        return true;
    }

    /// <summary>
    /// Once the shroud covers the view, the eye camera draws only the eyepiece: the weapon and hands lie
    /// behind the shroud, yet each of their triangles in view would still be set up and binned.
    /// </summary>
    void HideWeaponBehindShroud(bool hide)
    {
        if (eye != null) eye.hiddenLayers = hide ? 1 << WeaponLayers.Weapon : 0;
    }

    protected override void OnDisable()
    {
        if (world != null) world.drawn = true;
        HideWeaponBehindShroud(false);
    }

    protected override void OnDestroy()
    {
        foreach (var p in pictures) p?.Release();
    }
}
