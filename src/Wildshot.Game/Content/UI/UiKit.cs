using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>
/// The building blocks of the game's screens in one look: glass bars over the 3D view, cream cards
/// with a green header, chunky buttons, labels with a dark rim, localised through the text table.
/// </summary>
static class UiKit
{
    public static RectTransform Element(Transform parent, string name) => UiFactory.CreateElement(name, parent);

    public static RectTransform Stretched(Transform parent, string name)
    {
        var rt = Element(parent, name);
        rt.Stretch();
        return rt;
    }

    /// <summary>A label with a dark rim.</summary>
    public static Text Label(Transform parent, string name, string text, int size, Color color, TextAnchor align = TextAnchor.MiddleCenter, float rim = 2f)
    {
        var t = UiFactory.CreateText(parent, name, text, size, color, align);
        if (rim > 0f)
        {
            var outline = t.gameObject.AddComponent<Outline>();
            outline.effectDistance = new Vector2(rim, rim);
            outline.effectColor = new Color(0.08f, 0.06f, 0.03f, 0.8f);
        }
        return t;
    }

    /// <summary>A label showing a text of the text table in the player's language.</summary>
    public static Text Localized(Transform parent, string name, string key, int size, Color color, TextAnchor align = TextAnchor.MiddleCenter, float rim = 2f)
    {
        var t = Label(parent, name, "", size, color, align, rim);
        t.gameObject.AddComponent<mTextAdd>().m_key = key;
        t.resizeTextForBestFit = true;
        t.resizeTextMaxSize = size;
        t.resizeTextMinSize = Math.Max(12, size / 2);
        return t;
    }

    /// <summary>A free-standing image that takes no touches: the root of a small template.</summary>
    public static Image RootImage(string name, Sprite sprite)
    {
        var img = new GameObject(name, new RectTransform()).AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = false;
        return img;
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Color color) => UiFactory.CreateImage(parent, name, sprite, color);

    /// <summary>A dark see-through rounded bar.</summary>
    public static Image Glass(Transform parent, string name, Color? color = null)
    {
        var img = UiFactory.CreateImage(parent, name, UiSkin.Rounded, color ?? ScreenPalette.Glass, Image.Type.Sliced);
        img.pixelsPerUnitMultiplier = 0.8f;
        return img;
    }

    /// <summary>A chunky button with a label; an optional icon sits left of the label.</summary>
    public static Button Button(Transform parent, string name, string? key, Color color, Vector2 size, int fontSize = 48, Sprite? icon = null)
    {
        var button = UiFactory.CreateButton(parent, name, "", color, size, fontSize);
        var label = button.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        if (key != null)
        {
            label.gameObject.AddComponent<mTextAdd>().m_key = key;
            label.resizeTextForBestFit = true;
            label.resizeTextMaxSize = fontSize;
            label.resizeTextMinSize = fontSize / 2;
        }
        var outline = label.gameObject.GetComponent<Outline>();
        if (outline != null)
        {
            outline.effectDistance = new Vector2(2.5f, 2.5f);
            outline.effectColor = new Color(0.08f, 0.06f, 0.03f, 0.6f);
        }
        if (icon != null)
        {
            float side = size.Y * 0.5f;
            var img = Picture(button.transform, "Icon", icon, Color.White);
            img.raycastTarget = false;
            img.preserveAspect = true;
            img.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(size.Y * 0.55f, 3f), new Vector2(side, side));
            label.rectTransform.offsetMin = new Vector2(size.Y * 0.9f, 10f);
        }
        return button;
    }

    /// <summary>A round button showing only an icon.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, Color face, float diameter, Color? iconColor = null)
    {
        var img = UiFactory.CreateImage(parent, name, ScreenSprites.Disc, face);
        img.rectTransform.sizeDelta = new Vector2(diameter, diameter);
        var button = img.gameObject.AddComponent<Button>();
        var glyph = Picture(img.transform, "Icon", icon, iconColor ?? Color.White);
        glyph.raycastTarget = false;
        glyph.preserveAspect = true;
        glyph.rectTransform.Place(new Vector2(0f, 2f), new Vector2(diameter * 0.56f, diameter * 0.56f));
        return button;
    }

    /// <summary>
    /// A pop-up card: a cream face with a rim and a green header holding the title. Returns the card;
    /// its header title is the child "Title".
    /// </summary>
    public static Image Card(Transform parent, string name, Vector2 size, string? titleKey)
    {
        var rim = UiFactory.CreateImage(parent, name, UiSkin.Panel, ScreenPalette.CardRim, Image.Type.Sliced);
        rim.rectTransform.sizeDelta = size;
        var face = UiFactory.CreateImage(rim.transform, "Face", UiSkin.Rounded, ScreenPalette.Card, Image.Type.Sliced);
        face.rectTransform.Stretch();
        face.rectTransform.offsetMin = new Vector2(10f, 10f);
        face.rectTransform.offsetMax = new Vector2(-10f, -10f);
        face.raycastTarget = false;
        if (titleKey != null)
        {
            var header = UiFactory.CreateImage(rim.transform, "Header", UiSkin.Rounded, ScreenPalette.CardHeader, Image.Type.Sliced);
            header.raycastTarget = false;
            header.rectTransform.anchorMin = new Vector2(0f, 1f);
            header.rectTransform.anchorMax = new Vector2(1f, 1f);
            header.rectTransform.pivot = new Vector2(0.5f, 1f);
            header.rectTransform.sizeDelta = new Vector2(-20f, 120f);
            header.rectTransform.anchoredPosition = new Vector2(0f, -10f);
            var title = Localized(header.transform, "Title", titleKey, 64, Color.White, TextAnchor.MiddleCenter, 3f);
            title.rectTransform.Stretch();
            title.rectTransform.offsetMin = new Vector2(30f, 6f);
            title.rectTransform.offsetMax = new Vector2(-30f, 0f);
        }
        // The card catches its own clicks, so a click on it does not reach the backdrop behind.
        rim.gameObject.AddComponent<UIEventListener>();
        return rim;
    }

    /// <summary>
    /// The root of a panel template: the panel object (stretched) → child 0 a full-screen backdrop →
    /// child 0 of that the content, which pops in and out.
    /// </summary>
    public static (GameObject root, Image backdrop) PanelRoot(UIPanelType type, Color backdrop)
    {
        var root = new GameObject(type.ToString(), new RectTransform());
        ((RectTransform)root.transform).Stretch();
        var bg = UiFactory.CreateImage(root.transform, "bg", null, backdrop);
        bg.rectTransform.Stretch();
        return (root, bg);
    }

    /// <summary>Anchors the element to a corner or edge, with its pivot there too.</summary>
    public static RectTransform Pin(this RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }
}
