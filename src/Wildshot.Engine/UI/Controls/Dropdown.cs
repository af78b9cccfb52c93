/*
 * Keeps an index into a list of options and mirrors it in a caption. The value property, the
 * silent setter and a pressed row go through one private method that clamps the index, refreshes
 * the caption and then, if asked, raises the event. Opening builds a click-catching blocker and a
 * list of rows directly under the canvas, and closing destroys both. The list reference doubles as
 * the open flag, so a press on the control opens or closes by it.
 */
namespace Wildshot.Engine.UI;

/// <summary>
/// A choice among options: its caption shows the chosen one; pressing it opens a list over the
/// canvas, and pressing an option chooses it (a press outside closes the list).
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public sealed class OptionData
    {
        public string text;
        public Sprite? image;

        public OptionData(string text, Sprite? image = null)
        {
            this.text = text;
            this.image = image;
        }
    }

    int valueField;
    GameObject? blocker, list;

    public List<OptionData> options = new();
    public Text? captionText;

    public UIEvent<int> onValueChanged { get; } = new();

    /// <summary>The look of the open list.</summary>
    public Sprite? listSprite;
    public Color listColor = Color.White;
    public Color itemTextColor = new(0.15f, 0.17f, 0.2f);
    public Color selectedItemColor = new(0.85f, 0.92f, 1f);
    public float itemHeight;

    public bool IsExpanded => list != null;

    /// <summary>The chosen option; setting a different one raises <see cref="onValueChanged"/>.</summary>
    public int value
    {
        get => valueField;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    void Set(int v, bool notify)
    {
        // With three options 7 becomes 2, and with none the index is 0, so options must be added
        // before the value that picks one.
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        bool changed = v != valueField;
        valueField = v;
        RefreshShownValue();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) options.Add(new OptionData(t));
        RefreshShownValue();
    }

    /// <summary>
    /// Writes the index directly instead of through Set, so no event is raised; options added
    /// afterwards start with the first one chosen.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        valueField = 0;
        RefreshShownValue();
    }

    /// <summary>
    /// Code that edits the options list directly must call this itself to update the caption, which
    /// goes blank when the index has no option.
    /// </summary>
    public void RefreshShownValue()
    {
        if (captionText != null) captionText.text = options.Count > 0 && valueField < options.Count ? options[valueField].text : "";
    }

    protected internal override void Awake()
    {
        base.Awake();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // The blocker and the list hang under the canvas, not under this control, so disabling the
        // control would otherwise leave them open.
        Hide();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the option list below the drop-down (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || options.Count == 0) return;
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null) return;
        var root = canvas.rectTransform;

        blocker = new GameObject("Blocker", new RectTransform());
        blocker.transform.SetParent(root, false);
        ((RectTransform)blocker.transform).Stretch();
        blocker.AddComponent<Image>().color = Color.Clear;
        blocker.AddComponent<Button>().onClick.AddListener(Hide);

        Rect own = rectTransform.rect;
        float rowHeight = itemHeight > 0 ? itemHeight : own.Height;
        // The extra 16 units are 8 above the first row and 8 below the last: three rows of 40 give
        // 136, with row tops at -8, -48 and -88.
        float height = rowHeight * options.Count + 16f;
        list = new GameObject("Dropdown List", new RectTransform());
        var lrt = (RectTransform)list.transform;
        lrt.SetParent(root, false);
        lrt.pivot = new Vector2(0f, 1f);
        lrt.sizeDelta = new Vector2(own.Width, height);
        Vector3 bottomLeft = root.InverseTransformPoint(rectTransform.TransformPoint(new Vector3(own.X, own.Y, 0f)));
        Vector3 topLeft = root.InverseTransformPoint(rectTransform.TransformPoint(new Vector3(own.X, own.YMax, 0f)));
        // Below when it fits, else above when it fits, else as far up as keeps it on the screen.
        Rect area = root.rect;
        float y;
        // The list's pivot is its top left corner, so y is its top edge. With a lower screen edge
        // of -300, a height of 136 and a control from -200 to -160, below would reach -340, so the
        // top goes to -20 and the bottom ends at -156, 4 above the control. In the last case the
        // outer Min wins, so a list taller than the screen keeps its top visible and runs off the
        // bottom.
        if (bottomLeft.Y - 4f - height >= area.Y) y = bottomLeft.Y - 4f;
        else if (topLeft.Y + 4f + height <= area.YMax) y = topLeft.Y + 4f + height;
        else y = MathF.Min(area.YMax - 4f, MathF.Max(area.Y + 4f + height, bottomLeft.Y - 4f));
        lrt.localPosition = new Vector3(bottomLeft.X, y, 0f);
        var bg = list.AddComponent<Image>();
        bg.sprite = listSprite ?? UiSkin.Panel;
        bg.type = Image.Type.Sliced;
        bg.color = listColor;
        bg.pixelsPerUnitMultiplier = 0.6f;

        int fontSize = captionText?.fontSize ?? 36;
        for (int i = 0; i < options.Count; i++)
        {
            var item = new GameObject("Item " + i + ": " + options[i].text, new RectTransform());
            var irt = (RectTransform)item.transform;
            irt.SetParent(lrt, false);
            irt.anchorMin = new Vector2(0f, 1f);
            irt.anchorMax = new Vector2(1f, 1f);
            irt.pivot = new Vector2(0.5f, 1f);
            irt.sizeDelta = new Vector2(-16f, rowHeight);
            irt.anchoredPosition = new Vector2(0f, -8f - i * rowHeight);
            var back = item.AddComponent<Image>();
            back.sprite = UiSkin.Rounded;
            back.type = Image.Type.Sliced;
            back.pixelsPerUnitMultiplier = 0.5f;
            back.color = i == valueField ? selectedItemColor : Color.Clear;
            // A for loop's variable is shared by its lambdas, so without this copy each row would
            // choose options.Count.
            int chosen = i;
            item.AddComponent<Button>().onClick.AddListener(() => Choose(chosen));

            var label = new GameObject("Item Label", new RectTransform());
            var trt = (RectTransform)label.transform;
            trt.SetParent(irt, false);
            trt.Stretch();
            trt.offsetMin = new Vector2(24f, 0f);
            var t = label.AddComponent<Text>();
            t.text = options[i].text;
            t.fontSize = fontSize;
            // A long option shrinks to its row rather than spilling into the next.
            t.resizeTextForBestFit = true;
            t.resizeTextMaxSize = fontSize;
            t.resizeTextMinSize = Math.Max(10, fontSize / 2);
            t.color = itemTextColor;
            t.alignment = TextAnchor.MiddleLeft;
            t.raycastTarget = false;
        }
    }

    void Choose(int index)
    {
        // Closes first, so value listeners already see the list as closed; picking the current
        // option only closes it.
        Hide();
        value = index;
    }

    public void Hide()
    {
        if (blocker != null) Destroy(blocker);
        if (list != null) Destroy(list);
        // Clearing the references makes IsExpanded false at once and a repeated Hide harmless.
        blocker = null;
        list = null;
    }
}
