using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Data;

/// <summary>
/// Shows a localised text on the label it sits on: the text with id m_key in the player's
/// language. The settings screen calls SetValue again after the language changes.
/// </summary>
public sealed class mTextAdd : Behaviour
{
    /// <summary>Text id in the text table, e.g. "1008".</summary>
    public string m_key = "";

    // Templates set the key before waking, so the label is right before its first frame; a key set
    // right after AddComponent, outside a template, is picked up when the label starts.
    protected override void Awake() => SetValue();

    protected override void Start() => SetValue();

    public void SetValue()
    {
        var label = GetComponent<Text>();
        if (label == null) return;
        label.text = DataManager.Instance.GetLocalText(m_key) ?? "";
    }
}
