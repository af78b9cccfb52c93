using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;

namespace Wildshot.Game.Weapons;

/// <summary>
/// The weapon inside a weapon rig: casts the aiming ray every frame, shows the animal under the
/// sight, raises the scope while the pointer is held and fires when it is released — one bullet,
/// a spread of pellets or a short burst, each release spending one bullet of the battle.
/// </summary>
public sealed partial class WeaponScript : Behaviour
{
    // Routines a shot with its hits, kills, popups and slow closes may start at once, beyond those running as the hunt opens.
    const int RoutinesAhead = 32;

    public const string AimState = "Aim";
    public const string AimShootState = "AimShoot";
    public const string BackState = "Back";
    public const string ReloadState = "Reload";
    public const string Reload0State = "Reload 0";
    public const string AimParameter = "Aim";
    public const float AnimatorSpeed = 1.5f;

    public int id;
    public Animator? animator;
    public Animator? animator1;
    public WeaponType weaponType;
    public bool isAiming;
    public bool isReloading;
    public Camera? gunCamera;
    public Camera? SRCamera;
    public Camera? maincamera;
    public MyWeaponData? mData;
    public float fovSpeed = 15f;
    public float defaultFov = 40f;
    public bool aimFOVLerp;
    public float aimFOV;
    public bool weaponSway;
    public ParticleSystem? fireParticle;
    public float swayAmount = 0.02f;
    public float maxSwayAmount = 0.06f;
    public float swaySmoothValue = 4f;
    public Vector3 initialSwayPosition;
    public int autoFireNum;
    public bool isAutoFireing;
    public Template? item_bullet;
    public List<GameObject> shotGunBulletPosList = new();
    public float bulletSpawnPointMinRotation = -2f;
    public float bulletSpawnPointMaxRotation = 2f;
    public Ray ray;
    public RaycastHit hit;
    public Vector3 camerapos;
    public int BulletNum;
    public IEnemyBloodUI? lasthitc;
    public IEnemyState? lastestate;
    public GameObject? redpoint;

    bool hasHit;
    bool started;
    WeaponSounds? sounds;

    /// <summary>True while the pointer is held and no control has the selection.</summary>
    public bool GetGunMove => Input.GetMouseButton(0) && EventSystem.current?.currentSelectedGameObject == null && !HuntPointer.TakenByUi;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        if (animator != null) animator.speed = AnimatorSpeed;
        if (animator1 != null) animator1.speed = AnimatorSpeed;
        if (gunCamera != null) camerapos = gunCamera.transform.localPosition;
        var manager = GameManager.Instance;
        if (manager.nowWeapon?.mData is { } current)
        {
            BulletNum = current.bulletCount;
            EventCenter.Broadcast(EventTypeEnum.Text_BulletNumByString, manager.BulletNumber, current.bulletCount);
        }
    }

    protected override void Start()
    {
        if (mData == null || !Enum.TryParse(mData.Type, out WeaponType type) || !Enum.IsDefined(type))
        {
            Log.Error($"Weapon {name} cannot start: its type \"{mData?.Type}\" is not one of Pistol, ShotGun, SMG, SR.");
            return;
        }
        weaponType = type;
        sounds = new WeaponSounds(id);
        started = true;
        PlayWeaponFireAudio(1);
        initialSwayPosition = transform.localPosition;
        // The hunt is all up now: room for the pooled bullets, effects and sound players the shots turn on.
        GameObjectPool.Instance.MakeRoomForIdleCopies();
        World.Current.Routines.MakeRoom(RoutinesAhead);
        LabelAnimalsAhead();
    }

    protected override void OnEnable() => ClearLabels();

    protected override void OnDisable() => ClearLabels();

    static void ClearLabels()
    {
        var screens = GameManager.Screens;
        if (screens != null && screens.HasTargetLabels) screens.ClearTargetLabels();
    }

    protected override void Update()
    {
        if (!started || animator == null || gunCamera == null) return;
        var manager = GameManager.Instance;
        CastAimingRay();
        var state = animator.GetCurrentAnimatorStateInfo(0);
        bool inShot = state.IsName(AimShootState);
        if (hasHit && !isReloading && !inShot && manager.gameState == GameState.Battle) TargetStep(manager);
        else ClearStep(manager);

        if (manager.CantMoveScreen) return;
        isReloading = state.IsName(ReloadState) || state.IsName(Reload0State);
        Aim(manager, inShot);
        if (Input.GetMouseButtonUp(0) && !HuntPointer.TakenByUi) Release(manager, state);
    }

    protected override void LateUpdate()
    {
        if (!weaponSway) return;
        float x = Mathf.Clamp(-Input.GetAxis("Mouse X") * swayAmount, -maxSwayAmount, maxSwayAmount);
        float y = Mathf.Clamp(-Input.GetAxis("Mouse Y") * swayAmount, -maxSwayAmount, maxSwayAmount);
        var target = new Vector3(x, y, 0f) + initialSwayPosition;
        transform.localPosition = Vector3.Lerp(transform.localPosition, target, Mathf.Clamp01(Time.deltaTime * swaySmoothValue));
    }

    void CastAimingRay()
    {
        if (weaponType == WeaponType.SR || redpoint == null || maincamera == null)
            ray = gunCamera!.ScreenPointToRay(new Vector3(Screen.width / 2, Screen.height / 2, 0f));
        else
            ray = maincamera.ScreenPointToRay(gunCamera!.WorldToScreenPoint(redpoint.transform.position));
        hasHit = Physics.Raycast(ray, out hit, 1000f);
    }

    void Aim(GameManager manager, bool inShot)
    {
        if (GetGunMove && !isReloading && !inShot && manager.gameState == GameState.Battle)
        {
            if (aimFOVLerp)
            {
                gunCamera!.fieldOfView = Mathf.Lerp(gunCamera.fieldOfView, aimFOV, fovSpeed * Time.deltaTime);
                gunCamera.transform.localPosition = AimOffset(name);
            }
            isAiming = true;
            SetAim(true);
            return;
        }
        if (aimFOVLerp && !isAutoFireing)
            gunCamera!.fieldOfView = Mathf.Lerp(gunCamera.fieldOfView, defaultFov, fovSpeed * Time.deltaTime);
        isAiming = false;
        SetAim(false);
    }

    /// <summary>Where the gun camera sits while aiming, by the weapon's object name.</summary>
    public static Vector3 AimOffset(string weaponName) => weaponName switch
    {
        "Arm_S03" => new Vector3(0.007f, -0.049f, -0.359f),
        "Arm_S04" => new Vector3(0.023f, 0.02f, -0.25f),
        "Arm_S05" => new Vector3(0.007f, -0.03f, -0.451f),
        _ => new Vector3(0.02f, -0.05f, -0.13f),
    };

    void Release(GameManager manager, AnimatorStateInfo state)
    {
        if (state.IsName(AimState))
        {
            float t = state.normalizedTime;
            // Letting the mouse-aiming scheme's right button go lowers the sight without a shot.
            if (t < 1f || Input.pointerUpCancelled) PlayBoth(BackState, MathF.Max(0f, 1f - t));
            else if (manager.BulletNumber <= 0) SetAim(false);
            else Fire(manager);
        }
        // A burst's later rounds aim along this frame's sight line too: the camera goes back when the burst is over.
        if (!isAutoFireing) gunCamera!.transform.localPosition = camerapos;
        BulletNum = mData!.bulletCount;
        EventCenter.Broadcast(EventTypeEnum.Text_BulletNumByString, manager.BulletNumber, mData.bulletCount);
    }

    void Fire(GameManager manager)
    {
        if (!manager.InfinitiAmmo) manager.BulletNumber -= 1;
        switch (weaponType)
        {
            case WeaponType.ShotGun:
                PlayBoth(AimShootState, float.NegativeInfinity);
                TakeVolley().Pellets();
                break;
            case WeaponType.SMG:
                TakeVolley().Burst(autoFireNum);
                break;
            default:
                SingleShot();
                break;
        }
    }

    void SetAim(bool value)
    {
        animator!.SetBool(AimParameter, value);
        animator1?.SetBool(AimParameter, value);
    }

    void PlayBoth(string state, float normalizedTime)
    {
        animator!.Play(state, 0, normalizedTime);
        animator1?.Play(state, 0, normalizedTime);
    }

    /// <summary>Plays "Reload" on both controllers (the fail screen's continue).</summary>
    public void Reload() => PlayBoth(ReloadState, float.NegativeInfinity);

    /// <summary>Animation events call this; it only forwards.</summary>
    public void PlayWeaponAudioSource(float _num) => PlayWeaponFireAudio(_num);

    /// <summary>Plays the weapon's sound of a kind: 0 shot, 1 reload, 2 chambering, 3 aiming, 4 the hunting gun.</summary>
    public void PlayWeaponFireAudio(float _num)
    {
        sounds ??= new WeaponSounds(id);
        var sound = sounds.Of((int)_num);
        if (sound.HasValue) AudioManager.Instance.PlaySound(sound.Value, 1f);
    }

    /// <summary>Animation events call this to give the scope back its resting field of view.</summary>
    public void SetSRCameraFOV()
    {
        if (SRCamera != null) SRCamera.fieldOfView = 54f;
    }
}
