namespace Wildshot.Engine;

/// <summary>
/// A still camera on a floor with a wall, a red block sliding from behind the wall into view and a blended
/// pane over both: drawn with the camera's kept still picture ("still-picture") and without it
/// ("still-picture-off"), the frames must match. The block moves by frames, not time, so both runs show
/// the same moment on the same frame.
/// </summary>
public abstract class StillPictureShowcaseBase : IShowcase
{
    public abstract string Name { get; }

    protected abstract bool Kept { get; }

    public void Build(World world)
    {
        var light = RenderSettings.Of(world);
        light.SetSun(50f, 30f);
        // Fine enough that the floor is worth keeping (a few thousand triangles).
        var heights = new float[49, 49];
        var floor = new GameObject(world, "Floor");
        floor.transform.position = new Vector3(-8f, 0f, 2f);
        floor.AddComponent<MeshFilter>().mesh = Meshes.Heightfield(heights, 1f / 3f, (_, _) => new Color(0.45f, 0.6f, 0.35f));
        floor.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Lit, "Floor");

        var wall = new GameObject(world, "Wall");
        wall.transform.position = new Vector3(-1.5f, 1.5f, 8f);
        wall.AddComponent<MeshFilter>().mesh = Meshes.Box(new Vector3(3f, 3f, 0.5f), new Color(0.7f, 0.7f, 0.75f));
        wall.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Lit, "Wall");

        var block = new GameObject(world, "Block");
        block.AddComponent<MeshFilter>().mesh = Meshes.Sphere(1f, 24, 16, new Color(0.85f, 0.15f, 0.1f));
        block.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Lit, "Block");
        block.AddComponent<SlideByFrames>();

        var pane = new GameObject(world, "Pane");
        pane.transform.position = new Vector3(1f, 1.2f, 6f);
        pane.AddComponent<MeshFilter>().mesh = Meshes.Box(new Vector3(2.5f, 2f, 0.1f), Color.White);
        pane.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Transparent, "Pane") { color = new Color(0.3f, 0.5f, 1f, 0.4f) };

        var eye = new GameObject(world, "SceneCamera") { tag = Camera.MainCameraTag };
        eye.transform.position = new Vector3(0f, 2.5f, 0f);
        eye.transform.eulerAngles = new Vector3(12f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.keepsStillPicture = Kept;
    }

    sealed class SlideByFrames : Behaviour
    {
        int frames;

        protected internal override void Update()
        {
            frames++;
            transform.position = new Vector3(-3.6f + frames * 0.04f, 1.2f, 9.5f);
        }
    }
}

public sealed class StillPictureShowcase : StillPictureShowcaseBase
{
    public override string Name => "still-picture";

    protected override bool Kept => true;
}

public sealed class StillPictureOffShowcase : StillPictureShowcaseBase
{
    public override string Name => "still-picture-off";

    protected override bool Kept => false;
}
