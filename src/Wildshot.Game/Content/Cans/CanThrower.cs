using Wildshot.Engine;
using Wildshot.Game.Animals;

namespace Wildshot.Game.Content.Cans;

/// <summary>
/// Gives a weapon rig its can thrower: the pools with their four parents, and the thrower with its hand.
/// The parents stand in the scene rather than under the rig, so flying cans and plumes do not turn with the view.
/// </summary>
public static class CanThrower
{
    public static PlayerRole Attach(GameObject rig, Transform hand)
    {
        var manager = rig.AddComponent<CanManager>();
        manager.yanpool = new GameObject("yanpool");
        manager.yanpoolactive = new GameObject("yanpoolactive");
        manager.pool = new GameObject("pool");
        manager.active = new GameObject("active");
        var thrower = rig.AddComponent<PlayerRole>();
        thrower.hand = hand;
        return thrower;
    }
}
