using Wildshot.Engine;
using Wildshot.Game.Content.Grounds;
using Wildshot.Game.Save;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Battle;

/// <summary>
/// The battle's part of a hunting ground: the spawner and the shooting point on the ground's
/// "PlayerPoint", and the battle controller. The controller keeps itself across scene loads (the
/// level being played and the bullets in flight must outlive a reload), so the first ground to
/// need one brings it, with its bullet pool, and later grounds hand it their scene camera.
/// </summary>
public static class BattleSceneSetup
{
    public static LevelSceneLayout Attach(LevelSceneLayout layout)
    {
        var manager = GameManager.HasInstance ? GameManager.Instance : null;
        if (manager == null) manager = layout.GameManager.AddComponent<GameManager>();
        else
        {
            if (manager.transform.Find(WeaponScript.BulletPoolName) == null) layout.BulletPool.transform.SetParent(manager.transform, false);
            Component.Destroy(layout.GameManager);
        }
        manager.sceneCamera = layout.SceneCamera;
        // Until the level select has chosen one, the game goes on from the last completed level.
        if (manager.nowLevel < 1) manager.nowLevel = SaveData.Instance.NextLevel;

        var point = layout.ShootingPoint;
        var spawner = point.AddComponent<WaveManager>();
        spawner.ground = layout.GroundCentre;
        spawner.sw = layout.Sw;
        spawner.sh = layout.Sh;
        point.AddComponent<PlayerPointReset>().transforms.Add(point);
        return layout;
    }
}
