/*
 * Checks which cameras the static Camera queries report, which layers a camera sees, and when one
 * camera is covered by another. Cameras are made in a fresh world per test, and their enabled
 * state, tag, depth and clear flags are then changed to watch the answers follow. Creation order
 * matters: it decides which tagged camera is main, the order of the list, and which of two equal
 * depths draws later.
 */
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Rendering;

public class CameraRegistryTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    static Camera Make(string name, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_MainCamera()
    {
        Make("Overview");
        var first = Make("First", "MainCamera");
        var second = Make("Second", "MainCamera");
        Assert.Same(first, Camera.main);

        first.enabled = false;
        Assert.Same(second, Camera.main);

        // Deactivating the object counts like disabling the camera: with the first one still
        // disabled, no tagged camera is left and main is null, although the untagged one is
        // enabled.
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);

        first.enabled = true;
        Assert.Same(first, Camera.main);
    }

    [Fact]
    public void A_destroyed_main_camera_is_gone_after_the_frame()
    {
        var cam = Make("Main", "MainCamera");
        Component.Destroy(cam.gameObject);
        // The assertion relies on this step, as the destruction is only expected to show once the
        // frame has run.
        world.StepFrame();
        Assert.Null(Camera.main);
    }

    [Fact]
    public void All_cameras_lists_the_enabled_ones()
    {
        var a = Make("A");
        var b = Make("B");
        var c = Make("C");
        b.enabled = false;
        Assert.Equal(new[] { a, c }, Camera.allCameras);
        Assert.Equal(2, Camera.allCamerasCount);
    }

    [Theory]
    [InlineData(-1, 0, 0, true)]
    [InlineData(-1, 0, 31, true)]
    [InlineData(0, 0, 0, false)]
    [InlineData(1 << 10, 0, 10, true)]
    [InlineData(~(1 << 10), 0, 10, false)]
    [InlineData(~(1 << 10), 0, 9, true)]
    [InlineData(-1, 1 << 10, 10, false)]
    [InlineData(-1, 1 << 10, 11, true)]
    [InlineData(0, 1 << 10, 11, false)]
    public void The_culling_mask_holds_one_bit_per_layer_and_hidden_layers_take_theirs_away(int mask, int hidden, int layer, bool seen)
    {
        // A layer is seen when its bit is set in the mask and not in the hidden set. With mask −1
        // and hidden 1 << 10, layer 10 is unseen but 11 is seen; with mask 0, hiding layer 10 does
        // not bring 11 back. Layer 31 uses the sign bit.
        var cam = Make("Cam");
        cam.cullingMask = mask;
        cam.hiddenLayers = hidden;
        Assert.Equal(seen, cam.SeesLayer(layer));
        Assert.Equal(mask, cam.cullingMask);
    }

    [Theory]
    [InlineData(CameraClearFlags.Skybox, 5f, true, false, true)]
    [InlineData(CameraClearFlags.SolidColor, 5f, true, false, true)]
    [InlineData(CameraClearFlags.Skybox, 0f, true, false, true)]
    [InlineData(CameraClearFlags.Depth, 5f, true, false, false)]
    [InlineData(CameraClearFlags.Nothing, 5f, true, false, false)]
    [InlineData(CameraClearFlags.Skybox, -1f, true, false, false)]
    [InlineData(CameraClearFlags.Skybox, 5f, false, false, false)]
    [InlineData(CameraClearFlags.Skybox, 5f, true, true, false)]
    public void A_screen_camera_is_covered_only_by_a_later_drawn_one_clearing_the_screen(CameraClearFlags clear, float depth, bool drawn, bool intoTexture, bool covered)
    {
        // This camera keeps its default depth and is made first, so in the case where both depths
        // are 0 the second one still counts as drawn later.
        var below = Make("Below");
        var over = Make("Over");
        over.clearFlags = clear;
        over.depth = depth;
        over.drawn = drawn;
        if (intoTexture) over.targetTexture = new RenderTexture(8, 8);
        Assert.Equal(covered, below.coveredByLaterCamera);
        // The one below clears the sky, so it covers the other when that one draws first.
        Assert.Equal(depth < 0f, over.coveredByLaterCamera);

        // A disabled camera covers nothing, whatever its flags and depth, so the answer must be
        // false in every case.
        over.enabled = false;
        Assert.False(below.coveredByLaterCamera);
    }
}
