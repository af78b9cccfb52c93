using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;

namespace Wildshot.Game.Weapons;

/// <summary>Launching pooled bullets: a single shot, a sub-machine gun's burst and a shotgun's pellets.</summary>
public sealed partial class WeaponScript
{
    public const string BulletPoolName = "BulletPool";
    const float SpawnAhead = 5f;

    /// <summary>Where this frame's aiming ray points: its hit, or far along its direction.</summary>
    public Vector3 AimedPoint => hasHit ? hit.point : ray.direction * 10000f;

    Collider? AimedCollider => hasHit ? hit.collider : null;

    void SingleShot()
    {
        PlayWeaponFireAudio(4);
        PlayBoth(AimShootState, float.NegativeInfinity);
        fireParticle?.Play();
        LaunchFromGun();
    }

    static readonly WaitForSeconds BurstGap = WaitForSeconds.Shared(0.06f);

    // A burst's rounds and a shotgun's pellets go out over frames, each run a kept job: a routine method per
    // shot made a new enumerator and wait. Runs could overlap, so idle jobs wait in a stack.
    readonly Stack<Volley> idleVolleys = new();

    Volley TakeVolley() => idleVolleys.Count > 0 ? idleVolleys.Pop() : new Volley(this);

    sealed class Volley
    {
        readonly WeaponScript weapon;
        readonly StepRoutine routine;
        bool burst;
        int rounds;
        Vector3 aimed;
        Collider? collider;

        public Volley(WeaponScript weapon)
        {
            this.weapon = weapon;
            routine = new StepRoutine(Step);
        }

        public void Burst(int count)
        {
            burst = true;
            rounds = count;
            routine.Start(weapon);
        }

        public void Pellets()
        {
            burst = false;
            aimed = weapon.AimedPoint;
            collider = weapon.AimedCollider;
            routine.Start(weapon);
        }

        object? Step(int i)
        {
            if (burst)
            {
                if (i == 0) weapon.isAutoFireing = true;
                if (i < rounds)
                {
                    weapon.BurstRound();
                    return BurstGap;
                }
                weapon.isAutoFireing = false;
                if (weapon.gunCamera != null) weapon.gunCamera.transform.localPosition = weapon.camerapos;
            }
            else if (i < weapon.shotGunBulletPosList.Count)
            {
                weapon.Pellet(i, aimed, collider);
                return null;
            }
            collider = null;
            weapon.idleVolleys.Push(this);
            return StepRoutine.End;
        }
    }

    void BurstRound()
    {
        Log.Info("Shoot");
        PlayBoth(AimShootState, 0f);
        fireParticle?.Play();
        LaunchFromGun();
    }

    void Pellet(int i, Vector3 aimed, Collider? collider)
    {
        var muzzle = shotGunBulletPosList[i].transform;
        if (i > 0)
            muzzle.localRotation = Rotations.Euler(
                GameRandom.Range(bulletSpawnPointMinRotation, bulletSpawnPointMaxRotation),
                GameRandom.Range(bulletSpawnPointMinRotation, bulletSpawnPointMaxRotation), 0f);
        Launch(muzzle.position, muzzle.rotation, aimed, collider, sr: false);
    }

    void LaunchFromGun()
    {
        var aimed = AimedPoint;
        Launch(GetPosition(gunCamera!.transform, aimed), gunCamera.transform.rotation, aimed, AimedCollider, weaponType == WeaponType.SR);
    }

    void Launch(Vector3 position, Quaternion rotation, Vector3 aimed, Collider? collider, bool sr)
    {
        if (item_bullet == null) return;
        var bullet = GameObjectPool.Instance.CreateObject(item_bullet, position, rotation);
        var pool = GameManager.Instance.transform.Find(BulletPoolName);
        if (pool != null) bullet.transform.SetParent(pool, true);
        bullet.GetComponent<BulletScript>()?.Active(aimed, collider, sr, mData!.influenceLength, gunCamera!.gameObject);
    }

    /// <summary>
    /// A bullet starts 5 units behind the point 5 units ahead of the gun camera (along the rig's
    /// facing), on the line from the aimed point through it.
    /// </summary>
    public static Vector3 GetPosition(Transform gunCamera, Vector3 aimed)
    {
        float yaw = RigYaw() * Mathf.Deg2Rad;
        var p = gunCamera.position + SpawnAhead * new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        return p + SpawnAhead * Vectors.SafeNormalize(p - aimed);
    }

    /// <summary>The world yaw of the rig (the scene camera's first child), 0..360; 0 without one.</summary>
    public static float RigYaw()
    {
        var sceneCamera = GameObject.Find(WaveManager.SceneCameraName);
        if (sceneCamera == null || sceneCamera.transform.childCount == 0) return 0f;
        float yaw = sceneCamera.transform.GetChild(0).eulerAngles.Y % 360f;
        return yaw < 0f ? yaw + 360f : yaw;
    }
}
