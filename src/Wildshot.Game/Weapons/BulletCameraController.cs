using Wildshot.Engine;

namespace Wildshot.Game.Weapons;

/// <summary>
/// The camera rig that rides a sniper bullet in bullet time: it frames the bullet from behind and
/// to the side, spins against the bullet's roll and widens its view as the bullet flies.
/// </summary>
public sealed class BulletCameraController : Behaviour
{
    public ParticleSystem? pas;
    public GameObject? bulletObj;
    /// <summary>The riding camera.</summary>
    public GameObject? CameraClone;

    protected override void OnEnable()
    {
        pas?.Play();
        if (bulletObj != null)
        {
            bulletObj.transform.localPosition = Vector3.Zero;
            bulletObj.transform.localEulerAngles = Vector3.Zero;
        }
        if (CameraClone == null) return;
        var t = CameraClone.transform;
        t.localEulerAngles = new Vector3(0f, -10.6f, 0f);
        t.localPosition = new Vector3(1f, 0f, -4f);
        var cam = CameraClone.GetComponent<Camera>();
        if (cam != null) cam.fieldOfView = 60f;
        riding = t;
        ridingCamera = cam;
        MakeAhead();
        spinAndZoom!.Start(this);
    }

    /// <summary>
    /// Makes the ride's routine and tweens (stopped) before the first ride: the rig is off until bullet
    /// time, so its bullet calls this when the pool makes it.
    /// </summary>
    public void MakeAhead()
    {
        spinAndZoom ??= new StepRoutine(SpinAndZoomStep);
        if (bulletObj != null && bulletSpin == null) bulletSpin = Stopped(bulletObj.transform.DOLocalRotate(Vector3.Zero, 0.02f));
        if (CameraClone == null) return;
        var t = CameraClone.transform;
        if (cameraSpin == null) cameraSpin = Stopped(t.DOLocalRotate(Vector3.Zero, 0.02f));
        var cam = CameraClone.GetComponent<Camera>();
        if (cam != null && zoom == null) zoom = Stopped(Zoom(cam));
    }

    static T Stopped<T>(T tween) where T : Tween
    {
        tween.Kill();
        return tween;
    }

    static Tweener<float> Zoom(Camera cam) =>
        Tween.To(() => cam.fieldOfView, v => cam.fieldOfView = v, 80f, 0.01f).SetEase(Ease.Linear).SetTarget(cam);

    // Kept and played again on each ride: new tweens and routines per shot would be garbage.
    StepRoutine? spinAndZoom;
    Transform? riding;
    Camera? ridingCamera;
    Tweener<Quaternion>? bulletSpin, cameraSpin;
    Tweener<float>? zoom;

    // The rig comes on in the frame that slowed the world, whose time was still measured at full
    // speed; the spin and zoom start with the first slow frame, so they last through the flight.
    object? SpinAndZoomStep(int step)
    {
        if (step == 0) return null;
        if (bulletObj != null) bulletSpin = Spin(bulletSpin, bulletObj.transform, 100f);
        if (riding != null) cameraSpin = Spin(cameraSpin, riding, -100f);
        var cam = ridingCamera;
        if (cam != null)
        {
            if (zoom == null || zoom.Target != cam) zoom = Zoom(cam);
            else zoom.Replay(80f, 0.01f);
        }
        return StepRoutine.End;
    }

    static Tweener<Quaternion> Spin(Tweener<Quaternion>? kept, Transform t, float roll)
    {
        var end = new Vector3(0f, 0f, roll);
        if (kept == null || kept.Target != t) return t.DOLocalRotate(end, 0.02f);
        return kept.Replay(Rotations.Euler(end), 0.02f);
    }

    protected override void OnDisable()
    {
        pas?.Stop();
        bulletObj?.transform.DOKill();
        if (CameraClone == null) return;
        CameraClone.transform.DOKill();
        var cam = CameraClone.GetComponent<Camera>();
        if (cam != null) cam.DOKill();
    }
}
