using Wildshot.Engine;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Game.Animals;

/// <summary>The thrower on the weapon rig: one can at a time, from the hand, along the weapon's view.</summary>
public class PlayerRole : Behaviour
{
    public const float ThrowSpeed = 8f;

    public static PlayerRole? instance;
    public Transform? hand;
    public bool canthrow = true;
    public string canname = "";

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (Wildshot.Game.Battle.DevOptions.Enabled && Input.GetKeyDown(KeyCode.T)) ThrowCan(MyEnemyData.Food.can_fish);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        var manager = CanManager.instance;
        if (manager == null || !manager.Alive) return;
        manager.CollectAll();
        manager.CollectAllPt();
    }

    /// <summary>Starts the throw animation; the can leaves the hand at its release event. Ignored while a throw is under way.</summary>
    public void ThrowCan(MyEnemyData.Food can)
    {
        if (!canthrow) return;
        canthrow = false;
        GetComponent<Animator>()?.SetTrigger("throw");
        if (transform.childCount > 2) transform.GetChild(2).GetComponent<Animator>()?.SetTrigger("throw");
        canname = can.ToString();
        SaveData2.Instance.ReduceFoods(can);
    }

    /// <summary>The hand lets go: the can flies from it along the camera, tilted up, with its plume.</summary>
    public void OnThrowOver()
    {
        canthrow = true;
        var manager = CanManager.Instance;
        var can = manager.GetOneCan(canname);
        var from = hand ?? transform;
        can.transform.SetParent(from, false);
        can.transform.localPosition = Vector3.Zero;
        can.transform.localRotation = Quaternion.Identity;
        can.transform.SetParent((manager.active ?? manager.gameObject).transform, true);
        var view = BattleContext.Current.WeaponCamera ?? transform;
        var food = can.GetComponent<CanFood>() ?? throw new InvalidOperationException(canname + " has no CanFood.");
        food.AddHV(Vector3.Normalize(view.forward + new Vector3(0f, 0.3f, 0f)), ThrowSpeed);
        food.pt = manager.GetOnePt();
        AudioManager.Instance.PlaySound(AudioType.throwcan, 1f);
    }
}
