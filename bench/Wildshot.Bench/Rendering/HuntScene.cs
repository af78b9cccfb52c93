using Wildshot.Engine;

namespace Wildshot.Bench.Rendering;

/// <summary>
/// The busiest moment of a hunt on the lit test ground: twenty deer walking loops in the meadow, the
/// scope camera following the view at six times magnification into a square render texture shown in
/// the round sight, and the battle HUD over all of it. The ground's own preview camera is switched off.
/// </summary>
static class HuntScene
{
    public const int Deer = 20;
    const float Magnification = 6f;

    public sealed record Built(Camera Main, Camera Scope, int HudElements);

    /// <summary>Call before the window host is made: the ground then leaves out its corner preview, which needs the scene renderer.</summary>
    public static Built Build(World world, int scopeSize)
    {
        using (world.HoldLifecycle()) new GroundShowcase().Build(world);
        Camera main = Camera.main!;
        foreach (var cam in Camera.allCameras)
            if (cam.targetTexture != null) cam.enabled = false;

        var ground = new TerrainHeights(GameObject.Find("sceneobj")!);
        var coat = new Material(ShaderKind.Lit, "Deer");
        for (int i = 0; i < Deer; i++)
        {
            // Most of the herd grazes in the open middle where the sight points; a few roam farther out.
            float ring = i < 12 ? 8f + i % 4 * 5f : 30f + i % 3 * 10f;
            float a = i * 2.4f;
            var center = new Vector3(128f + MathF.Sin(a) * ring, 0f, 70f + MathF.Cos(a) * ring * 0.5f);
            var go = new GameObject(world, "Deer" + i);
            var deer = go.AddComponent<BenchDeer>();
            deer.ground = ground;
            deer.loopCenter = center;
            deer.loopRadius = 3f + i % 5;
            deer.speed = 0.8f + i % 4 * 0.3f;
            deer.phase = i * 1.3f;
            deer.sharedMaterial = coat;
        }

        var texture = new RenderTexture(scopeSize, scopeSize) { name = "ScopeView" };
        var eye = new GameObject(world, "ScopeCamera");
        var scope = eye.AddComponent<Camera>();
        scope.targetTexture = texture;
        scope.fieldOfView = main.fieldOfView / Magnification;
        scope.farClipPlane = main.farClipPlane;
        scope.cullingMask = main.cullingMask;
        scope.depth = -1f;
        eye.AddComponent<FollowView>().view = main.transform;
        int hud = HuntHud.Build(texture);
        return new Built(main, scope, hud);
    }

    /// <summary>Keeps the scope on the main view's line of sight.</summary>
    sealed class FollowView : Behaviour
    {
        public Transform view = null!;

        protected override void LateUpdate()
        {
            transform.position = view.position;
            transform.rotation = view.rotation;
        }
    }
}
