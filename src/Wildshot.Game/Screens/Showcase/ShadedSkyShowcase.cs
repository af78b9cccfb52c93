using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Screens;

/// <summary>
/// A page's shade over a sky with the sun in view, a card over the shade: with a camera that sees no layer
/// ("shaded-sky") the sky is drawn already shaded and the UI leaves its shade out; with a camera that sees an
/// empty layer ("shaded-sky-blended") the shade is blended over the sky. The two frames must match.
/// </summary>
public abstract class ShadedSkyShowcaseBase : IShowcase
{
    public abstract string Name { get; }

    protected abstract int CullingMask { get; }

    public void Build(World world)
    {
        var light = RenderSettings.Of(world);
        light.SetSun(25f, 10f);
        var eye = new GameObject(world, "SceneCamera") { tag = Camera.MainCameraTag };
        eye.transform.eulerAngles = new Vector3(-12f, 10f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.cullingMask = CullingMask;

        var canvas = UiFactory.CreateCanvas("Page", 0);
        var shade = UiFactory.CreateElement("Shade", canvas.transform);
        shade.Stretch();
        shade.gameObject.AddComponent<Image>().color = new Color(0.04f, 0.07f, 0.05f, 0.55f);
        var card = UiFactory.CreateElement("Card", canvas.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 300f));
        card.gameObject.AddComponent<Image>().color = new Color(0.95f, 0.9f, 0.8f, 0.8f);
    }
}

public sealed class ShadedSkyShowcase : ShadedSkyShowcaseBase
{
    public override string Name => "shaded-sky";

    protected override int CullingMask => 0;
}

public sealed class ShadedSkyBlendedShowcase : ShadedSkyShowcaseBase
{
    public override string Name => "shaded-sky-blended";

    // A layer nothing is on: the same sky, but the camera may draw something, so the shade is blended over it.
    protected override int CullingMask => 1 << 29;
}
