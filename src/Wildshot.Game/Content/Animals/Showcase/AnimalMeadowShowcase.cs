using Wildshot.Engine;
using Wildshot.Game.Animals;

namespace Wildshot.Game.Content.Animals;

/// <summary>A meadow with fifteen ground animals and five birds living in the view of the shooting point.</summary>
public class AnimalMeadowShowcase : IShowcase
{
    static readonly string[] GroundKinds =
        { "deer", "zebra", "elephant", "giraffe", "bear", "wolf", "boar", "moose", "bison", "rhino", "tiger", "sheep", "antelope", "fox", "rabbit" };
    static readonly string[] BirdKinds = { "duck", "crow", "goose", "eagle", "goose" };

    public virtual string Name => "animals";

    /// <summary>Degrees of the camera's view; narrow for a look through a scope.</summary>
    protected virtual float FieldOfView => 42f;

    public void Build(World world)
    {
        GameRandom.Seed(21);
        var field = new AnimalField(world);
        MeadowScenery.Dress(world, field);
        var eye = new GameObject(world, "SceneCamera") { tag = Camera.MainCameraTag };
        eye.transform.position = field.Player + new Vector3(0f, AnimalField.Height(field.Player.X, field.Player.Z) + 3f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.farClipPlane = 500f;
        var director = eye.AddComponent<MeadowDirector>();
        director.field = field;
        director.aim = Aim;
        director.groundKinds = GroundKinds;
        director.birdKinds = BirdKinds;
    }

    /// <summary>Where the camera looks once the animals are out; null looks straight ahead.</summary>
    protected virtual Func<AnimalField, Vector3?> Aim => _ => null;
}

/// <summary>The meadow through a scope: one animal 60 units away fills the narrow view.</summary>
public sealed class AnimalScopeShowcase : AnimalMeadowShowcase
{
    public override string Name => "animals-scope";
    protected override float FieldOfView => 9f;
    protected override Func<AnimalField, Vector3?> Aim => meadow => meadow.Battle.Animals.Count > 0 ? meadow.Battle.Animals[0].transform.position + new Vector3(0f, 0.8f, 0f) : null;
}

/// <summary>Bakes the meadow once it stands, lets the animals out, and points the camera.</summary>
public sealed class MeadowDirector : Behaviour
{
    public AnimalField field = null!;
    public Func<AnimalField, Vector3?> aim = _ => null;
    public string[] groundKinds = Array.Empty<string>();
    public string[] birdKinds = Array.Empty<string>();
    bool released;

    protected override void Update()
    {
        if (!released)
        {
            released = true;
            field.Bake();
            foreach (var kind in groundKinds) field.Spawn(kind, 45f);
            foreach (var kind in birdKinds) field.Spawn(kind, 45f);
            // Two grazers carry a wound, so their bars show over them.
            for (int i = 0; i < 2 && i < field.Battle.Animals.Count; i++)
            {
                var info = field.Battle.Animals[i].GetComponent<GroundAniBase>();
                if (info != null) info.CurrentHp = info.maxHP / 2;
            }
        }
        var target = aim(field);
        if (target is { } p) transform.LookAt(p);
        else transform.rotation = Rotations.Euler(6f, 0f, 0f);
    }
}
