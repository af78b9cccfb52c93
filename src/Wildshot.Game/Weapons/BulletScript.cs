using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;

namespace Wildshot.Game.Weapons;

/// <summary>
/// A pooled bullet. The hit is decided by the collider the aiming ray found: 0.1 s after the shot
/// the bullet damages and startles animals or marks scenery, sniper hits run in bullet time with a
/// camera riding the bullet, and then the bullet flies visibly to the aimed point.
/// </summary>
public sealed partial class BulletScript : Behaviour
{
    public const string TemplateName = "Bullet_Prefab";
    public const float BulletTimeScale = 0.013f;
    const float Speed = 10f;

    public float destroyAfter = 1f;
    public int Power;
    public bool ShowSlowCamera;
    public GameObject? SlowCamera;
    /// <summary>Builds a copy of <see cref="SlowCamera"/> for the always-riding mode of <see cref="ShowSlowCamera"/>.</summary>
    public Template? SlowCameraTemplate;
    public GameObject? CameraClone;
    public GameObject? bulletObj;
    public ParticleSystem? qh;
    public GameObject? enemy;
    public GameObject? obj;
    // Room for the rig's cameras from the start: the first shot adds them.
    public List<int> cmsCullingMasks = new(8);
    public List<Camera> cms = new(8);
    public AudioClip? normalshot;
    public AudioClip? groundshot;
    public AudioClip? bulletfly;
    public AudioClip? bullethit;
    public GameObject? hitfx;
    public GameObject? s;
    public int score;

    float baseDestroyAfter = -1f;

    /// <summary>Counts the shots the bullet went out on, so that a late hit knows whether it is still its shot.</summary>
    int uses;

    /// <summary>A slow close is under way for this shot.</summary>
    bool slowClosing;

    MeshRenderer[]? looks;

    // The shot's routines, its flight's tween and a close after a kill are made with the bullet (in the pool, ahead of play).
    protected override void Awake()
    {
        putAway = new StepRoutine(PutAwayStep);
        hitAndFly = new StepRoutine(HitAndFlyStep);
        MakeFlightTween();
        idleEffectCloses.Push(new EffectClose(this));
        if (SlowCamera != null) SlowCamera.GetComponent<BulletCameraController>()?.MakeAhead();
    }

    protected override void OnEnable()
    {
        var weapon = GameManager.Instance.nowWeapon?.mData;
        Power = weapon == null ? 0 : (int)weapon.power;
        obj = null;
        score = 0;
        uses++;
        slowClosing = false;
        // Until its flight starts a bullet waits at the muzzle, a hand's breadth from the eye, where
        // its model (made large for the riding camera) would cover the view.
        ShowModel(false);
        if (baseDestroyAfter < 0f) baseDestroyAfter = destroyAfter;
        if (ShowSlowCamera) StartRidingCopy();
        putAwaySeconds = destroyAfter;
        putAway.Start(this);
    }

    // A pooled bullet keeps the one copy it made and starts it over, rather than adding one per shot.
    void StartRidingCopy()
    {
        destroyAfter = 4f * baseDestroyAfter;
        if (bulletObj == null) return;
        bulletObj.transform.localRotation = Quaternion.Identity;
        if (CameraClone != null && CameraClone.Alive)
        {
            CameraClone.SetActive(false);
            CameraClone.SetActive(true);
            return;
        }
        if (SlowCameraTemplate == null) return;
        CameraClone = SlowCameraTemplate.Instantiate(bulletObj.transform);
        CameraClone.SetActive(true);
    }

    // The shot's routines are kept and started again on each shot: a routine method makes a new enumerator per start.
    StepRoutine putAway = null!, hitAndFly = null!;
    float putAwaySeconds;

    object? PutAwayStep(int step)
    {
        if (step > 0)
        {
            gameObject.SetActive(false);
            return StepRoutine.End;
        }
        return WaitForSeconds.Shared(putAwaySeconds);
    }

    /// <summary>True while the view rides the bullet to its hit in bullet time.</summary>
    bool ridingFlight;

    protected override void Update()
    {
        if (obj == null) transform.position += transform.forward * (Speed * Time.deltaTime);
        if (ridingFlight && (Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Space))) SkipFlight();
    }

    // A player who has seen enough of the ride jumps to its end: the flight completes and the hit applies now.
    void SkipFlight()
    {
        ridingFlight = false;
        if (Input.GetMouseButtonDown(0)) HuntPointer.TakeThisPress();
        transform.DOKill(complete: true);
    }

    /// <summary>Starts the hit and the flight toward the aimed point.</summary>
    public void Active(Vector3 pos, Collider? collider, bool sr, float influenceLength, GameObject guntrans)
    {
        qh?.Play();
        shotPoint = pos;
        shotCollider = collider;
        shotInBulletTime = sr;
        shotInfluence = influenceLength;
        shotGun = guntrans.transform;
        hitAndFly.Start(this);
    }

    /// <summary>Puts the bullet away at once (a level scene is reloaded).</summary>
    public void Close()
    {
        ridingFlight = false;
        transform.DOKill();
        Time.timeScale = 1f;
        GameObjectPool.Instance.CloseGameObjectImmediately(gameObject);
        ParentAudio()?.Stop();
        StopHitEffect();
    }

    // Put away: the main view gets its layers back and time runs normally again.
    protected override void OnDisable()
    {
        ridingFlight = false;
        for (int i = 0; i < cms.Count; i++)
        {
            var cam = cms[i];
            if (cam != null && cam.Alive) cam.cullingMask = cmsCullingMasks[i];
        }
        cms.Clear();
        cmsCullingMasks.Clear();
        if (SlowCamera != null && SlowCamera.Alive) SlowCamera.SetActive(false);
        Time.timeScale = 1f;
        EventCenter.Broadcast(EventTypeEnum.AddScore, score);
    }

    /// <summary>Shows or hides the bullet's model and wake.</summary>
    void ShowModel(bool shown)
    {
        looks ??= GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var look in looks) look.enabled = shown;
    }

    AudioSource? ParentAudio() => transform.parent?.gameObject.GetComponent<AudioSource>();

    void PlayOnParent(AudioClip? clip)
    {
        var audio = ParentAudio();
        if (audio == null) return;
        audio.clip = clip;
        audio.Play();
    }

    void StopHitEffect()
    {
        if (hitfx == null || !hitfx.Alive) return;
        hitfx.GetComponentsInChildren(impactParticles, includeInactive: true);
        foreach (var p in impactParticles) p.Stop();
    }
}
