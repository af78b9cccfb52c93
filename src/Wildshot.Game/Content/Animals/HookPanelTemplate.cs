using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Animals;
using Wildshot.Game.Core;

namespace Wildshot.Game.Content.Animals;

/// <summary>The gallery page "Prefabs/UI/HookPanel": the animal's live view, its name, its reward beside a coin, and the two arrows.</summary>
public static class HookPanelTemplate
{
    public const string Path = "Prefabs/UI/HookPanel";

    public static void Register(AssetLoader assets) => assets.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var root = new GameObject("HookPanel", new RectTransform());
        ((RectTransform)root.transform).Stretch();
        var backdrop = UiFactory.CreateImage(root.transform, "Backdrop", null, new Color(0f, 0f, 0f, 0f));
        backdrop.rectTransform.Stretch();
        // Between the top bar and the tab bar: the card is drawn at four fifths, which keeps the reward row's place inside it.
        var pop = UiFactory.CreateElement("Content", backdrop.transform).Place(new Vector2(0f, 10f), new Vector2(960f, 720f));
        var content = UiFactory.CreateElement("Card", pop).Place(Vector2.Zero, new Vector2(1200f, 900f));
        content.localScale = new Vector3(0.8f, 0.8f, 1f);
        UiFactory.CreatePanel(content, "Frame", UiFactory.Paper).rectTransform.Stretch();

        var panel = root.AddComponent<HookPanel>();
        panel.target = UiFactory.CreateElement("Target", content).Place(new Vector2(0f, 20f), new Vector2(620f, 620f)).gameObject.AddComponent<RawImage>();
        panel.Text_Name = UiFactory.CreateText(content, "Text_Name", "", 60, UiFactory.Ink);
        panel.Text_Name.rectTransform.Place(new Vector2(0f, 385f), new Vector2(900f, 90f));
        panel.Text_Money = UiFactory.CreateText(content, "Text_Money", "", 60, UiFactory.Ink);
        panel.Text_Money.rectTransform.Place(new Vector2(0f, -370f), new Vector2(400f, 80f));
        var coin = UiFactory.CreateImage(content, "text_icon", UISprites.Coin, Color.White);
        coin.rectTransform.Place(new Vector2(0f, -370f), new Vector2(70f, 70f));
        panel.text_icon = coin.rectTransform;
        panel.Button_Left = UiFactory.CreateButton(content, "Button_Left", "<", UiFactory.Accent, new Vector2(120f, 120f), 70);
        panel.Button_Left.GetComponent<RectTransform>()!.Place(new Vector2(-500f, 30f), new Vector2(120f, 120f));
        panel.Button_Right = UiFactory.CreateButton(content, "Button_Right", ">", UiFactory.Accent, new Vector2(120f, 120f), 70);
        panel.Button_Right.GetComponent<RectTransform>()!.Place(new Vector2(500f, 30f), new Vector2(120f, 120f));
        // The display models stay out of the UI tree, whose scale would distort their cameras' framing.
        panel.EnemyPrefabDisplay = GalleryDisplay.Build(null);
        return root;
    }
}
