using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Data;

namespace Wildshot.Game.Screens;

/// <summary>
/// A label that shows a text of the text table in the player's language. It fills itself when it
/// wakes; after a change of language the settings call <see cref="SetValue"/> on every label again.
/// </summary>
public sealed class mTextAdd : Behaviour
{
    /// <summary>The text id in the text table.</summary>
    public string m_key = "";

    protected override void Awake() => SetValue();

    public void SetValue()
    {
        var label = GetComponent<Text>();
        if (label != null) label.text = DataManager.Instance.GetLocalText(m_key) ?? "";
    }
}
