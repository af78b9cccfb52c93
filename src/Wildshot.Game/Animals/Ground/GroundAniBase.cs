using System.Collections;
using Wildshot.Engine;
using Wildshot.Game.Core;
using Wildshot.Game.Data;

namespace Wildshot.Game.Animals;

/// <summary>
/// An animal that walks the ground of a level: hit points, a state machine of wandering, fleeing,
/// running and charging, reactions to hits, nearby shots and bait cans, its death and its attack on
/// the player. Where it goes and how its gait follows the animation are in the other parts of the class.
/// </summary>
public partial class GroundAniBase : Behaviour, IDisableAnimals, IShowEnemyInfo, IEnemyFlee, IEnemyRunAttack, IEnemyInfo,
    IEnemyState, IEnemyAttracted, IEnemyBloodUI
{
    public bool notHaveHitedAni;
    public bool notHaveIdleAni;
    public bool notHaveAttackAni;
    public AudioSource? footStepAudio;
    public AudioSource? otherAudio;
    public int _score;
    public int _fleeHp;
    public int _atkHp;
    public int _maxHp;
    public int _id;
    public AudioClip? randomRoar;
    public AudioClip? hitedSound;
    public AudioClip? deathSound;
    public AudioClip? attackSound;
    public AudioClip? footStepSound;
    public MyBloodUI? bloodUI;
    public float wanderSpeed;
    public float fleeSpeed;
    public float wanderAniSpeedRatio;
    public float fleeAniSpeedRatio;
    public float minLength, maxLength;
    public float angleRange;
    public float maxMoveLength, minMoveLength;
    public Vector3 PlayerPos;
    public float angleMovein = 40f;
    public int _currentHp;
    public float bodyscale = 1f;
    public float PlayerYRotation;
    public bool isSmall;
    public List<string> Triggers = new();
    public bool inAttackAni;
    public string nowtrigger = "";
    public Coroutine? MoveOnTriggerCR;
    public bool hitRange;
    public bool inrange;
    public bool startAttackedIE;
    public bool act;
    public bool searching;
    // Sized for a long hunt's worth of legs, so adding one does not grow the list mid-hunt.
    public List<Vector3> poss = new(128);
    public bool holdrunmessage;
    public bool stopstate;
    public Action? attackEvent;
    public AnimalState state;
    /// <summary>The pending roar and idle-then-walk steps, polled in Update: they restart on every leg.</summary>
    public GameTimeWait WaitToRandomRoarCR;
    public GameTimeWait WaitToWanderCR;
    public bool attracked;
    public CanFood? attractedcan;

    protected NavMeshAgent agent = null!;
    protected Animator animator = null!;
    CapsuleCollider? bodyVolume;
    SphereCollider? headVolume;

    protected override void Awake()
    {
        agent = GetComponent<NavMeshAgent>() ?? throw new InvalidOperationException(name + " has no NavMeshAgent.");
        animator = GetComponent<Animator>() ?? throw new InvalidOperationException(name + " has no Animator.");
        bodyVolume = GetComponent<CapsuleCollider>();
        headVolume = GetComponentInChildren<SphereCollider>(true);
        attackedRoutine = new StepRoutine(AttackedStep);
        removeBody = new StepRoutine(RemoveBodyStep);
        sink = new StepRoutine(SinkStep);
        // Made here and stopped at once; the death plays it.
        sinkTween = transform.DOMoveY(transform.position.Y, 4f);
        sinkTween.Kill();
    }

    protected override void OnEnable()
    {
        SetAnimationSpeeds();
        MoveOnTriggerCR = StartCoroutine(MoveOnTrigger());
    }

    protected override void OnDisable()
    {
        StopCoroutine(MoveOnTriggerCR);
        MoveOnTriggerCR = null;
        // Like routines, the pending steps end with the object.
        WaitToRandomRoarCR.Cancel();
        WaitToWanderCR.Cancel();
    }

    protected override void OnDestroy()
    {
        if (!holdrunmessage) return;
        BattleContext.Current.SendMyMessage("cancelruntoattack", null, null);
        holdrunmessage = false;
    }

    // ---- set-up by the spawner ----

    public void SetEnemyData(int score, int fleeHp, int atkHp, int maxHp, int id, bool isSmall, float bodyscale)
    {
        _score = score;
        _fleeHp = fleeHp;
        _atkHp = atkHp;
        _maxHp = maxHp;
        _id = id;
        this.isSmall = isSmall;
        this.bodyscale = bodyscale;
        CurrentHp = maxHp;
    }

    public void SetPosData(float minLength, float maxLength, Vector3 PlayerPos, float PlayerYRotation, int angleRange, int maxMoveLength, int minMoveLength)
    {
        this.minLength = minLength;
        this.maxLength = maxLength;
        this.PlayerPos = PlayerPos;
        this.PlayerYRotation = PlayerYRotation;
        this.angleRange = angleRange;
        this.maxMoveLength = maxMoveLength;
        this.minMoveLength = minMoveLength;
    }

    public void Init(Vector3 groundPos, Action? attackEvent)
    {
        act = true;
        this.attackEvent = attackEvent;
        transform.position = groundPos;
        agent.enabled = false;
        agent.angularSpeed = 1000f;
        agent.acceleration = 1000f;
        agent.stoppingDistance = 2f;
        agent.speed = 0f;
        StartCoroutine(StartUp());
        holdrunmessage = false;
        state = AnimalState.wander;
        SetAnimationSpeeds();
        CloseUI();
    }

    IEnumerator StartUp()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForFixedUpdate.Instance;
        agent.enabled = true;
        yield return new WaitForSeconds(0.5f);
        OnReachPoint();
    }

    void SetAnimationSpeeds()
    {
        if (animator.runtimeAnimatorController == null) return;
        animator.SetFloat("walkspeed", wanderAniSpeedRatio * wanderSpeed);
        animator.SetFloat("runspeed", fleeAniSpeedRatio * fleeSpeed);
    }

    // ---- what others read ----

    MyEnemyData Record => MyData.GetEnemyDataByID(_id) ?? throw new InvalidOperationException("No animal record with id " + _id + ".");

    public int CurrentHp
    {
        get => _currentHp;
        set
        {
            _currentHp = value;
            bloodUI?.SetBlood(value / (float)_maxHp);
        }
    }

    public int currentHP => _currentHp;
    public int maxHP => _maxHp;
    public int fleeRatio => _fleeHp;
    public int attackRatio => _atkHp;
    public int score => _score;
    public int id => _id;
    public AnimalState CurrentState => state;
    AnimalState IEnemyInfo.state => state;
    public string chineseName => Record.chineseName;
    public string englishName => Record.englishName;
    public string describe => Record.describe;
    public bool isbird => Record.bird;
    public string prefabName => Record.name;
    /// <summary>What its kill pays: the record's money, half of it for a little companion (the scope and the gallery must agree with the payout).</summary>
    public int money => isSmall ? (int)(Record.money * 0.5f) : Record.money;

    public int ShowHp() => _currentHp;

    public string GetInfo() => englishName.ToUpperInvariant() + (isSmall ? "  (little)\n" : "\n") + money;

    public void ShowUI() => bloodUI?.gameObject.SetActive(true);

    public void CloseUI() => bloodUI?.gameObject.SetActive(false);

    public void DisableSelf()
    {
        act = false;
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.enabled = false;
        var sphere = GetComponent<SphereCollider>();
        if (sphere != null) sphere.enabled = false;
    }

    /// <summary>The capsule and the head can no longer be shot.</summary>
    void DisableHitVolumes()
    {
        if (bodyVolume != null) bodyVolume.enabled = false;
        if (headVolume != null) headVolume.enabled = false;
    }

    void PlayOther(AudioClip? clip)
    {
        if (clip == null || otherAudio == null) return;
        otherAudio.Stop();
        otherAudio.clip = clip;
        otherAudio.Play();
    }
}
