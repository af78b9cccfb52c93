using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Battle;

/// <summary>Equipping and changing the weapon rig, and the look controller's tuning and exit move.</summary>
public sealed partial class GameManager
{
    public const string WeaponFolder = "Prefabs/Weapons/";

    /// <summary>Equips the rig of a weapon for a new battle; the view switches to it 1 s later.</summary>
    public void InitPlayerController(int weaponIndex)
    {
        AudioManager.Instance.PlaySound(AudioType.Ready, 1f);
        var data = WeaponRecord(weaponIndex);
        gunClone = MakeRig(data);
        gunObj = gunClone;
        TakeRigParts(gunObj, data);
        StartCoroutine(FillBullets());
        if (PlayerPointReset.Current is { } shootingPoint) point = shootingPoint.M_ExitPoint;
        Invoke(Latter, 1f);
        AudioManager.Instance.MuteBgm(true);
        NowScore = 0;
    }

    /// <summary>Replaces the rig during a battle (weapon trial, weapon offers); score and view stay.</summary>
    public void ChangeWeapon(int weaponIndex)
    {
        if (gunObj != null) Destroy(gunObj);
        var data = WeaponRecord(weaponIndex);
        gunObj = MakeRig(data);
        TakeRigParts(gunObj, data);
        StartCoroutine(FillBullets());
        ShowRig();
    }

    /// <summary>Destroys the current rig.</summary>
    public void ChangePlayer()
    {
        if (gunObj != null) Destroy(gunObj);
    }

    public void ResetPoint(Vector3 p)
    {
        point = p;
        if (sceneCamera != null) sceneCamera.transform.position = p;
    }

    /// <summary>Starts the look controller's game-exit move, which ends in the `GameFailure` callbacks.</summary>
    public void GameExit()
    {
        if (cameraControl != null) cameraControl.GameExit(RunGameFailure);
    }

    void RunGameFailure()
    {
        foreach (var callback in GameFailure.ToArray()) callback();
    }

    public void SetRecoverSpeed(string text) => cameraControl?.SetRecoverSpeed(text);
    public void SetMaxXValue(string text) => cameraControl?.SetMaxXValue(text);
    public void SetMinXValue(string text) => cameraControl?.SetMinXValue(text);
    public void SetMaxYValue(string text) => cameraControl?.SetMaxYValue(text);
    public void SetMinYValue(string text) => cameraControl?.SetMinYValue(text);
    public void SetMoveScale(string text) => cameraControl?.SetMoveScale(text);

    /// <summary>Adds bullets through the battle screen, which also shows the gift.</summary>
    public void AddBullet(int count) => Screens?.AddBullet(count);

    static MyWeaponData WeaponRecord(int weaponIndex) =>
        MyData.GetMyWeaponDataByID(weaponIndex)
        ?? throw new ArgumentOutOfRangeException(nameof(weaponIndex), weaponIndex, "No weapon has this id.");

    GameObject MakeRig(MyWeaponData data)
    {
        var template = Resources.Load<Template>(WeaponFolder + data.prefab_name)
            ?? throw new InvalidOperationException($"The weapon rig \"{WeaponFolder + data.prefab_name}\" does not exist.");
        if (sceneCamera == null) throw new InvalidOperationException("The battle has no scene camera to carry the weapon rig.");
        return template.Instantiate(sceneCamera.transform);
    }

    void TakeRigParts(GameObject rig, MyWeaponData data)
    {
        nowWeapon = rig.GetComponentInChildren<WeaponScript>(includeInactive: true)
            ?? throw new InvalidOperationException($"The weapon rig {rig.name} has no weapon.");
        nowWeapon.id = data.id;
        nowWeapon.mData = data;
        cameraControl = rig.GetComponent<CameraControl>();
        MeshRenderer.UploadAhead(rig);
        // Enough bullets for a shot and the next, ready before the first: building one on the shot cost about 750 KB.
        if (nowWeapon.item_bullet != null)
            GameObjectPool.Instance.Prewarm(nowWeapon.item_bullet, Math.Max(2, Math.Max(nowWeapon.shotGunBulletPosList.Count, nowWeapon.autoFireNum)), transform.Find(WeaponScript.BulletPoolName));
        BulletScript.PrewarmEffects();
        AudioManager.Instance.PrewarmPlayers(8);
        // A body hit shows the weapon's power, a head hit twice that.
        CombatText.Prepare((int)data.power);
        CombatText.Prepare((int)data.power * 2);
    }

    IEnumerator FillBullets()
    {
        yield return new WaitForSeconds(0.1f);
        if (nowWeapon?.mData != null) BulletNumber = nowWeapon.mData.bulletCount;
    }

    void Latter()
    {
        AudioManager.Instance.PlaySound(AudioType.Go, 1f);
        if (sceneCamera != null) sceneCamera.enabled = false;
        ShowRig();
    }

    void ShowRig()
    {
        if (cameraControl != null) cameraControl.enabled = true;
        if (nowWeapon?.gunCamera != null) nowWeapon.gunCamera.transform.DOLocalMoveZ(0f, 0.3f);
        gunObj?.SetActive(true);
    }
}
