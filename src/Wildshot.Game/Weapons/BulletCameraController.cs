using System.Collections;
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
        StartCoroutine(SpinAndZoom(t, cam));
    }

    // The rig comes on in the frame that slowed the world, whose time was still measured at full
    // speed; the spin and zoom start with the first slow frame, so they last through the flight.
    IEnumerator SpinAndZoom(Transform t, Camera? cam)
    {
        yield return null;
        bulletObj?.transform.DOLocalRotate(new Vector3(0f, 0f, 100f), 0.02f);
        t.DOLocalRotate(new Vector3(0f, 0f, -100f), 0.02f);
        if (cam != null) Tween.To(() => cam.fieldOfView, v => cam.fieldOfView = v, 80f, 0.01f).SetEase(Ease.Linear).SetTarget(cam);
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
