using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

/// <summary>A test world with a 1920×1080 screen (canvas scale 1) and one overlay canvas, plus pointer helpers.</summary>
public abstract class UiScene : IDisposable
{
    protected readonly TestWorld World = new();
    protected readonly Canvas Canvas;
    protected RectTransform Root => Canvas.rectTransform;

    protected UiScene(int width = 1920, int height = 1080)
    {
        World.World.ScreenWidth = width;
        World.World.ScreenHeight = height;
        Canvas = UiFactory.CreateCanvas("UICanvas");
        Canvas.ForceUpdateCanvases();
    }

    /// <summary>A box with a raycast-target image, placed by its centre in screen pixels (scale 1).</summary>
    protected Image Box(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var img = UiFactory.CreateImage(parent ?? Root, name, null, Color.White);
        img.rectTransform.Place(new Vector2(0f, 0f), centre, size);
        if (parent != null && parent != Root) img.rectTransform.Place(new Vector2(0.5f, 0.5f), centre, size);
        return img;
    }

    protected GameObject? HitAt(Vector2 p)
    {
        Canvas.ForceUpdateCanvases();
        return UiRaycaster.FrontMost(World.World, p);
    }

    protected void Click(Vector2 p)
    {
        World.Input.Press(p);
        World.StepFrame();
        World.Input.Release();
        World.StepFrame();
    }

    /// <summary>Presses at a point, moves to another over several frames, and releases there.</summary>
    protected void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        World.Input.Press(from);
        World.StepFrame();
        for (int i = 1; i <= frames; i++)
        {
            World.Input.MovePointer(Vector2.Lerp(from, to, i / (float)frames));
            World.StepFrame();
        }
        World.Input.Release();
        World.StepFrame();
    }

    public void Dispose() => World.Dispose();
}
