namespace Wildshot.Engine.UI;

/// <summary>
/// A one-line text entry: pressing it starts editing, typed characters are added, Backspace
/// removes the last one, Enter, Esc or a press elsewhere ends editing.
/// </summary>
public sealed class InputField : Selectable
{
    const float BlinkPeriod = 1.06f;

    string textValue = "";
    float blink;

    /// <summary>Shows the text being edited.</summary>
    public Text? textComponent;

    /// <summary>Shown while the field is empty and not being edited.</summary>
    public Graphic? placeholder;

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;

    public UIEvent<string> onValueChanged { get; } = new();
    public UIEvent<string> onEndEdit { get; } = new();

    public bool isFocused { get; private set; }

    public string text
    {
        get => textValue;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && new System.Globalization.StringInfo(value).LengthInTextElements > characterLimit)
            value = new System.Globalization.StringInfo(value).SubstringByTextElements(0, characterLimit);
        if (value == textValue)
        {
            Show();
            return;
        }
        textValue = value;
        Show();
        if (notify) onValueChanged.Invoke(value);
    }

    protected internal override void Awake()
    {
        base.Awake();
        Show();
    }

    public override void OnSelect()
    {
        if (!IsInteractable()) return;
        isFocused = true;
        blink = 0f;
        Show();
    }

    public override void OnDeselect()
    {
        if (!isFocused) return;
        isFocused = false;
        Show();
        onEndEdit.Invoke(textValue);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (isFocused && EventSystem.current?.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
    }

    protected internal override void Update()
    {
        if (!isFocused) return;
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape))
        {
            EventSystem.current?.SetSelectedGameObject(null);
            return;
        }
        string typed = Input.inputString;
        if (typed.Length > 0)
        {
            var sb = new System.Text.StringBuilder(textValue);
            foreach (char c in typed)
                if (!char.IsControl(c)) sb.Append(c);
            SetText(sb.ToString(), true);
        }
        if (Input.GetKeyDown(KeyCode.Backspace) && textValue.Length > 0)
        {
            var info = new System.Globalization.StringInfo(textValue);
            SetText(info.SubstringByTextElements(0, info.LengthInTextElements - 1), true);
        }
        float before = blink;
        blink = (blink + Time.unscaledDeltaTime) % BlinkPeriod;
        if ((before < BlinkPeriod / 2f) != (blink < BlinkPeriod / 2f)) Show();
    }

    /// <summary>Puts the text (with a caret while editing) into the text component.</summary>
    void Show()
    {
        if (textComponent != null) textComponent.text = isFocused && blink < BlinkPeriod / 2f ? textValue + "|" : textValue;
        if (placeholder != null) placeholder.enabled = textValue.Length == 0 && !isFocused;
    }
}
