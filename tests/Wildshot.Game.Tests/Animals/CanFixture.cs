using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Data;

namespace Wildshot.Game.Tests.Animals;

static class CanFixture
{
    /// <summary>A can of the kind that has just landed at the point, under a can manager.</summary>
    public static CanFood Landed(AnimalWorld w, MyEnemyData.Food food, Vector3 at, float lasttime)
    {
        var manager = CanManager.instance is { Alive: true } m ? m : new GameObject("CanManager").AddComponent<CanManager>();
        var go = new GameObject(food.ToString());
        go.transform.SetParent((manager.active ?? manager.gameObject).transform);
        go.transform.position = at;
        var can = go.AddComponent<CanFood>();
        can.food = food;
        can.lasttime = lasttime;
        manager.outobjs.Add(go);
        w.Test.StepFrame();
        can.Land();
        return can;
    }
}
