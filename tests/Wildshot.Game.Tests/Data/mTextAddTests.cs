/*
 * Checks that mTextAdd fills the Text beside it with the table entry for its key in the saved
 * language. Label builds the pair, a stepped frame fills it for the first time, and SetValue fills
 * it again after a language change.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Game.Tests.Data;

public class mTextAddTests
{
    static (Text label, mTextAdd localised) Label(string key)
    {
        var go = new GameObject("label", new RectTransform());
        var label = go.AddComponent<Text>();
        var localised = go.AddComponent<mTextAdd>();
        // The key must be in place before the first frame is stepped, because the text is looked
        // up then.
        localised.m_key = key;
        return (label, localised);
    }

    [Fact]
    public void TheLabelShowsItsTextAndFollowsALanguageChange()
    {
        using var w = new TableWorld();
        var (label, localised) = Label("1047");
        w.Test.StepFrame();
        Assert.Equal("Not enough money!", label.text);

        SaveData.Instance.language = LanguageCodes.Korean;
        localised.SetValue();
        Assert.Equal("돈이 부족합니다!", label.text);
        SaveData.Instance.language = LanguageCodes.Arabic;
        localised.SetValue();
        Assert.Equal("لا يوجد مال كافٍ!", label.text);
    }

    [Fact]
    public void AnUnknownIdShowsAnEmptyText()
    {
        using var w = new TableWorld();
        var (label, _) = Label("no such id");
        // Starting from a non-empty text proves that the lookup overwrote it.
        label.text = "placeholder";
        w.Test.StepFrame();
        Assert.Equal("", label.text);
    }
}
