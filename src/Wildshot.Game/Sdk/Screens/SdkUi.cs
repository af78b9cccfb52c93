using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Sdk;

/// <summary>The layer's screens in the house look: canvases, placed elements, panels, labels and buttons.</summary>
internal static class SdkUi
{
    public static GameObject Canvas(string name, int sortingOrder) => UiFactory.CreateCanvas(name, sortingOrder).gameObject;

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiFactory.CreateElement(name, parent).Place(anchor, position, size);

    public static RectTransform Stretched(string name, Transform parent)
    {
        var rt = UiFactory.CreateElement(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>A flat colour, or a rounded shape when asked; only panels that catch touches stop them.</summary>
    public static Image Panel(RectTransform rt, Color color, bool catchesTouches, bool rounded = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = catchesTouches;
        if (rounded)
        {
            image.sprite = UiSkin.Rounded;
            image.type = Image.Type.Sliced;
        }
        return image;
    }

    public static Text Label(RectTransform rt, string text, int size, Color color, TextAnchor alignment)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A raised button with its label child "Text".</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, Color color)
    {
        var button = UiFactory.CreateButton(parent, name, text, color, size, fontSize);
        button.rectTransform.Place(anchor, position, size);
        return button;
    }
}
