/*
 * Checks how StillPicture.Split sorts a camera's opaque items into settled ones, kept in a
 * picture, and moving ones, and whether it answers None, Redraw or Reuse. The scene is a rock that
 * stands still and a deer that walks. Frame plays one frame by collecting the visible set,
 * splitting it and clearing it. Most tests call Settle first, because the picture is only due
 * after StillPicture.SettleFrames frames, and the StillPicture carries its counts from one Frame
 * call to the next.
 */
namespace Wildshot.Engine.Tests.Rendering;

/// <summary>What goes into a still camera's kept picture, and when it is drawn again (no GL: the sorting only).</summary>
public class StillPictureTests : IDisposable
{
    readonly TestWorld world = new();
    readonly Mesh cube = Meshes.Box(Vector3.One, Color.White);
    // Enough triangles to be worth keeping.
    readonly Mesh hill = Meshes.Heightfield(new float[41, 41], 0.1f, (_, _) => Color.White);
    readonly StillPicture still = new();
    readonly VisibleSet visible = new();
    readonly Camera cam;
    readonly MeshRenderer rock, deer;

    public StillPictureTests()
    {
        cam = new GameObject("Cam").AddComponent<Camera>();
        cam.keepsStillPicture = true;
        rock = Add("Rock", hill, new Vector3(0, 0, 10));
        deer = Add("Deer", cube, new Vector3(2, 0, 12));
    }

    public void Dispose() => world.Dispose();

    MeshRenderer Add(string name, Mesh mesh, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(ShaderKind.Lit, name);
        return r;
    }

    /// <summary>One frame: the deer steps forward unless it stands; returns what the picture does.</summary>
    StillPicture.Use Frame(bool deerWalks = true)
    {
        if (deerWalks) deer.transform.position += new Vector3(0.01f, 0, 0);
        visible.Collect(RenderRegistry.Of(world.World), cam);
        // The 16:9 projection matches the 1280 by 720 size; both stay the same from frame to
        // frame, so neither is a reason to draw the picture again.
        var use = still.Split(cam, RaylibFrame.View(cam), RaylibFrame.Projection(cam, 16f / 9f), 1280, 720, RenderSettings.Of(world.World), visible.Opaque);
        // Tests read still.Settled and still.Moving after this clear, so those lists must not
        // depend on the visible set staying filled.
        visible.Clear();
        return use;
    }

    void Settle()
    {
        // The deer walks all the while, so only the rock stands long enough to settle; the picture
        // is first drawn on the frame after these.
        for (int i = 0; i < StillPicture.SettleFrames; i++) Assert.Equal(StillPicture.Use.None, Frame());
    }

    static List<string> Names(List<VisibleSet.Item> items) => items.ConvertAll(i => i.Renderer.name);

    [Fact]
    public void What_has_stood_still_is_drawn_once_and_what_moves_every_frame()
    {
        Settle();
        Assert.Equal(StillPicture.Use.Redraw, Frame());
        Assert.Equal(new[] { "Rock" }, Names(still.Settled));
        Assert.Equal(new[] { "Deer" }, Names(still.Moving));
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(StillPicture.Use.Reuse, Frame());
            Assert.Equal(new[] { "Deer" }, Names(still.Moving));
        }
    }

    /// <summary>
    /// Each string must match a case of the switch in the test below; one without a case would
    /// change nothing, and the next frame would answer Reuse and fail.
    /// </summary>
    public static TheoryData<string> Changes => new() { "moved", "recoloured", "switched off", "view turned", "light changed" };

    /// <summary>Anything that changes the kept pixels draws the picture again, or drops it while the view moves.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_what_the_picture_holds_is_not_shown_from_the_old_picture(string change)
    {
        Settle();
        Assert.Equal(StillPicture.Use.Redraw, Frame());
        Assert.Equal(StillPicture.Use.Reuse, Frame());
        switch (change)
        {
            case "moved": rock.transform.position += new Vector3(0, 0.5f, 0); break;
            case "recoloured": rock.sharedMaterial!.color = Color.Red; break;
            case "switched off": rock.enabled = false; break;
            case "view turned": cam.transform.eulerAngles = new Vector3(0, 5f, 0); break;
            case "light changed": RenderSettings.Of(world.World).SetSun(10f, 90f); break;
        }
        var use = Frame();
        Assert.NotEqual(StillPicture.Use.Reuse, use);
        // None and Redraw are both accepted here, but a picture drawn in this frame must not hold
        // the rock.
        if (use == StillPicture.Use.Redraw) Assert.DoesNotContain("Rock", Names(still.Settled));
        if (change == "view turned") Assert.Equal(StillPicture.Use.None, use);
    }

    /// <summary>
    /// Standing still is not enough to join a kept picture, since adding the deer would mean
    /// drawing it again. The deer stays in Moving until the rock's move forces a redraw, which then
    /// takes in the deer and leaves out the rock.
    /// </summary>
    [Fact]
    public void A_renderer_that_stops_moving_joins_the_picture_only_when_it_is_drawn_again()
    {
        // With the large mesh the deer alone is worth a picture once the rock has moved.
        deer.GetComponent<MeshFilter>()!.mesh = hill;
        Settle();
        Assert.Equal(StillPicture.Use.Redraw, Frame());
        for (int i = 0; i < StillPicture.SettleFrames + 5; i++) Assert.Equal(StillPicture.Use.Reuse, Frame(deerWalks: false));
        Assert.Equal(new[] { "Deer" }, Names(still.Moving));
        rock.transform.position += new Vector3(0, 0.5f, 0);
        Assert.Equal(StillPicture.Use.Redraw, Frame(deerWalks: false));
        Assert.Equal(new[] { "Deer" }, Names(still.Settled));
    }

    [Fact]
    public void A_little_still_scenery_is_drawn_as_it_is()
    {
        // The small cube leaves too few settled triangles for a picture, so even three times the
        // settling time gives None.
        rock.GetComponent<MeshFilter>()!.mesh = cube;
        for (int i = 0; i < StillPicture.SettleFrames * 3; i++) Assert.Equal(StillPicture.Use.None, Frame());
    }
}
