/*
 * Sets posed display models on a strip of grass, with two rows of ground animals and one line of
 * birds, and aims a camera at them. Build does the whole layout and calls Row once per row. The
 * derived showcases change only the name and the clip, which reaches the ground animals alone, as
 * the birds play "fly" in all of them.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Animals;

/// <summary>Every kind side by side on flat grass, smallest first, birds flapping above; one clip plays on all.</summary>
public class AnimalLineupShowcase : IShowcase
{
    public virtual string Name => "animal-lineup";

    /// <summary>The ground animals' state.</summary>
    protected virtual string Clip => "walk";

    protected virtual Vector3 Eye => new(0f, 3.6f, -11f);
    protected virtual Vector3 Target => new(0f, 1.8f, 4f);
    protected virtual float FieldOfView => 62f;

    public void Build(World world)
    {
        RenderSettings.Of(world).SetSun(40f, 150f);
        var grass = new GameObject(world, "Grass");
        grass.transform.position = new Vector3(0f, -0.05f, 8f);
        grass.AddComponent<MeshFilter>().mesh = Meshes.Box(new Vector3(120f, 0.1f, 60f), new Color(0.42f, 0.58f, 0.27f));
        grass.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Lit, "Grass");

        // Two rows: the smaller half in front, the larger behind, each spaced by body length.
        var kinds = AnimalLooks.Ground;
        // With an odd count the extra kind goes to the back row: of 5, 2 stand in front. The split
        // follows the array's order, so that order decides who stands where.
        int half = kinds.Length / 2;
        Row(kinds[..half], 0f);
        Row(kinds[half..], 7f);
        float bx = -9f;
        foreach (var look in AnimalLooks.Birds)
        {
            var model = GalleryDisplay.Posed(look.Name, out _, out _)!;
            model.transform.position = new Vector3(bx, 7.5f, 10f);
            model.transform.rotation = Rotations.Euler(-15f, 200f, 0f);
            model.GetComponent<Animator>()!.Play("fly");
            // The step grows with the wing span, so wide birds get more room: a span of 2 moves
            // the next bird from -9 to -4.
            bx += look.WingSpan + 3f;
        }
        var eye = new GameObject(world, "SceneCamera") { tag = Camera.MainCameraTag };
        eye.transform.position = Eye;
        eye.transform.LookAt(Target);
        eye.AddComponent<Camera>().fieldOfView = FieldOfView;
    }

    /// <summary>
    /// Centres the row on x 0 by summing the widths first, then moves half a slot before and after
    /// each model. Body lengths 2 and 4 give a width of 8, a start at -4 and centres at -2.5 and
    /// 1.5, with 1 unit free between the bodies.
    /// </summary>
    void Row(AnimalLook[] kinds, float z)
    {
        float width = 0f;
        foreach (var k in kinds) width += k.BodyLength + 1f;
        float x = -width / 2f;
        foreach (var look in kinds)
        {
            var model = GalleryDisplay.Posed(look.Name, out _, out _)!;
            x += look.BodyLength * 0.5f + 0.5f;
            model.transform.position = new Vector3(x, 0f, z);
            model.transform.rotation = Rotations.Euler(0f, 110f, 0f);
            x += look.BodyLength * 0.5f + 0.5f;
            var animator = model.GetComponent<Animator>()!;
            animator.Play(Clip);
            animator.SetFloat("walkspeed", 0.8f);
            animator.SetFloat("runspeed", 1.2f);
        }
    }
}

/// <summary>The lineup grazing and looking about.</summary>
public sealed class AnimalLineupIdleShowcase : AnimalLineupShowcase
{
    public override string Name => "animal-lineup-idle";
    /// <summary>
    /// Passed to the animator as it stands, so the spelling must match the state's name.
    /// </summary>
    protected override string Clip => "idel";
}

/// <summary>The lineup at full gallop.</summary>
public sealed class AnimalLineupRunShowcase : AnimalLineupShowcase
{
    public override string Name => "animal-lineup-run";
    protected override string Clip => "run";
}
