using Wildshot.Engine;
using Wildshot.Game.Animals;

namespace Wildshot.Game.Battle;

/// <summary>The running battle as the animals and bait cans reach it: the controller, the spawner and the weapon.</summary>
public sealed class HuntContext : IBattleContext
{
    readonly GameManager manager;

    public HuntContext(GameManager manager) => this.manager = manager;

    public void SendMyMessage(string message, GameObject? obj, object? secendobj)
    {
        if (manager.Alive) manager.SendMyMessage(message, obj, secendobj);
    }

    /// <summary>A kill's money goes into the score and to the spawner's listener (the battle screen's popup).</summary>
    public void AddKillMoney(int money)
    {
        if (!manager.Alive) return;
        manager.NowScore += money;
        WaveManager.Current?.OnDeathEvent?.Invoke(money);
    }

    public Vector3 GroundCenter => WaveManager.Current?.ground?.transform.position ?? Vector3.Zero;
    public int sw => WaveManager.Current?.sw ?? 0;
    public int sh => WaveManager.Current?.sh ?? 0;

    public List<GameObject> GetAllAliveEnemy() => WaveManager.Current?.GetAllAliveEnemy() ?? new List<GameObject>();

    /// <summary>The rig's world camera: cans fly along its view.</summary>
    public Transform? WeaponCamera => manager.Alive ? manager.nowWeapon?.maincamera?.transform : null;

    public void ShowRewardAD(int index)
    {
        if (manager.Alive) manager.ShowRewardAD(index);
    }
}
