/*
 * Looks up the battle among the world's services on every read of Current, falling back to one
 * shared do-nothing instance, so the result is never null.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Animals;

/// <summary>Finds the running battle, or a silent stand-in outside one (gallery, showcases).</summary>
public static class BattleContext
{
    static readonly NoBattle none = new();

    public static IBattleContext Current => World.Current.GetService<IBattleContext>() ?? none;

    sealed class NoBattle : IBattleContext
    {
        public void SendMyMessage(string message, GameObject? obj, object? secendobj) { }
        public void AddKillMoney(int money) { }
        public Vector3 GroundCenter => Vector3.Zero;
        public int sw => 0;
        public int sh => 0;
        /// <summary>
        /// A new list per call, so callers adding to it cannot affect each other.
        /// </summary>
        public List<GameObject> GetAllAliveEnemy() => new();
        public Transform? WeaponCamera => null;
        public void ShowRewardAD(int index) { }
    }
}
