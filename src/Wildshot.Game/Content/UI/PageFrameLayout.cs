using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;

namespace Wildshot.Game.Content.UI;

/// <summary>The frame of a home page whose contents come with a later feature: the page card and its title.</summary>
static class PageFrameLayout
{
    public static GameObject Build(RectTransform pages, UIPanelType type, string titleKey)
    {
        var holder = UiKit.Stretched(pages, type.ToString());
        var page = UiKit.Stretched(holder, "Page");
        var card = UiKit.Card(page, "Card", new Vector2(1500f, 700f), titleKey);
        card.rectTransform.Place(new Vector2(0f, -20f), new Vector2(1500f, 700f));
        page.gameObject.SetActive(false);
        return page.gameObject;
    }
}
