/*
 * Assembles the menu's object tree in one pass and returns the UIController that drives it. Build
 * creates the root, the studio and the canvas, then lets the page, bar and overlay builders add
 * their parts under "bg" and store references in the controller. The order of these calls matters
 * twice: later children are drawn over earlier ones, and some steps use controller fields that
 * must be set by then. Parts that should not show yet are left inactive, transparent or scaled to
 * zero.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Animals;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>
/// The menu, kept for the whole run under "DontDestroy": the canvas "UICanvas/bg" with the home
/// pages, the top bar, the tab bar, the failure overlay, the panel parent "PopPanel", the reward
/// effects, the trophy pop and the black fade, in that drawing order; and the weapon studio.
/// </summary>
public static class MenuLayout
{
    public const string RootName = "DontDestroy";

    /// <summary>
    /// Sets the order in which pages enter list_HomePanel, and so the index of each page; code that
    /// picks a page by index depends on it. A type added here also needs a case in Build's switch.
    /// </summary>
    static readonly UIPanelType[] HomePages =
    {
        UIPanelType.ShopPanel, UIPanelType.TrophyPanel, UIPanelType.StagePanel,
        UIPanelType.WeaponPanel, UIPanelType.HookPanel, UIPanelType.SettingPanel,
    };

    public static UIController Build(World world)
    {
        // Held until the method returns, because components are added to the root well before the
        // fields they work with are filled.
        using var hold = world.HoldLifecycle();
        var root = new GameObject(world, RootName);
        world.DontDestroyOnLoad(root);
        root.AddComponent<UIManager>();
        root.AddComponent<DesktopBackKey>();
        root.AddComponent<MouseAim>();
        root.AddComponent<MenuMusic>();
        // Lies beside the canvas, not inside it, and is passed to the stage page's builder.
        var studio = new GameObject(world, "WeaponStudio");
        studio.transform.SetParent(root.transform, false);

        var canvas = UiFactory.CreateCanvas("UICanvas", 10);
        canvas.transform.SetParent(root.transform, false);
        var bg = UiKit.Stretched(canvas.transform, "bg");
        var shell = root.AddComponent<UIController>();

        var pages = UiKit.Stretched(bg, "Pages");
        // The list receives the page object that is shown and hidden, which for several builders
        // is the panel's first child and not the panel itself. A type without a layout throws
        // here, at start-up, instead of leaving a gap that shifts later indices.
        foreach (var type in HomePages)
            shell.list_HomePanel.Add(type switch
            {
                UIPanelType.StagePanel => StagePage(pages, studio.transform),
                UIPanelType.SettingPanel => SettingPageLayout.Build(pages),
                UIPanelType.TrophyPanel => TrophyPageLayout.Build(pages, root.transform),
                UIPanelType.ShopPanel => RewardLayouts.ShopPage(pages),
                UIPanelType.WeaponPanel => WeaponPageLayout.Build(pages, root.transform).transform.GetChild(0).gameObject,
                UIPanelType.HookPanel => GalleryPage(world, pages, root.transform),
                _ => throw new InvalidOperationException($"No layout for the home page {type}."),
            });
        TopBarLayout.Build(bg, shell);
        TabBarLayout.Build(bg, shell);
        // Has to follow the bar builders: btn_Hook is read at once, and a null here would throw.
        UIEventListener.GET(shell.btn_Hook!.gameObject).OnClick += _ => shell.btn_HookClick();
        FailureOverlay(bg, shell);
        Luck(bg, shell);
        // Left empty as the parent for pop-ups. What is added before it is drawn under them; the
        // effects, spinner and fade added after it are drawn over them.
        UiKit.Stretched(bg, "PopPanel");
        Effects(bg, world, shell);
        Spinner(bg);
        BlackFade(bg, shell);
        return shell;
    }

    /// <summary>
    /// Built from the enum member's name, so renaming that member changes the path that is loaded.
    /// </summary>
    const string GalleryPath = "Prefabs/UI/" + nameof(UIPanelType.HookPanel);

    /// <summary>The animal gallery: the page is the panel's backdrop; its display models are kept with the menu.</summary>
    static GameObject GalleryPage(World world, RectTransform pages, Transform keep)
    {
        // The display models are moved out of the page to the menu root, so hiding the page does
        // not deactivate them. The move is skipped when there is no display or when it is the
        // gallery object itself.
        var gallery = Resources.Load<Template>(GalleryPath)!.Instantiate(pages);
        var panel = gallery.GetComponent<HookPanel>();
        var display = panel?.EnemyPrefabDisplay?.root;
        if (display != null && display != gallery.transform) display.SetParent(keep, true);
        var page = gallery.transform.GetChild(0).gameObject;
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// The panel object stays active; only its first child serves as the page.
    /// </summary>
    static GameObject StagePage(RectTransform pages, Transform studio)
    {
        var panel = StagePageLayout.Build(pages, studio);
        return panel.transform.GetChild(0).gameObject;
    }

    static void FailureOverlay(RectTransform bg, UIController shell)
    {
        // The overlay is active from the start but invisible at alpha 0. Both pictures ignore
        // touches, so they do not block the menu beneath. The cracks are also disabled separately,
        // so raising the alpha alone shows only the red vignette.
        var group = UiKit.Stretched(bg, "GameFailed").gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        var red = UiKit.Picture(group.transform, "M_GameFailedImage", ScreenSprites.Vignette, new Color(0.6f, 0.02f, 0.02f, 0.85f));
        red.rectTransform.Stretch();
        red.raycastTarget = false;
        var cracks = UiKit.Picture(group.transform, "M_FailImage", ScreenSprites.Cracks, new Color(1f, 1f, 1f, 0.7f));
        cracks.raycastTarget = false;
        cracks.preserveAspect = true;
        cracks.rectTransform.Place(new Vector2(120f, 60f), new Vector2(1100f, 1100f));
        cracks.enabled = false;
        shell.M_GameFailedCanvasGroup = group;
        shell.M_GameFailedImage = red;
        shell.M_FailImage = cracks;
    }

    /// <summary>The lucky spin behind the money button, drawn under the pop-ups.</summary>
    static void Luck(RectTransform bg, UIController shell)
    {
        // Instantiated once, inactive, and reused through shell.luck. A missing template would
        // throw on this line.
        var luck = Resources.Load<Template>(UiTemplates.Folder + UIPanelType.LucklyPanel)!.Instantiate(bg);
        luck.name = "luck";
        luck.SetActive(false);
        shell.luck = luck;
    }

    static void Effects(RectTransform bg, World world, UIController shell)
    {
        var effects = UiKit.Stretched(bg, "AddMoneyPanel");
        shell.tr_AddMoneyPanel = effects;
        // These two are kept as templates for later copies, while the glow below is one instance
        // that is replayed.
        shell.item_AddMoneyTween = Resources.Load<Template>(ScreenEffects.CoinBurstPath);
        shell.item_AddXXTween = Resources.Load<Template>(ScreenEffects.StarFlightPath);

        var glow = ScreenEffects.StarLight(260f);
        glow.name = "Guang";
        glow.transform.SetParent(bg, false);
        var burst = glow.GetComponent<UiBurst>()!;
        // Activating the object must not start the burst; it has to be played explicitly.
        burst.playOnEnable = false;
        burst.duration = 1.4f;
        shell.Guang = burst;

        var trophy = UiFactory.CreateElement("rawImage_Trophy", bg).gameObject.AddComponent<RawImage>();
        trophy.raycastTarget = false;
        // Hidden twice, by a clear colour and by zero scale, so showing the trophy means changing
        // both.
        trophy.color = Color.Clear;
        trophy.rectTransform.Place(Vector2.Zero, new Vector2(420f, 420f));
        trophy.rectTransform.localScale = Vector3.Zero;
        shell.rawImage_Trophy = trophy;
    }

    /// <summary>
    /// The wheel is handed to the JuHuaPanel component, which sits on the panel itself, so hiding
    /// the panel hides shade and wheel together.
    /// </summary>
    static void Spinner(RectTransform bg)
    {
        var panel = UiKit.Stretched(bg, "JuHuaPanel");
        var shade = UiKit.Picture(panel, "Shade", null, new Color(0f, 0f, 0f, 0.4f));
        shade.rectTransform.Stretch();
        var wheel = UiKit.Picture(panel, "JuHua", ScreenSprites.LevelRing, Color.White);
        wheel.raycastTarget = false;
        wheel.rectTransform.Place(Vector2.Zero, new Vector2(160f, 160f));
        var spinner = panel.gameObject.AddComponent<JuHuaPanel>();
        spinner.JuHua = wheel.transform;
        panel.gameObject.SetActive(false);
    }

    static void BlackFade(RectTransform bg, UIController shell)
    {
        // Added last so that it covers everything in "bg". At alpha 0 it is invisible, and presses
        // pass through it at any alpha.
        var black = UiKit.Picture(bg, "blackBg", null, new Color(0f, 0f, 0f, 0f));
        black.rectTransform.Stretch();
        black.raycastTarget = false;
        shell.blackBg = black;
    }
}
