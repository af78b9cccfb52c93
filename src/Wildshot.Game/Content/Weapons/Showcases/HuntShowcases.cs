using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons.Showcases;

/// <summary>The hunt from the player's eyes on a ground of the game: at the hip, through a scope, riding the bullet.</summary>
public abstract class HuntShowcase : IShowcase
{
    public abstract string Name { get; }
    protected abstract int WeaponId { get; }
    protected abstract int Level { get; }
    protected abstract HuntDirector.Act Act { get; }

    public void Build(World world)
    {
        var input = new ScriptedInput();
        world.SetInputSource(input);
        ShowcaseGround.Build(world, Level);
        var director = new GameObject(world, "Director").AddComponent<HuntDirector>();
        director.input = input;
        director.weaponId = WeaponId;
        director.act = Act;
    }
}

/// <summary>A marksman rifle's scope on an animal of the grassland.</summary>
public sealed class ScopeShowcase : HuntShowcase
{
    public override string Name => "hunt-scope";
    protected override int WeaponId => 3;
    protected override int Level => 7;
    protected override HuntDirector.Act Act => HuntDirector.Act.Scope;
}

/// <summary>The field shotgun held at the hip in the pine forest.</summary>
public sealed class ShotgunShowcase : HuntShowcase
{
    public override string Name => "hunt-shotgun";
    protected override int WeaponId => 7;
    protected override int Level => 6;
    protected override HuntDirector.Act Act => HuntDirector.Act.Hip;
}

/// <summary>A sniper shot at an animal, held while the view rides the bullet.</summary>
public sealed class BulletTimeShowcase : HuntShowcase
{
    public override string Name => "hunt-bullettime";
    protected override int WeaponId => 0;
    protected override int Level => 2;
    protected override HuntDirector.Act Act => HuntDirector.Act.BulletTime;
}

/// <summary>The trail pistol held at the hip in the pine forest.</summary>
public sealed class PistolShowcase : HuntShowcase
{
    public override string Name => "hunt-pistol";
    protected override int WeaponId => 13;
    protected override int Level => 6;
    protected override HuntDirector.Act Act => HuntDirector.Act.Hip;
}

/// <summary>The hornet sub-machine gun held at the hip on the grassland.</summary>
public sealed class SmgShowcase : HuntShowcase
{
    public override string Name => "hunt-smg";
    protected override int WeaponId => 17;
    protected override int Level => 7;
    protected override HuntDirector.Act Act => HuntDirector.Act.Hip;
}

/// <summary>The magnum pistol's sights raised onto an animal.</summary>
public sealed class PistolAimShowcase : HuntShowcase
{
    public override string Name => "hunt-pistol-aim";
    protected override int WeaponId => 16;
    protected override int Level => 6;
    protected override HuntDirector.Act Act => HuntDirector.Act.Scope;
}

/// <summary>The wasp sub-machine gun's red dot raised onto an animal.</summary>
public sealed class SmgAimShowcase : HuntShowcase
{
    public override string Name => "hunt-smg-aim";
    protected override int WeaponId => 18;
    protected override int Level => 7;
    protected override HuntDirector.Act Act => HuntDirector.Act.Scope;
}

/// <summary>The pump shotgun's bead raised onto an animal.</summary>
public sealed class ShotgunAimShowcase : HuntShowcase
{
    public override string Name => "hunt-shotgun-aim";
    protected override int WeaponId => 8;
    protected override int Level => 6;
    protected override HuntDirector.Act Act => HuntDirector.Act.Scope;
}
