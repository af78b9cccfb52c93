/*
 * Holds a bird's stats, its state and its reactions to hits, scares, baits and death, while the
 * flight part moves it. SetBirdEnemyData has to run before SetBird, which fills the health from
 * _maxHp, places the bird and builds the first leg. After that each reaction replaces the current
 * leg through ResetWanderPoint and sets the speed, and Update consumes that leg frame by frame
 * while moveOnPoints is true. Death clears moveOnPoints, so the fall is driven by a tween and two
 * coroutines instead of by Update.
 */
using System.Collections;
using Wildshot.Engine;
using Wildshot.Game.Data;

namespace Wildshot.Game.Animals;

/// <summary>
/// A flying animal: it circles at a fixed height in a band of distances around the shooting point,
/// flying sampled parabolic legs; hits speed it up onto a new leg, cans draw it, and when killed it
/// falls, lies on the ground and sinks. How the legs are built and flown is in the flight part.
/// </summary>
public partial class BirdBase : Behaviour, IDisableAnimals, IShowEnemyInfo, IEnemyFlee, IEnemyInfo, IEnemyAttracted, IEnemyBloodUI
{
    public int _score;
    public int _fleeHp, _atkHp;
    public int _maxHp;
    public int _id;
    public AnimalState _state;
    public AudioClip? randomRoar, hitedSound, deathSound;
    public MyBloodUI? bloodUI;
    public float wanderSpeed, fleeSpeed;
    /// <summary>
    /// Scales the speed into the animator's "flyspeed" value, so the wing beat follows the flight
    /// speed.
    /// </summary>
    public float flyspeedwithflyanispeed;
    public float minLength, maxLength;
    public Vector3 centerPos;
    public float PlayerYRotation;
    public float angleMovein = 40f;
    public int _currentHp;
    public float _currentflyspeed;
    public float angleRange;
    public float minflyLength, maxflyLength;
    /// <summary>
    /// Both are written by GetWanderPosition. When hitRange is true as a leg runs out, Update turns
    /// the bird by 180 degrees before it picks the next target.
    /// </summary>
    public bool hitRange, inrange;
    /// <summary>
    /// Points per world unit of a leg. At speed 5, a frame of 0.016 s covers 0.08 units, which is
    /// 16 points.
    /// </summary>
    public int mpf = 200;
    /// <summary>
    /// Reused from leg to leg; 2000 entries hold 10 units at 200 points per unit, and a longer
    /// straight leg enlarges the array.
    /// </summary>
    public Vector2[] toMovePoint = new Vector2[2000];
    /// <summary>
    /// First and last unused entry of the leg, both inclusive; -1 in both means there is no leg,
    /// and the next Update that owes a step then picks a new target.
    /// </summary>
    public int leftindex = -1, rightindex = -1;
    /// <summary>
    /// Offset of the latest step. It gives the heading, and a curved leg starts along it so that
    /// the path has no sharp corner.
    /// </summary>
    public Vector2 every_tinystep_dir;
    public Vector3 postemp;
    public bool moveOnPoints;
    /// <summary>
    /// Flight time not yet turned into points. Update keeps the remainder, so frames too short for
    /// one whole point still add up.
    /// </summary>
    public float timetolastmove;
    public bool attracked;
    public CanFood? attrackedcan;

    protected Animator animator = null!;
    protected AudioSource? voice;
    SphereCollider? bodyVolume;

    protected override void Awake()
    {
        animator = GetComponent<Animator>() ?? throw new InvalidOperationException(name + " has no Animator.");
        voice = GetComponent<AudioSource>();
        bodyVolume = GetComponent<SphereCollider>();
    }

    public void SetBirdEnemyData(int score, int fleeHp, int atkHp, int maxHp, int id)
    {
        _score = score;
        _fleeHp = fleeHp;
        _atkHp = atkHp;
        _maxHp = maxHp;
        _id = id;
    }

    /// <summary>Places the bird at the given height in its band, within the player's view, and starts it flying.</summary>
    public void SetBird(float minLength, float maxLength, Vector3 centerPos, float height, float angleRange, float minflyLength, float maxflyLength, float PlayerYRotation)
    {
        this.minLength = minLength;
        this.maxLength = maxLength;
        this.centerPos = centerPos;
        this.angleRange = angleRange;
        this.minflyLength = minflyLength;
        this.maxflyLength = maxflyLength;
        this.PlayerYRotation = PlayerYRotation;
        // The bird starts within about 40 degrees of the player's view. Angles count from +z
        // towards +x: with a rotation of 90, a = 0 and r = 20 it appears 20 units along +x from
        // the centre.
        int a = GameRandom.Range(-40, 40);
        float r = GameRandom.Range(minLength, maxLength);
        float alpha = (PlayerYRotation + a) * Mathf.Deg2Rad;
        transform.position = centerPos + new Vector3(0f, height, 0f) + new Vector3(MathF.Sin(alpha), 0f, MathF.Cos(alpha)) * r;

        CurrentHp = _maxHp;
        moveOnPoints = true;
        animator.Play("fly");
        float beta = (PlayerYRotation + GameRandom.Range(-48, 48)) * Mathf.Deg2Rad;
        // The first leg aims only one unit away, just to give the bird a direction; when it is
        // used up, Update chooses a proper wander target.
        ResetWanderPoint(transform.position + new Vector3(MathF.Sin(beta), 0f, MathF.Cos(beta)), true);
        currentflyspeed = wanderSpeed;
        _state = AnimalState.wander;
        CloseUI();
    }

    /// <summary>
    /// Looked up by _id on every read, so the properties built on it throw until a valid id has
    /// been set.
    /// </summary>
    MyEnemyData Record => MyData.GetEnemyDataByID(_id) ?? throw new InvalidOperationException("No animal record with id " + _id + ".");

    public int CurrentHp
    {
        get => _currentHp;
        // Updates the bar together with the value. The cast avoids integer division: 3 of 4 health
        // gives 0.75, not 0.
        set
        {
            _currentHp = value;
            bloodUI?.SetBlood(value / (float)_maxHp);
        }
    }

    float currentflyspeed
    {
        get => _currentflyspeed;
        // Writes through to the animator, so it can only be used after Awake. Update divides by
        // this speed once a step is due.
        set
        {
            _currentflyspeed = value;
            animator.SetFloat("flyspeed", flyspeedwithflyanispeed * value);
        }
    }

    public float CurrentFlySpeed => _currentflyspeed;

    public int id => _id;
    public string chineseName => Record.chineseName;
    public string englishName => Record.englishName;
    public int currentHP => _currentHp;
    public int maxHP => _maxHp;
    public int fleeRatio => _fleeHp;
    public int attackRatio => _atkHp;
    public int score => _score;
    public int money => Record.money;
    public string describe => Record.describe;
    public bool isbird => Record.bird;
    public string prefabName => Record.name;
    public AnimalState state => _state;

    public string GetInfo() => englishName.ToUpperInvariant() + "\n" + money;

    public void ShowUI() => bloodUI?.gameObject.SetActive(true);

    public void CloseUI() => bloodUI?.gameObject.SetActive(false);

    /// <summary>Birds keep flying when the battle is torn down.</summary>
    public void DisableSelf() { }

    public virtual void Attacked(int power)
    {
        if (_state == AnimalState.die) return;
        animator.SetTrigger("hited");
        CurrentHp -= power;
        // Stops the stored health at zero: 10 health and a power of 15 give -5, then 0, and Death
        // follows.
        if (_currentHp < 0) CurrentHp = 0;
        if (_currentHp <= 0) Death();
        else
        {
            Play(hitedSound);
            animator.SetTrigger("backtofly");
            // A survivor drops the rest of its leg at once and curves off to a new target.
            ResetWanderPoint(GetWanderPosition(), true);
        }
        currentflyspeed = fleeSpeed;
    }

    /// <summary>
    /// Same escape as after a hit that does not kill, but without damage or the hit sound.
    /// </summary>
    public void EnemyFlee()
    {
        if (_state == AnimalState.die) return;
        animator.SetTrigger("backtofly");
        ResetWanderPoint(GetWanderPosition(), true);
        currentflyspeed = fleeSpeed;
    }

    public virtual void Death()
    {
        if (_state == AnimalState.die) return;
        // Set first, because Attacked, EnemyFlee and this method all test it; the kill money is
        // therefore paid once.
        _state = AnimalState.die;
        // Disabled before the ray below is cast, so the ray looks for ground and not for the
        // bird's own sphere.
        if (bodyVolume != null) bodyVolume.enabled = false;
        BattleContext.Current.AddKillMoney(Record.money);
        Play(deathSound);
        moveOnPoints = false;
        leftindex = rightindex = -1;
        animator.SetTrigger("fall");
        // With nothing below, the bird's own position serves as the ground, so the fall has no
        // length and it lands where it is.
        var ground = Physics.Raycast(transform.position, Vectors.Down, out var hit) ? hit.point : transform.position;
        StartCoroutine(HideBarLater());
        // Makes the fall time follow the height, at 2.5 units per second on average: 10 units take
        // 4 s.
        float seconds = Vector3.Distance(transform.position, ground) / 2.5f;
        transform.DOMoveY(ground.Y, seconds).OnComplete(Landed);
    }

    void Landed()
    {
        CloseUI();
        animator.SetTrigger("grounddeath");
        StartCoroutine(Sink());
    }

    IEnumerator HideBarLater()
    {
        yield return new WaitForSeconds(1f);
        CloseUI();
    }

    IEnumerator Sink()
    {
        yield return new WaitForSeconds(3f);
        transform.DOMoveY(transform.position.Y - 3f, 4f);
    }

    public void AttrackedBy(CanFood food, Vector3 position)
    {
        // Checked before a spot is requested, since GetOneTargetPos uses up the spot it returns
        // and a bird that does not eat this food must not take one.
        if (!Record.foods.Contains(food.food)) return;
        animator.SetTrigger("backtofly");
        currentflyspeed = fleeSpeed;
        // Flies straight to the spot. Only its x and z are used, so the bird keeps its height.
        ResetWanderPoint(food.GetOneTargetPos(gameObject), false);
        attracked = true;
        attrackedcan = food;
    }

    public void DropAttracked(CanFood food)
    {
        // A bird since drawn by a second can ignores the expiry of the first.
        if (!attracked || attrackedcan != food) return;
        animator.SetTrigger("backtofly");
        currentflyspeed = wanderSpeed;
        var self = transform.position;
        float r = Vector2.Distance(new Vector2(self.X, self.Z), new Vector2(centerPos.X, centerPos.Z));
        // Moves the band to where the bird is now, before GetWanderPosition reads it: at a
        // distance of 30 it becomes 28 to 38, so the bird need not fly back to its old band.
        minLength = r - 2f;
        maxLength = r + 8f;
        ResetWanderPoint(GetWanderPosition(), true);
        attracked = false;
        attrackedcan = null;
    }

    /// <summary>
    /// There is one voice, so a new clip cuts off the one playing; a null clip leaves it alone.
    /// </summary>
    void Play(AudioClip? clip)
    {
        if (clip == null || voice == null) return;
        voice.Stop();
        voice.clip = clip;
        voice.Play();
    }
}
