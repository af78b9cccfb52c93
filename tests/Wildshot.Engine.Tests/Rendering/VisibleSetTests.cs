/*
 * Checks what VisibleSet.Collect gathers for a camera: which renderers pass the layer, enabled and
 * view tests, in what order they are drawn, and which mesh form each one uses. Tests place cubes
 * in front of a camera that looks along +Z from the origin, run Collect, and compare names in the
 * Opaque and Transparent lists. They also check Culled and CulledMeshes, which report what was
 * skipped and which meshes should be uploaded ahead of need. The Collect helper makes a new set on
 * each call, so a test of behaviour spread over several collections has to keep its own.
 */
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Rendering;

public class VisibleSetTests : IDisposable
{
    readonly TestWorld world = new();
    readonly Mesh cube = Meshes.Box(Vector3.One, Color.White);

    public void Dispose() => world.Dispose();

    MeshRenderer Cube(string name, Vector3 position, int layer = 0, Material? material = null)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<MeshFilter>().mesh = cube;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    static Camera LookingNorth()
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.farClipPlane = 100f;
        return cam;
    }

    static List<string> Names(List<VisibleSet.Item> items)
    {
        var names = new List<string>();
        foreach (var i in items) names.Add(i.Renderer.name);
        return names;
    }

    VisibleSet Collect(Camera cam)
    {
        var set = new VisibleSet();
        set.Collect(RenderRegistry.Of(world.World), cam);
        return set;
    }

    [Fact]
    public void A_camera_draws_only_the_layers_in_its_mask()
    {
        Cube("Ground", new Vector3(0, 0, 10), layer: 0);
        Cube("Weapon", new Vector3(0, 0, 11), layer: 10);
        var cam = LookingNorth();
        Assert.Equal(new[] { "Ground", "Weapon" }, Names(Collect(cam).Opaque));

        // Clears only bit 10, the weapon's layer; the other layers stay in the mask.
        cam.cullingMask = ~(1 << 10);
        Assert.Equal(new[] { "Ground" }, Names(Collect(cam).Opaque));

        cam.cullingMask = 0;
        Assert.Empty(Collect(cam).Opaque);

        // All bits set lets every layer through, so here hiddenLayers alone takes layer 10 away.
        cam.cullingMask = -1;
        cam.hiddenLayers = 1 << 10;
        Assert.Equal(new[] { "Ground" }, Names(Collect(cam).Opaque));
    }

    [Fact]
    public void What_lies_outside_the_view_is_skipped()
    {
        Cube("Ahead", new Vector3(0, 0, 10));
        Cube("Behind", new Vector3(0, 0, -10));
        Cube("FarAway", new Vector3(0, 0, 150));
        Cube("OffToTheSide", new Vector3(60, 0, 10));
        // The box spans y 5.4 to 6.4. In a 60° view the top edge at distance 10 is 10 × tan 30° ≈
        // 5.77, so the centre lies outside but the lower part is seen: culling must go by the
        // bounds, not the centre.
        Cube("EdgeOfView", new Vector3(0, 5.9f, 10));
        var set = Collect(LookingNorth());
        Assert.Equal(new[] { "Ahead", "EdgeOfView" }, Names(set.Opaque));
        Assert.Equal(3, set.Culled);
        // What is skipped is still handed on, for its mesh to be uploaded before the view turns to it.
        Assert.Equal(3, set.CulledMeshes.Count);
    }

    [Fact]
    public void Disabled_renderers_and_inactive_objects_are_not_drawn()
    {
        var off = Cube("Off", new Vector3(0, 0, 10));
        var hidden = Cube("Hidden", new Vector3(0, 0, 12));
        Cube("Shown", new Vector3(0, 0, 14));
        off.enabled = false;
        hidden.gameObject.SetActive(false);
        Assert.Equal(new[] { "Shown" }, Names(Collect(LookingNorth()).Opaque));

        off.enabled = true;
        Assert.Equal(new[] { "Off", "Shown" }, Names(Collect(LookingNorth()).Opaque));
    }

    [Fact]
    public void Opaque_draws_nearest_first_and_blended_farthest_first()
    {
        var glass = new Material(ShaderKind.Transparent);
        var fading = new Material(ShaderKind.Lit);
        // The material's kind stays Lit, yet this value alone moves the renderer to the blended
        // list.
        fading.SetFloat("_Transparent", 0.5f);
        Cube("Mid", new Vector3(0, 0, 20));
        Cube("Near", new Vector3(0, 0, 5));
        Cube("Far", new Vector3(0, 0, 40));
        Cube("GlassNear", new Vector3(1, 0, 8), material: glass);
        Cube("GlassFar", new Vector3(1, 0, 30), material: glass);
        Cube("Fading", new Vector3(-1, 0, 15), material: fading);
        var set = Collect(LookingNorth());
        Assert.Equal(new[] { "Near", "Mid", "Far" }, Names(set.Opaque));
        // Distances are 30, 15 and 8: blended surfaces are laid over what is behind them, so the
        // farthest must come first.
        Assert.Equal(new[] { "GlassFar", "Fading", "GlassNear" }, Names(set.Transparent));
    }

    sealed class Marker : CustomRenderer
    {
        public override void Render(GeometryBatch batch, Camera camera) { }
    }

    /// <summary>Works out its box where it stands when the camera gathers what to draw.</summary>
    sealed class Follower : CustomRenderer
    {
        public override void Render(GeometryBatch batch, Camera camera) { }

        /// <summary>
        /// Follows the transform at each collection, whereas a box set through cullingBounds stays
        /// where it was put.
        /// </summary>
        protected internal override Bounds? CullingBoundsNow() => new Bounds(transform.position, Vector3.One);
    }

    [Fact]
    public void Custom_renderers_are_culled_only_when_they_give_bounds()
    {
        var unbounded = new GameObject("Unbounded").AddComponent<Marker>();
        unbounded.transform.position = new Vector3(0, 0, -50);
        var bounded = new GameObject("Bounded").AddComponent<Marker>();
        bounded.cullingBounds = new Bounds(new Vector3(0, 0, -50), Vector3.One);
        var follower = new GameObject("Follower").AddComponent<Follower>();
        follower.transform.position = new Vector3(0, 0, -50);
        var cam = LookingNorth();
        // All three stand or have their box at z = -50, behind the camera; the one without bounds
        // cannot be judged and is drawn anyway.
        Assert.Equal(new[] { "Unbounded" }, Names(Collect(cam).Opaque));

        follower.transform.position = new Vector3(0, 0, 20);
        Assert.Equal(new[] { "Follower", "Unbounded" }, Names(Collect(cam).Opaque));
    }

    // One pixel of a 60° view 720 pixels high covers about 0.0016 m per metre of distance; a 6° view 512 high about
    // 0.0002 (so the full mesh is kept eight times as far); a 60° view 128 high about 0.009.
    [Theory]
    [InlineData(60f, 0, 20f, 0)]
    [InlineData(60f, 0, 40f, 1)]
    [InlineData(60f, 0, 80f, 2)]
    [InlineData(6f, 512, 80f, 0)]
    [InlineData(6f, 512, 400f, 1)]
    [InlineData(60f, 128, 8f, 1)]
    [InlineData(60f, 128, 20f, 2)]
    public void A_camera_draws_the_form_its_pixels_call_for(float fov, int picture, float distance, int form)
    {
        var medium = Meshes.Box(Vector3.One * 0.9f, Color.White);
        var coarse = Meshes.Box(Vector3.One * 0.8f, Color.White);
        // The extra 0.5 puts the cube's near face, not its centre, at the given distance.
        var r = Cube("Chunk", new Vector3(0, 0, distance + 0.5f));
        // A form takes over once a pixel covers at least its number of metres. At 60° and 720
        // pixels, 20 m gives 0.032 and keeps the full mesh, 40 m gives 0.064 and picks medium, and
        // 80 m gives 0.128 and picks coarse.
        r.lods = new[] { new MeshLod(medium, 0.05f), new MeshLod(coarse, 0.1f) };
        var cam = LookingNorth();
        cam.fieldOfView = fov;
        cam.farClipPlane = 1000f;
        // A picture of 0 leaves the camera without a target texture; otherwise the texture's
        // height decides how much a pixel covers.
        if (picture > 0) cam.targetTexture = new RenderTexture(picture, picture);
        var forms = new[] { cube, medium, coarse };

        var set = Collect(cam);
        Assert.Same(forms[form], Assert.Single(set.Opaque).Mesh);
        Assert.Same(forms[form], r.MeshFor(cam));
        // The forms not drawn go up ahead with what is out of view, so a turn or a raised scope never uploads.
        Assert.Equal(forms.Where(m => m != forms[form]).OrderBy(m => m.GetHashCode()), set.CulledMeshes.OrderBy(m => m.GetHashCode()));
    }

    [Fact]
    public void A_form_out_of_view_is_culled_like_the_full_mesh()
    {
        var r = Cube("Chunk", new Vector3(0, 0, -60f));
        r.lods = new[] { new MeshLod(Meshes.Box(Vector3.One * 0.5f, Color.White), 0.05f) };
        var set = Collect(LookingNorth());
        Assert.Empty(set.Opaque);
        // The renderer counts once, however many forms it has.
        Assert.Equal(1, set.Culled);
    }

    [Fact]
    public void The_forms_not_drawn_go_up_a_few_renderers_at_a_time()
    {
        var cam = LookingNorth();
        var forms = new List<Mesh>();
        for (int i = 0; i < 3; i++)
        {
            var far = Meshes.Box(Vector3.One * 0.5f, Color.White);
            // At a threshold of 10 m per pixel the small form is not chosen at this distance, so
            // it can only appear among the meshes sent up ahead.
            Cube($"Chunk {i}", new Vector3(i * 2f, 0, 10f)).lods = new[] { new MeshLod(far, 10f) };
            forms.Add(far);
        }
        // One set is kept for all rounds, because it has to remember which renderers' turn it is.
        var set = new VisibleSet();
        var seen = new List<Mesh>();
        for (int round = 0; round < VisibleSet.FormUploadRounds; round++)
        {
            set.Collect(RenderRegistry.Of(world.World), cam);
            Assert.True(set.CulledMeshes.Count <= 1, $"collection {round} sent {set.CulledMeshes.Count} forms up at once");
            seen.AddRange(set.CulledMeshes);
        }
        // Over a full run of rounds each form is sent exactly once. With three forms and at most
        // one per round, FormUploadRounds must be at least 3.
        Assert.Equal(forms.OrderBy(m => m.GetHashCode()), seen.OrderBy(m => m.GetHashCode()));
    }

    /// <summary>A renderer hidden from a point is left out only by cameras within reach of it; any other camera draws it.</summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.45f, false)]
    [InlineData(0.6f, true)]
    [InlineData(-5f, true)]
    public void A_renderer_hidden_from_a_point_is_left_out_only_by_cameras_near_it(float cameraAt, bool drawn)
    {
        Cube("Seen", new Vector3(0, 0, 10f));
        Cube("Behind the hill", new Vector3(0, 0, 20f)).hiddenFrom = Vector3.Zero;
        var cam = LookingNorth();
        // (0, 0.6, 0.8) has length 1, so the camera stands exactly |cameraAt| from the hiddenFrom
        // point at the origin. The cases put the limit of reach between 0.45 and 0.6.
        cam.transform.position = new Vector3(0f, cameraAt * 0.6f, cameraAt * 0.8f);

        var set = Collect(cam);
        Assert.Equal(drawn ? new[] { "Seen", "Behind the hill" } : new[] { "Seen" }, Names(set.Opaque));
        // A renderer left out because it is hidden counts as culled, just like one out of view.
        Assert.Equal(drawn ? 0 : 1, set.Culled);
    }

    [Fact]
    public void An_empty_form_draws_nothing_from_where_it_starts()
    {
        var r = Cube("Props", new Vector3(0, 0, 40f));
        // A mesh without vertices stands for nothing to draw at that distance, so the renderer
        // must give no item at all rather than an empty one.
        r.lods = new[] { new MeshLod(new Mesh("Props form 1"), 0.01f) };
        var cam = LookingNorth();
        Assert.Empty(Collect(cam).Opaque);

        // The near face is now 4.5 away. At 0.0016 m per metre a pixel covers about 0.007, below
        // the form's 0.01, so the full cube is back; from the origin it was about 0.06.
        cam.transform.position = new Vector3(0, 0, 35f);
        Assert.Same(cube, Assert.Single(Collect(cam).Opaque).Mesh);
    }
}
