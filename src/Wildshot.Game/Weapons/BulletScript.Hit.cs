using System.Collections;
using System.Runtime.CompilerServices;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;

namespace Wildshot.Game.Weapons;

/// <summary>What a bullet does to what the aiming ray hit: damage, scares, sounds, effects and bullet time.</summary>
public sealed partial class BulletScript
{
    public const string AnimalHitEffect = "被打中";
    public const string SceneryHitEffect = "打地上";
    public const string HitEffectHolder = "ShowModelLight";
    public const int RidingOnlyLayer = 10;

    // Waits are kept: a wait holds no state of its own, and a new one per shot is garbage.
    static readonly WaitForSecondsRealtime HitDelay = new(0.1f);
    static readonly WaitForSeconds EffectDelay = new(0.03f);
    readonly List<Camera> viewCameras = new(8);
    readonly List<ParticleSystem> impactParticles = new();
    readonly List<GameObject> nearAnimals = new(32);

    // What the shot's hit-and-fly routine works on, set when the bullet is fired.
    Vector3 shotPoint;
    Collider? shotCollider;
    bool shotInBulletTime;
    float shotInfluence;
    Transform shotGun = null!;

    enum Flight { None, Now, NextFrame }

    // 0.1 s after the shot: the hit, then the flight (a frame later at a miss or in bullet time).
    object? HitAndFlyStep(int step)
    {
        if (step == 0) return HitDelay;
        if (step == 1)
        {
            var flight = Hit(shotPoint, shotCollider, shotInBulletTime, shotInfluence);
            if (flight == Flight.NextFrame) return null;
            if (flight == Flight.None) return StepRoutine.End;
        }
        Fly(shotPoint, shotCollider, shotInfluence, shotGun);
        return StepRoutine.End;
    }

    /// <summary>The hit itself, and when the bullet's flight starts after it.</summary>
    Flight Hit(Vector3 pos, Collider? collider, bool sr, float influenceLength)
    {
        transform.DOKill();
        if (qh != null)
        {
            qh.transform.SetParent(transform.parent, true);
            qh.transform.position = pos;
            qh.Clear();
        }
        if (collider == null)
        {
            HideRidingCamera();
            return Flight.NextFrame;
        }
        obj = collider.gameObject;
        if (obj.CompareTag("rock"))
        {
            HideRidingCamera();
            PlayOnParent(groundshot);
            GameObjectPool.Instance.CloseGameObjectImmediately(gameObject);
            ShowRockImpact(pos);
            Influence(null, influenceLength, pos);
            return Flight.None;
        }
        if (!IsTarget(collider))
        {
            HideRidingCamera();
            GameObjectPool.Instance.CloseGameObjectImmediately(gameObject);
            return Flight.None;
        }
        if (sr)
        {
            BulletTime();
            // This frame's time was measured before the world slowed: the flight starts with the slow frames.
            return Flight.NextFrame;
        }
        HitedEffect(collider, influenceLength);
        return Flight.Now;
    }

    static bool IsTarget(Collider c) =>
        c.name == "head" || c.CompareTag("Enemy") || c.CompareTag("Bird") || c.CompareTag("sceneobj");

    void HideRidingCamera()
    {
        Time.timeScale = 1f;
        SlowCamera?.SetActive(false);
    }

    // The bullet is seen to fly from just ahead of the player to the aimed point, 1 ms per unit.
    void Fly(Vector3 pos, Collider? collider, float influenceLength, Transform gun)
    {
        float yaw = WeaponScript.RigYaw() * Mathf.Deg2Rad;
        var start = gun.position + 5f * new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        transform.position = start;
        transform.LookAt(pos);
        ShowModel(true);
        float duration = Vector3.Distance(start, pos) / 10f * 0.01f;
        ridingFlight = Time.timeScale < 1f;
        flightCollider = collider;
        flightInfluence = influenceLength;
        flightTween.Replay(pos, duration);
    }

    // The flight's tween is kept and played again on each shot; what its end applies is kept beside it.
    Tweener<Vector3> flightTween = null!;

    void MakeFlightTween()
    {
        flightTween = transform.DOMove(transform.position, 0f).SetEase(Ease.Linear).OnComplete(FlightDone);
        flightTween.Kill();
    }
    Collider? flightCollider;
    float flightInfluence;

    void FlightDone()
    {
        ridingFlight = false;
        HitedEffect(flightCollider, flightInfluence);
    }

    void ShowRockImpact(Vector3 pos)
    {
        if (hitfx == null || !hitfx.Alive)
        {
            var holder = GameObject.Find(HitEffectHolder);
            hitfx = holder != null && holder.transform.childCount > 0 ? holder.transform.GetChild(0).gameObject : null;
        }
        if (hitfx == null) return;
        hitfx.transform.position = pos;
        hitfx.GetComponentsInChildren(impactParticles, includeInactive: true);
        foreach (var p in impactParticles)
        {
            p.Stop();
            p.Clear();
            p.Play();
        }
    }

    /// <summary>Applies a hit to what the collider belongs to; nothing without a collider.</summary>
    public void HitedEffect(Collider? collider, float influenceLength)
    {
        if (collider == null) return;
        enemy = collider.gameObject;
        GetComponent<AudioSource>()?.Stop();
        var pos = collider.transform.position;
        if (collider.name == "head")
        {
            CombatText.Show(Power * 2, pos - new Vector3(0f, 0.25f, 0f), true);
            var animal = collider.GetComponentInParent<GroundAniBase>();
            animal?.Attacked(Power * 2);
            PlayOnParent(bullethit);
            if (animal != null)
            {
                Influence(animal.transform, influenceLength, pos);
                KillCheck(animal);
            }
        }
        if (collider.CompareTag("Enemy"))
        {
            var audio = ParentAudio();
            if (audio != null) audio.clip = bullethit;
            CombatText.Show(Power, pos, false);
            var animal = collider.GetComponent<GroundAniBase>();
            animal?.Attacked(Power);
            audio?.Play();
            if (animal != null)
            {
                Influence(animal.transform, influenceLength, pos);
                KillCheck(animal);
            }
        }
        if (collider.CompareTag("Bird"))
        {
            var audio = ParentAudio();
            if (audio != null) audio.clip = bullethit;
            CombatText.Show(Power, pos, false);
            var bird = collider.GetComponent<BirdBase>();
            bird?.Attacked(Power);
            audio?.Play();
            if (bird != null) Influence(bird.transform, influenceLength, pos);
            CloseSlowlyAfterEffect(KillSlowFor);
        }
        if (collider.CompareTag("sceneobj"))
        {
            PlayOnParent(normalshot);
            CreateEffc(2);
            SlowClose(ScenerySlowFor, uses);
        }
    }

    void KillCheck(GroundAniBase animal)
    {
        if (animal.ShowHp() <= 0)
        {
            CloseSlowlyAfterEffect(KillSlowFor);
            return;
        }
        CreateEffc(1);
        GameObjectPool.Instance.CloseGameObjectImmediately(gameObject);
    }

    // Runs on the pool: the bullet may already be back in the pool when its flight ends.
    void CloseSlowlyAfterEffect(float delay) =>
        (idleEffectCloses.Count > 0 ? idleEffectCloses.Pop() : new EffectClose(this)).Begin(delay, uses, transform.position, transform.rotation);

    readonly Stack<EffectClose> idleEffectCloses = new();

    /// <summary>The effect and slow close after a kill or a bird's hit; kept for the next, a routine per kill was garbage.</summary>
    sealed class EffectClose
    {
        readonly BulletScript bullet;
        readonly StepRoutine routine;
        float delay;
        int use;
        Vector3 at;
        Quaternion facing;

        public EffectClose(BulletScript bullet)
        {
            this.bullet = bullet;
            routine = new StepRoutine(Step);
        }

        public void Begin(float slowFor, int shot, Vector3 position, Quaternion rotation)
        {
            delay = slowFor;
            use = shot;
            at = position;
            facing = rotation;
            routine.Start(GameObjectPool.Instance);
        }

        object? Step(int step)
        {
            if (step == 0) return EffectDelay;
            if (bullet.Alive)
            {
                if (bullet.StillFlying(use)) bullet.CreateEffc(1);
                else bullet.MakeEffect(AnimalHitEffect, at, facing);
                bullet.SlowClose(delay, use);
            }
            bullet.idleEffectCloses.Push(this);
            return StepRoutine.End;
        }
    }

    /// <summary>True while the bullet is out on the shot that made this hit.</summary>
    bool StillFlying(int use) => use == uses && gameObject.activeSelf;

    /// <summary>
    /// Half speed until the bullet is put away, which brings time back. A bullet's second hit lands
    /// when its flight ends, and its first hit may have put it away already (or it went out again
    /// on a later shot): no put-away is left to bring time back then, so the slow moment keeps its
    /// own time, on the battle controller, which outlives the scene.
    /// </summary>
    void SlowClose(float delay, int use)
    {
        if (!StillFlying(use))
        {
            GameManager.Instance.StartCoroutine(SlowMoment(delay));
            return;
        }
        if (slowClosing) return;
        slowClosing = true;
        GameObjectPool.Instance.CloseGameObjectDelaybut(gameObject, delay);
    }

    static IEnumerator SlowMoment(float delay)
    {
        Time.timeScale = 0.5f;
        yield return WaitForSeconds.Shared(delay);
        Time.timeScale = 1f;
    }

    /// <summary>Makes the impact effect at the bullet (1: animal hit, 2: scenery hit) and takes the trail back.</summary>
    public void CreateEffc(int a)
    {
        if (a == 2) MakeEffect(SceneryHitEffect, transform.position + new Vector3(0f, 0.7f, 0f), transform.rotation);
        else if (a == 1) MakeEffect(AnimalHitEffect, transform.position, transform.rotation);
        if (qh != null)
        {
            qh.Stop();
            qh.transform.SetParent(transform, true);
        }
    }

    // From the pool, where the rig's equipping made copies ahead: building one on a kill was about 14 KB.
    // The effect puts itself back once it has played (RecyclePool).
    void MakeEffect(string resource, Vector3 at, Quaternion facing)
    {
        var template = Resources.Load<Template>(resource);
        if (template == null) return;
        s = GameObjectPool.Instance.CreateObject(template, at, facing);
    }

    // How long the world runs at half speed after a kill or a bird's hit, and after scenery is hit.
    const float KillSlowFor = 0.5f, ScenerySlowFor = 0.3f;

    /// <summary>Impact effects made ahead, so a hit or a kill takes a ready one; the slow closes' waits too.</summary>
    public static void PrewarmEffects()
    {
        // The static waits above are made on the type's first use, which was the first hit.
        RuntimeHelpers.RunClassConstructor(typeof(BulletScript).TypeHandle);
        WaitForSeconds.Shared(KillSlowFor);
        WaitForSeconds.Shared(ScenerySlowFor);
        foreach (var resource in new[] { AnimalHitEffect, SceneryHitEffect })
            if (Resources.Load<Template>(resource) is { } template) GameObjectPool.Instance.Prewarm(template, 2);
    }

    /// <summary>Living animals near a hit charge the player (attack ratio 50 or more) or flee.</summary>
    public void Influence(Transform? hitedTrans, float influenceLength, Vector3 pos)
    {
        var spawner = WaveManager.Current;
        if (spawner == null) return;
        var centre = hitedTrans != null ? hitedTrans.position : pos;
        foreach (var animal in spawner.GetAllAliveEnemy(nearAnimals))
        {
            if (hitedTrans != null && animal.transform == hitedTrans) continue;
            if (Vector3.Distance(animal.transform.position, centre) > influenceLength) continue;
            var info = animal.GetComponent<IEnemyInfo>();
            if (info == null || info.state == AnimalState.die) continue;
            var charge = animal.GetComponent<IEnemyRunAttack>();
            if (info.attackRatio >= 50 && charge != null) charge.EnemyRunAttack();
            else animal.GetComponent<IEnemyFlee>()?.EnemyFlee();
        }
    }

    /// <summary>Blanks the main view, slows the world to 1.3 % and hands the view to the riding camera.</summary>
    public void BulletTime()
    {
        var mainView = GameObject.FindWithTag(Camera.MainCameraTag);
        if (mainView != null && mainView.transform.childCount > 0)
        {
            mainView.transform.GetChild(0).gameObject.GetComponentsInChildren(viewCameras, includeInactive: true);
            foreach (var cam in viewCameras)
            {
                cms.Add(cam);
                cmsCullingMasks.Add(cam.cullingMask);
                cam.cullingMask = 0;
            }
        }
        PlayOnParent(bulletfly);
        transform.position += transform.forward * (Speed * Time.deltaTime);
        Time.timeScale = BulletTimeScale;
        ShowModel(true);
        SlowCamera?.SetActive(true);
    }
}
