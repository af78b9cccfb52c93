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
    [InlineData(-1, 0, true)]
    [InlineData(-1, 31, true)]
    [InlineData(0, 0, false)]
    [InlineData(1 << 10, 10, true)]
    [InlineData(~(1 << 10), 10, false)]
    [InlineData(~(1 << 10), 9, true)]
    public void The_culling_mask_holds_one_bit_per_layer(int mask, int layer, bool seen)
    {
        var cam = Make("Cam");
        cam.cullingMask = mask;
        Assert.Equal(seen, cam.SeesLayer(layer));
    }
}
