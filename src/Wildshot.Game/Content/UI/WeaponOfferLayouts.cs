/*
 * Builds the three weapon offer panels from one shared layout. Register stores a lambda for each
 * path, and the lambda calls Build with the panel's component type and title key. Build lays out
 * the card and hands its texts, picture and buttons to the component, while Stat makes the two
 * pills. The weapon's name, the stat values and the picture's texture are left empty here.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>The weapon offers: a card with the weapon's live picture on a glow, its name, magazine and power, the video button and the no button.</summary>
static class WeaponOfferLayouts
{
    static readonly Color Backdrop = new(0f, 0f, 0f, 0.62f);

    public static void Register(AssetLoader assets)
    {
        // The type argument chooses the component and the enum value the path and root, so the two
        // must name the same panel.
        assets.RegisterTemplate(UiTemplates.Folder + UIPanelType.RookiePanel, () => Build<RookiePanel>(UIPanelType.RookiePanel, "1024"));
        assets.RegisterTemplate(UiTemplates.Folder + UIPanelType.TryWeaponPanel, () => Build<TryWeaponPanel>(UIPanelType.TryWeaponPanel, "1025"));
        assets.RegisterTemplate(UiTemplates.Folder + UIPanelType.SuperWeaponPanel, () => Build<SuperWeaponPanel>(UIPanelType.SuperWeaponPanel, "1026"));
    }

    static GameObject Build<T>(UIPanelType type, string titleKey) where T : WeaponOfferPanel, new()
    {
        var (root, bg) = UiKit.PanelRoot(type, Backdrop);
        var card = UiKit.Card(bg.transform, "Card", new Vector2(1100f, 820f), titleKey);
        // Added before its fields are set, so nothing that runs on adding may rely on them.
        var panel = root.AddComponent<T>();

        // Made before the weapon picture and centred on the same point, so it is drawn behind it.
        // Neither takes raycasts.
        var glow = UiKit.Picture(card.transform, "Shine", ScreenSprites.Shine, new Color(1f, 0.9f, 0.5f, 0.35f));
        glow.raycastTarget = false;
        glow.rectTransform.Place(new Vector2(0f, 110f), new Vector2(640f, 640f));
        glow.gameObject.AddComponent<UiSpin>().degreesPerSecond = 14f;
        var picture = UiFactory.CreateElement("rawImage_Weapon", card.transform).gameObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        // 720 by 405 is 16:9, the shape of the render textures made by WeaponStudio (768 by 432)
        // and WeaponPageLayout (320 by 180), so either shows unstretched.
        picture.rectTransform.Place(new Vector2(0f, 110f), new Vector2(720f, 405f));
        panel.rawImage_Weapon = picture;

        var name = UiKit.Label(card.transform, "text_Name", "", 52, ScreenPalette.Ink, TextAnchor.MiddleCenter, 0f);
        name.rectTransform.Place(new Vector2(0f, -110f), new Vector2(800f, 70f));
        panel.text_Name = name;
        panel.text_Power = Stat(card.transform, "Power", "1022", new Vector2(-200f, -185f), ScreenPalette.Blaze);
        panel.text_Bullet = Stat(card.transform, "Bullet", "1023", new Vector2(200f, -185f), ScreenPalette.Go);

        var ad = UiKit.Button(card.transform, "btn_AdFree", "1027", ScreenPalette.Blaze, new Vector2(440f, 130f), 50, ScreenSprites.Video);
        ad.rectTransform.Place(new Vector2(230f, -310f), new Vector2(440f, 130f));
        ad.gameObject.AddComponent<PopOnEnable>().pulse = 0.05f;
        panel.btn_AdFree = ad;
        var no = UiKit.Button(card.transform, "btn_No", "1028", ScreenPalette.Gray, new Vector2(340f, 130f), 46);
        // The no button reaches from -420 to -80 and the video button from 10 to 450, which leaves
        // a gap of 90 between them.
        no.rectTransform.Place(new Vector2(-250f, -310f), new Vector2(340f, 130f));
        panel.btn_No = no;
        return root;
    }

    /// <summary>A stat on a dark pill: its name, then its value in colour.</summary>
    static Text Stat(Transform parent, string name, string key, Vector2 at, Color color)
    {
        // The pill is 360 wide, from -180 to 180. The label starts at -160 and the value ends at
        // 160, so both keep 20 from the rim.
        var pill = UiKit.Glass(parent, name, new Color(0f, 0f, 0f, 0.7f));
        pill.raycastTarget = false;
        pill.rectTransform.Place(at, new Vector2(360f, 76f));
        var label = UiKit.Localized(pill.transform, "Label", key, 36, Color.White, TextAnchor.MiddleLeft, 0f);
        label.rectTransform.Place(new Vector2(-50f, 0f), new Vector2(220f, 60f));
        // The object's name comes from the stat, "Power" giving "text_Power". The text is returned
        // so that Build can hand it to the panel.
        var value = UiKit.Label(pill.transform, "text_" + name, "", 44, color, TextAnchor.MiddleRight, 2f);
        value.rectTransform.Place(new Vector2(100f, 0f), new Vector2(120f, 60f));
        return value;
    }
}
