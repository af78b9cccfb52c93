using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Sdk;

/// <summary>Small builders for the layer's own screens: canvases, panels, labels and buttons.</summary>
internal static class SdkUi
{
    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, new RectTransform());
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        scaler.matchWidthOrHeight = 1f;
        return go;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static RectTransform Stretched(string name, Transform parent)
    {
        var rt = Rect(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    public static Image Panel(RectTransform rt, Color color, bool catchesTouches)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = catchesTouches;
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

    /// <summary>A coloured button with a centred label.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, Color color)
    {
        var rt = Rect(name, parent, anchor, position, size);
        Panel(rt, color, true);
        var button = rt.gameObject.AddComponent<Button>();
        Label(Stretched("Text", rt), text, fontSize, Color.White, TextAnchor.MiddleCenter);
        return button;
    }
}
