namespace Wildshot.Engine.UI;

/// <summary>The screen projection the UI uses unless the world sets its own: the main camera's view.</summary>
public sealed class MainCameraProjection : IScreenProjection
{
    public static readonly MainCameraProjection Instance = new();

    public Vector3? WorldToScreenPoint(Vector3 world) => Camera.main is { } cam ? cam.WorldToScreenPoint(world) : null;

    /// <summary>The world's projection service, else the main camera.</summary>
    public static IScreenProjection Of(World world) => world.GetService<IScreenProjection>() ?? Instance;
}
