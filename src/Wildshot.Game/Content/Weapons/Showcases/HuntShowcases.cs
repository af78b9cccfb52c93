using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Content.Weapons.Showcases;

/// <summary>The hunt from the player's eyes: a weapon at the hip, a sniper scope on a target, a ride on the bullet.</summary>
public abstract class HuntShowcase : IShowcase
{
    public abstract string Name { get; }
    protected abstract int WeaponId { get; }
    protected abstract HuntDirector.Act Act { get; }

    public void Build(World world)
    {
        var input = new ScriptedInput();
        world.SetInputSource(input);
        WeaponRigs.Register(world.Assets);
        var ground = ShowcaseGround.Build(world);

        var keep = new GameObject("GameManager");
        var pool = new GameObject(WeaponScript.BulletPoolName);
        pool.transform.SetParent(keep.transform, false);
        pool.AddComponent<AudioSource>().playOnAwake = false;
        var manager = keep.AddComponent<GameManager>();
        manager.sceneCamera = ground.SceneCamera;
        manager.nowLevel = 1;

        var director = new GameObject("Director").AddComponent<HuntDirector>();
        director.input = input;
        director.weaponId = WeaponId;
        director.act = Act;
        director.target = ground.Target;
    }
}

public sealed class ScopeShowcase : HuntShowcase
{
    public override string Name => "hunt-scope";
    protected override int WeaponId => 3;
    protected override HuntDirector.Act Act => HuntDirector.Act.Scope;
}

public sealed class ShotgunShowcase : HuntShowcase
{
    public override string Name => "hunt-shotgun";
    protected override int WeaponId => 7;
    protected override HuntDirector.Act Act => HuntDirector.Act.Hip;
}

public sealed class BulletTimeShowcase : HuntShowcase
{
    public override string Name => "hunt-bullettime";
    protected override int WeaponId => 0;
    protected override HuntDirector.Act Act => HuntDirector.Act.BulletTime;
}
