/*
 * Assembles UI controls in code out of game objects, graphics and control components. CreateCanvas
 * makes a root without a parent; CreateElement makes the bare child that CreateImage and
 * CreateText put a graphic on, and the larger controls are built from those. A composite first
 * creates its child parts, then adds the control component and hands it references to them. The
 * factory keeps no record of what it builds, so the caller positions the returned component,
 * usually with Place, and attaches its own handlers.
 */
namespace Wildshot.Engine.UI;

/// <summary>
/// Builds ready-made UI elements in the toolkit's look (the code counterpart of laying them out in
/// an editor). Sizes and positions are in canvas units; every element is anchored at its parent's
/// centre unless placed otherwise with <see cref="Place"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// Dark text colour of the toggle label, dropdown caption and typed input below. Channels run
    /// from 0 to 1.
    /// </summary>
    public static readonly Color Ink = new(0.13f, 0.15f, 0.19f);
    public static readonly Color Paper = new(0.97f, 0.96f, 0.93f);
    public static readonly Color Accent = new(0.16f, 0.62f, 0.39f);
    /// <summary>
    /// Tints the dropdown caret and the input placeholder, so that a placeholder can be told from
    /// typed text in Ink.
    /// </summary>
    public static readonly Color Muted = new(0.55f, 0.58f, 0.62f);

    /// <summary>
    /// An overlay canvas scaled from 1920×1080 by the screen height; a window narrower than 16:9 (a desktop
    /// window can be any shape) scales by its width instead, so a layout made for 1920 wide never overlaps.
    /// </summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, new RectTransform());
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        // Expand uses the smaller of the two ratios. A 1280×1024 window gives 0.667 by width and
        // 0.948 by height, so the scale is 0.667 and the canvas measures 1920×1536 units.
        go.AddComponent<CanvasScaler>().screenMatchMode = ScreenMatchMode.Expand;
        return canvas;
    }

    public static RectTransform CreateElement(string name, Transform parent)
    {
        // The cast at the end holds because a RectTransform is handed to the constructor here;
        // without it the object would not be known to have one.
        var go = new GameObject(name, new RectTransform());
        // The false keeps the local placement instead of the world one, so the element takes on
        // its parent's scale.
        go.transform.SetParent(parent, false);
        return (RectTransform)go.transform;
    }

    /// <summary>Anchors the element at a point of its parent (0–1 each way) and sets its offset and size.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        // With both anchors on one point, sizeDelta is the element's plain size; with anchors
        // apart it would be added to the span between them. The pivot is left as it was, and the
        // offset is measured from the anchor to it.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    public static RectTransform Place(this RectTransform rt, Vector2 anchoredPosition, Vector2 size) =>
        rt.Place(new Vector2(0.5f, 0.5f), anchoredPosition, size);

    /// <summary>
    /// Sets no size or position, so callers do that on the result. The sprite may be null, as
    /// CreateListView passes it.
    /// </summary>
    public static Image CreateImage(Transform parent, string name, Sprite? sprite, Color color, Image.Type type = Image.Type.Simple)
    {
        var img = CreateElement(name, parent).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.type = type;
        return img;
    }

    /// <summary>A nine-sliced panel frame.</summary>
    public static Image CreatePanel(Transform parent, string name, Color color, float borderScale = 1f)
    {
        var img = CreateImage(parent, name, UiSkin.Panel, color, Image.Type.Sliced);
        img.pixelsPerUnitMultiplier = borderScale;
        return img;
    }

    public static Text CreateText(Transform parent, string name, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = CreateElement(name, parent).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        // Labels sit on top of the controls they describe, so a press must pass through them to
        // the graphic beneath.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A raised button with a centred label child named "Text".</summary>
    public static Button CreateButton(Transform parent, string name, string label, Color color, Vector2 size, int fontSize = 40)
    {
        var img = CreateImage(parent, name, UiSkin.Button, color, Image.Type.Sliced);
        img.rectTransform.sizeDelta = size;
        var button = img.gameObject.AddComponent<Button>();
        var text = CreateText(img.transform, "Text", label, fontSize, Color.White);
        text.rectTransform.Stretch();
        // The uneven insets lift the label: on a 300×100 button its area is 276×90, with its
        // centre 5 units above the button's.
        text.rectTransform.offsetMin = new Vector2(12f, 10f);
        text.rectTransform.offsetMax = new Vector2(-12f, 0f);
        text.gameObject.AddComponent<Outline>().effectDistance = new Vector2(1.5f, 1.5f);
        return button;
    }

    public static Toggle CreateToggle(Transform parent, string name, string label, bool isOn, int fontSize = 36)
    {
        var root = CreateElement(name, parent);
        root.sizeDelta = new Vector2(360f, 64f);
        var box = CreateImage(root, "Background", UiSkin.Rounded, Color.White, Image.Type.Sliced);
        box.pixelsPerUnitMultiplier = 0.55f;
        // Anchored to the middle of the left edge, the 60-unit box spans 2 to 62 across the row.
        // The label starts at 80, so changing the box's size or offset means checking that inset
        // too.
        box.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(60f, 60f));
        var check = CreateImage(box.transform, "Checkmark", UiSkin.Checkmark, Accent);
        check.rectTransform.Place(Vector2.Zero, new Vector2(46f, 46f));
        check.raycastTarget = false;
        var text = CreateText(root, "Label", label, fontSize, Ink, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch();
        text.rectTransform.offsetMin = new Vector2(80f, 0f);
        var toggle = root.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        // Set after the check mark is assigned, so the starting state has a graphic to show on,
        // and without notifying, so building the toggle does not count as a change by the user.
        toggle.SetIsOnWithoutNotify(isOn);
        // The whole row catches presses, not only the box.
        var hit = root.gameObject.AddComponent<Image>();
        hit.color = Color.Clear;
        return toggle;
    }

    public static Slider CreateSlider(Transform parent, string name, Vector2 size, Color fill)
    {
        var root = CreateElement(name, parent);
        root.sizeDelta = size;
        var track = CreateImage(root, "Background", UiSkin.Rounded, new Color(0.82f, 0.84f, 0.86f), Image.Type.Sliced);
        track.rectTransform.Stretch();
        // Insets of 30% above and below leave a bar 40% of the height: a slider 40 high gets a
        // track 16 high. The fill area repeats these numbers and must stay equal to them, or the
        // fill would no longer line up with the track.
        track.rectTransform.offsetMin = new Vector2(0f, size.Y * 0.3f);
        track.rectTransform.offsetMax = new Vector2(0f, -size.Y * 0.3f);
        track.pixelsPerUnitMultiplier = 2.2f;
        var fillArea = CreateElement("Fill Area", root);
        fillArea.Stretch();
        fillArea.offsetMin = new Vector2(0f, size.Y * 0.3f);
        fillArea.offsetMax = new Vector2(0f, -size.Y * 0.3f);
        var fillImage = CreateImage(fillArea, "Fill", UiSkin.Rounded, fill, Image.Type.Sliced);
        fillImage.pixelsPerUnitMultiplier = 2.2f;
        fillImage.raycastTarget = false;
        // Zero adds nothing to the span of the anchors, so the fill's extent comes from its
        // anchors alone.
        fillImage.rectTransform.sizeDelta = Vector2.Zero;
        var handleArea = CreateElement("Handle Slide Area", root);
        handleArea.Stretch();
        var handle = CreateImage(handleArea, "Handle", UiSkin.Knob, Color.White);
        handle.rectTransform.sizeDelta = new Vector2(size.Y, size.Y);
        var slider = root.gameObject.AddComponent<Slider>();
        slider.fillRect = fillImage.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        // The invisible image covers the slider's whole rectangle, so presses above or below the
        // thin track are caught as well.
        var hit = root.gameObject.AddComponent<Image>();
        hit.color = Color.Clear;
        return slider;
    }

    public static Dropdown CreateDropdown(Transform parent, string name, IEnumerable<string> options, Vector2 size, int fontSize = 36)
    {
        var img = CreateImage(parent, name, UiSkin.Rounded, Color.White, Image.Type.Sliced);
        img.pixelsPerUnitMultiplier = 0.6f;
        img.rectTransform.sizeDelta = size;
        var caption = CreateText(img.transform, "Label", "", fontSize, Ink, TextAnchor.MiddleLeft);
        caption.rectTransform.Stretch();
        caption.rectTransform.offsetMin = new Vector2(24f, 0f);
        // Keeps long captions clear of the caret, which spans 14 to 54 units from the right edge,
        // leaving a gap of 10.
        caption.rectTransform.offsetMax = new Vector2(-64f, 0f);
        var arrow = CreateImage(img.transform, "Arrow", UiSkin.Caret, Muted);
        arrow.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-34f, 0f), new Vector2(40f, 40f));
        arrow.raycastTarget = false;
        var dd = img.gameObject.AddComponent<Dropdown>();
        // The caption is assigned before the options are added, so it is already in place when the
        // list arrives.
        dd.captionText = caption;
        dd.AddOptions(options);
        return dd;
    }

    public static InputField CreateInputField(Transform parent, string name, string placeholderText, Vector2 size, int fontSize = 36)
    {
        var img = CreateImage(parent, name, UiSkin.Rounded, Color.White, Image.Type.Sliced);
        img.pixelsPerUnitMultiplier = 0.6f;
        img.rectTransform.sizeDelta = size;
        var placeholder = CreateText(img.transform, "Placeholder", placeholderText, fontSize, Muted, TextAnchor.MiddleLeft);
        placeholder.rectTransform.Stretch();
        // The same left inset as the typed text, so that both begin at the same spot.
        placeholder.rectTransform.offsetMin = new Vector2(24f, 0f);
        var text = CreateText(img.transform, "Text", "", fontSize, Ink, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch();
        text.rectTransform.offsetMin = new Vector2(24f, 0f);
        // Lets a long entry run on in one line instead of wrapping to a second.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var field = img.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        return field;
    }

    /// <summary>A clipped viewport holding a content element that scrolls vertically.</summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, Vector2 size, out RectTransform content)
    {
        var view = CreateImage(parent, name, UiSkin.Rounded, new Color(1f, 1f, 1f, 0.6f), Image.Type.Sliced);
        view.pixelsPerUnitMultiplier = 0.6f;
        view.rectTransform.sizeDelta = size;
        view.gameObject.AddComponent<RectMask2D>();
        content = CreateElement("Content", view.transform);
        // The anchors span the top edge and the pivot lies on it, so the content follows the
        // view's width and grows downwards when made taller.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        // Starts exactly as high as the view, which leaves nothing to scroll until the caller
        // raises it: in a view 400 high, content of 1000 gives 600 units of travel.
        content.sizeDelta = new Vector2(0f, size.Y);
        content.anchoredPosition = Vector2.Zero;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        return scroll;
    }

    /// <summary>A clipped virtualised list; add templates, then call Init.</summary>
    public static VirtualListView CreateListView(Transform parent, string name, Vector2 size, VirtualListView.Arrangement arrangement)
    {
        // With no sprite and a clear colour the image draws nothing, but still gives the view a
        // graphic for the pointer to hit between items.
        var view = CreateImage(parent, name, null, Color.Clear);
        view.rectTransform.sizeDelta = size;
        view.gameObject.AddComponent<RectMask2D>();
        var list = view.gameObject.AddComponent<VirtualListView>();
        list.arrangement = arrangement;
        return list;
    }
}
