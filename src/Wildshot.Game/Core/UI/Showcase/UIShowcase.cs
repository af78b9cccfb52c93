/*
 * Builds a demonstration page for the UI toolkit in one Build call, from fixed sample values
 * rather than game state. Build lays down the canvas and backdrop, then the top bar and two
 * panels, and finally starts the floating combat numbers. The helpers receive a parent rectangle
 * and add their children to it, mostly measured from its top-left corner, so y is negative going
 * down. After Build, two small behaviours keep the page moving: Spin turns the stage of the 3D
 * preview, and HitsForShow feeds the combat text.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Core;

/// <summary>
/// `--showcase ui`: every control of the toolkit, the game's icons, and one line in each language
/// of the text table, laid out on a 1920×1080 canvas.
/// </summary>
public sealed class UIShowcase : IShowcase
{
    public string Name => "ui";

    /// <summary>One line per language of the text table, in the table's column order after English.</summary>
    internal static readonly (string code, string line)[] Languages =
    {
        ("EN", "Good hunting! The deer is near the river."),
        ("DE", "Waidmannsheil! Der Hirsch ist nah am Fluss – viel Glück."),
        ("PT", "Boa caçada! O cervo está perto do rio."),
        ("RU", "Удачной охоты! Олень у реки."),
        ("ZH", "祝你狩猎愉快！鹿就在河边。"),
        ("JA", "よい狩りを！シカは川の近くにいます。"),
        ("KO", "즐거운 사냥 되세요! 사슴은 강 근처에 있어요."),
        ("AR", "صيد موفق! لديك 250 عملة."),
    };

    public void Build(World world)
    {
        var canvas = UiFactory.CreateCanvas("UICanvas");
        var root = canvas.rectTransform;
        // The backdrop is opaque and fills the canvas, so it is created before everything else on
        // it and stays behind.
        var bg = UiFactory.CreateImage(root, "bg", Backdrop(), Color.White);
        bg.rectTransform.Stretch();

        TopBar(root);
        // The panels split the 1920 by 1080 canvas with 40-unit margins: x 40 to 940 and 980 to
        // 1880, y 150 to 1040 from the top. Widening one means moving the other.
        var left = Panel(root, "Controls", new Vector2(40f, -150f), new Vector2(900f, 890f));
        Controls(left);
        var right = Panel(root, "Languages", new Vector2(980f, -150f), new Vector2(900f, 890f));
        LanguageLines(right);
        LevelList(right);
        CombatNumbers(world, root);
    }

    /// <summary>The showcase has no 3D camera: its "world" is the screen itself, so numbers float where they are put.</summary>
    sealed class ScreenAsWorld : IScreenProjection
    {
        /// <summary>
        /// Passes x and y through unchanged with a constant depth of 1. It never returns null,
        /// though the interface allows it, so each point has a place on the screen.
        /// </summary>
        public Vector3? WorldToScreenPoint(Vector3 world) => new Vector3(world.X, world.Y, 1f);
    }

    static void CombatNumbers(World world, RectTransform root)
    {
        // The projection is registered before the system exists, and the canvas is assigned before
        // Init, so both are in place when the system starts. HitsForShow is added last because its
        // Update calls Show on a system that must already be initialised.
        world.SetService<IScreenProjection>(new ScreenAsWorld());
        var system = new GameObject(CombatTextSystem.SystemPath).AddComponent<CombatTextSystem>();
        system.canvas = UiFactory.CreateCanvas(CombatTextSystem.CanvasPath, 50);
        system.Init();
        system.gameObject.AddComponent<HitsForShow>().system = system;
    }

    /// <summary>Shows a normal and a critical hit over the level list every 0.4 s, so numbers are always on screen.</summary>
    sealed class HitsForShow : Behaviour
    {
        /// <summary>
        /// Has to be set right after AddComponent, as CombatNumbers does; Update uses it without a
        /// null check.
        /// </summary>
        public CombatTextSystem system = null!;
        float next;
        int count;

        protected override void Update()
        {
            // Unscaled time keeps the hits coming even when the time scale is 0. Since next starts
            // at 0, the first hit does not wait for the interval.
            if (Time.unscaledTime < next) return;
            // The next time is counted from now, not from the previous due time, so a long frame
            // delays the hits instead of releasing several at once.
            next = Time.unscaledTime + 0.4f;
            // The positions are written for a 1080-high screen and scaled by height. At 720 the
            // factor is 0.667, so x 1280, y 200 becomes about x 853, y 133.
            float s = Screen.height / 1080f;
            // One hit is shown per turn, alternating by the old value of count: 0 gives a normal
            // 35, 1 a critical 70, 2 a normal again. Each kind therefore returns about every 0.8
            // seconds.
            bool critical = count++ % 2 == 1;
            system.Show(critical ? 70f : 35f, new Vector3((critical ? 1560f : 1280f) * s, 200f * s, 0f), critical);
        }
    }

    static Sprite Backdrop()
    {
        var p = new SpritePainter("backdrop", 4, 256);
        // A shape that yields -1 everywhere counts every pixel as inside, so the gradient covers
        // the whole texture. The colour changes only vertically, so 4 pixels of width are enough
        // to stretch over the canvas.
        p.Fill(_ => -1f, p.VerticalGradient(new Color(0.14f, 0.32f, 0.33f), new Color(0.05f, 0.1f, 0.13f)));
        return SpriteAtlas.Pack(p.Finish());
    }

    static void TopBar(RectTransform root)
    {
        var title = UiFactory.CreateText(root, "Title", "Wildshot — UI toolkit", 60, Color.White, TextAnchor.MiddleLeft);
        // Place takes the anchor, the position of the centre and the size. Here the centre at x
        // 540 with a width of 1000 puts the left edge at 40, in line with the left panel.
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(540f, -70f), new Vector2(1000f, 90f));
        title.gameObject.AddComponent<Outline>().effectDistance = new Vector2(2f, 2f);

        var money = UiFactory.CreateImage(root, "MoneyBar", UiSkin.Rounded, new Color(0f, 0f, 0f, 0.45f), Image.Type.Sliced);
        money.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-470f, -70f), new Vector2(320f, 84f));
        var coin = UiFactory.CreateImage(money.transform, "Coin", UISprites.Coin, Color.White);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(72f, 72f));
        var amount = UiFactory.CreateText(money.transform, "text_Money", "12,450", 44, Color.White, TextAnchor.MiddleLeft);
        amount.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(190f, 0f), new Vector2(200f, 70f));

        var stars = UiFactory.CreateImage(root, "StarBar", UiSkin.Rounded, new Color(0f, 0f, 0f, 0.45f), Image.Type.Sliced);
        // Anchored to the top-right corner, this bar ends 40 units from the edge, and the money
        // bar ends 30 units to its left. A wider bar needs both offsets changed.
        stars.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-160f, -70f), new Vector2(240f, 84f));
        for (int i = 0; i < 3; i++)
        {
            var s = UiFactory.CreateImage(stars.transform, "Star" + i, i < 2 ? UISprites.Star : UISprites.StarEmpty, Color.White);
            // Centres at 50, 120 and 190 make the three stars span 18 to 222 in the 240-wide bar,
            // leaving 18 units on either side.
            s.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(50f + i * 70f, 0f), new Vector2(64f, 64f));
        }
    }

    /// <summary>
    /// Creates a titled panel whose given position is its top-left corner. Anchor and pivot are
    /// both set to that corner; with a centred pivot the same numbers would shift the panel by half
    /// its size.
    /// </summary>
    static RectTransform Panel(RectTransform root, string title, Vector2 topLeft, Vector2 size)
    {
        var panel = UiFactory.CreatePanel(root, title + "Panel", UiFactory.Paper);
        var rt = panel.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = size;
        rt.anchoredPosition = topLeft;
        var header = UiFactory.CreateText(rt, "Header", title, 46, UiFactory.Ink, TextAnchor.MiddleLeft);
        // The header is centred in the panel and 80 units narrower, which leaves 40 units at each
        // side.
        header.rectTransform.Place(new Vector2(0f, 1f), new Vector2(size.X / 2f, -50f), new Vector2(size.X - 80f, 70f));
        return rt;
    }

    /// <summary>
    /// Adds only the label, at x 30 to 230, and returns the panel itself rather than a new row
    /// object. Callers place the controls themselves and must repeat the same y to line up with the
    /// label.
    /// </summary>
    static RectTransform Row(RectTransform panel, string label, float y)
    {
        var text = UiFactory.CreateText(panel, label + "Label", label, 32, UiFactory.Muted, TextAnchor.MiddleLeft);
        text.rectTransform.Place(new Vector2(0f, 1f), new Vector2(130f, y), new Vector2(200f, 60f));
        return panel;
    }

    /// <summary>
    /// Fills the left panel row by row, each at a hand-set y. The last row is centred at -830 and
    /// 100 high, so it ends at -880, 10 units above the panel's lower edge; another row needs a
    /// taller panel or tighter spacing.
    /// </summary>
    static void Controls(RectTransform panel)
    {
        Row(panel, "Buttons", -140f);
        var play = UiFactory.CreateButton(panel, "btn_Play", "Play", UiFactory.Accent, new Vector2(200f, 90f));
        play.rectTransform.Place(new Vector2(0f, 1f), new Vector2(350f, -140f), new Vector2(200f, 90f));
        var shop = UiFactory.CreateButton(panel, "btn_Shop", "Shop", new Color(0.95f, 0.55f, 0.15f), new Vector2(200f, 90f));
        shop.rectTransform.Place(new Vector2(0f, 1f), new Vector2(570f, -140f), new Vector2(200f, 90f));
        var locked = UiFactory.CreateButton(panel, "btn_Locked", "Locked", new Color(0.3f, 0.5f, 0.85f), new Vector2(200f, 90f));
        locked.rectTransform.Place(new Vector2(0f, 1f), new Vector2(790f, -140f), new Vector2(200f, 90f));
        locked.interactable = false;

        Row(panel, "Toggles", -245f);
        UiFactory.CreateToggle(panel, "MusicToggle", "Music", true).rectTransform.Place(new Vector2(0f, 1f), new Vector2(420f, -245f), new Vector2(260f, 64f));
        UiFactory.CreateToggle(panel, "ShakeToggle", "Vibration", false).rectTransform.Place(new Vector2(0f, 1f), new Vector2(690f, -245f), new Vector2(260f, 64f));

        Row(panel, "Sliders", -340f);
        var music = UiFactory.CreateSlider(panel, "musicSlider", new Vector2(260f, 48f), UiFactory.Accent);
        music.rectTransform.Place(new Vector2(0f, 1f), new Vector2(400f, -340f), new Vector2(260f, 48f));
        music.value = 0.7f;
        var sens = UiFactory.CreateSlider(panel, "sensitivitySlider", new Vector2(260f, 48f), new Color(0.95f, 0.55f, 0.15f));
        sens.rectTransform.Place(new Vector2(0f, 1f), new Vector2(700f, -340f), new Vector2(260f, 48f));
        sens.value = 0.35f;

        Row(panel, "Choice", -440f);
        var dd = UiFactory.CreateDropdown(panel, "dropdown_Language",
            new[] { "العربية", "中文", "English", "Deutsch", "日本語", "한국어", "Português", "Русский" }, new Vector2(300f, 76f));
        dd.rectTransform.Place(new Vector2(0f, 1f), new Vector2(420f, -440f), new Vector2(300f, 76f));
        // The index counts from 0 in the options above, so 2 selects English. That list has its
        // own order, different from Languages.
        dd.SetValueWithoutNotify(2);
        var name = UiFactory.CreateInputField(panel, "nameInputField", "Your name", new Vector2(260f, 76f));
        name.rectTransform.Place(new Vector2(0f, 1f), new Vector2(720f, -440f), new Vector2(260f, 76f));
        name.SetTextWithoutNotify("Player184203");

        Row(panel, "Fills", -545f);
        var barBack = UiFactory.CreateImage(panel, "ScoreBar", UiSkin.Rounded, new Color(0.2f, 0.22f, 0.25f), Image.Type.Sliced);
        barBack.pixelsPerUnitMultiplier = 1.6f;
        barBack.rectTransform.Place(new Vector2(0f, 1f), new Vector2(470f, -545f), new Vector2(400f, 40f));
        var bar = UiFactory.CreateImage(barBack.transform, "image_Score", UiSkin.White, new Color(1f, 0.78f, 0.18f), Image.Type.Filled);
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0.62f;
        bar.rectTransform.Stretch();
        // The inset follows Stretch, which makes the bar fill its parent. It leaves 388 by 28
        // units, of which 62 percent, about 241 units, is filled.
        bar.rectTransform.offsetMin = new Vector2(6f, 6f);
        bar.rectTransform.offsetMax = new Vector2(-6f, -6f);
        for (int i = 0; i < 3; i++)
        {
            var mark = UiFactory.CreateImage(barBack.transform, "Goal" + i, i == 0 ? UISprites.Star : UISprites.StarEmpty, Color.White);
            // The anchor is a fraction of the bar's width: 0.4, 0.6 and 0.8 put the marks at 160,
            // 240 and 320 of 400 units. Which mark is gold depends on the index, not on
            // fillAmount.
            mark.rectTransform.Place(new Vector2(0.4f + 0.2f * i, 0.5f), new Vector2(0f, 0f), new Vector2(56f, 56f));
        }
        var canButton = UiFactory.CreateImage(panel, "can_fish_obj", UiSkin.Circle, new Color(0f, 0f, 0f, 0.55f));
        canButton.rectTransform.Place(new Vector2(0f, 1f), new Vector2(760f, -545f), new Vector2(100f, 100f));
        canButton.gameObject.AddComponent<Button>();
        var canIcon = UiFactory.CreateImage(canButton.transform, "Icon", UISprites.CanFish, Color.White);
        canIcon.rectTransform.Place(Vector2.Zero, new Vector2(62f, 70f));
        // Created after the icon so that the shade lies over it, and before the count so that the
        // number stays readable. A fill of 0.35 covers 126 degrees, starting from the top.
        var cooldown = UiFactory.CreateImage(canButton.transform, "Cooldown", UiSkin.Circle, new Color(0f, 0f, 0f, 0.55f), Image.Type.Filled);
        cooldown.fillMethod = Image.FillMethod.Radial360;
        cooldown.fillOrigin = (int)Image.Origin360.Top;
        cooldown.fillAmount = 0.35f;
        cooldown.rectTransform.Stretch();
        var count = UiFactory.CreateText(canButton.transform, "Count", "x3", 30, Color.White, TextAnchor.LowerRight);
        count.rectTransform.Stretch();
        count.gameObject.AddComponent<Outline>();

        Row(panel, "Icons", -650f);
        var icons = new[] { UISprites.Coin, UISprites.Star, UISprites.CanFish, UISprites.CanVegetables, UISprites.CanMutton };
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = UiFactory.CreateImage(panel, icons[i].name, icons[i], Color.White);
            // The can sprites are 112 by 128, so in the square 70-unit box they are drawn about 61
            // wide instead of being stretched.
            icon.preserveAspect = true;
            icon.rectTransform.Place(new Vector2(0f, 1f), new Vector2(280f + i * 80f, -650f), new Vector2(70f, 70f));
        }
        for (int i = 0; i < 5; i++)
        {
            var b = UiFactory.CreateImage(panel, "Bullet" + i, UISprites.Bullet, Color.White);
            // The step equals the width, so the cartridges stand edge to edge. A size of 22 by 58
            // nearly keeps the sprite's 48 by 128 proportions.
            b.rectTransform.Place(new Vector2(0f, 1f), new Vector2(690f + i * 22f, -650f), new Vector2(22f, 58f));
        }
        var pointerLeft = UiFactory.CreateImage(panel, "leftarrow", UISprites.Pointer, Color.White);
        pointerLeft.rectTransform.Place(new Vector2(0f, 1f), new Vector2(320f, -740f), new Vector2(80f, 60f));
        // The sprite points right, so half a turn about z makes it point left; this also moves its
        // highlight to the lower side.
        pointerLeft.rectTransform.localEulerAngles = new Vector3(0f, 0f, 180f);
        var chevronLeft = UiFactory.CreateImage(panel, "btn_Left", UiSkin.Arrow, UiFactory.Ink);
        chevronLeft.rectTransform.Place(new Vector2(0f, 1f), new Vector2(420f, -740f), new Vector2(64f, 64f));
        chevronLeft.rectTransform.localEulerAngles = new Vector3(0f, 0f, 180f);
        var chevronRight = UiFactory.CreateImage(panel, "btn_Right", UiSkin.Arrow, UiFactory.Ink);
        chevronRight.rectTransform.Place(new Vector2(0f, 1f), new Vector2(500f, -740f), new Vector2(64f, 64f));
        var pointerRight = UiFactory.CreateImage(panel, "rightarrow", UISprites.Pointer, Color.White);
        pointerRight.rectTransform.Place(new Vector2(0f, 1f), new Vector2(600f, -740f), new Vector2(80f, 60f));
        var preview = UiFactory.CreateElement("rawImage_Gun", panel).gameObject.AddComponent<RawImage>();
        preview.texture = PreviewTexture();
        // The 125 by 70 area is exactly half the 250 by 140 render texture on each axis, so the
        // picture keeps its proportions.
        preview.rectTransform.Place(new Vector2(0f, 1f), new Vector2(740f, -735f), new Vector2(125f, 70f));

        Row(panel, "Scroll", -830f);
        var scroll = UiFactory.CreateScrollView(panel, "WeaponList", new Vector2(560f, 100f), out var content);
        scroll.rectTransform.Place(new Vector2(0f, 1f), new Vector2(530f, -830f), new Vector2(560f, 100f));
        string[] weapons = { "Hunting rifle  ·  power 4", "Pump shotgun  ·  power 6", "Sniper rifle  ·  power 9", "Compact SMG  ·  power 3" };
        // Four rows of 52 plus 8 give a height of 216, more than twice the 100-unit view, so there
        // is something to scroll. The height follows the array, and added weapons stay reachable.
        content.sizeDelta = new Vector2(0f, weapons.Length * 52f + 8f);
        for (int i = 0; i < weapons.Length; i++)
        {
            var w = UiFactory.CreateText(content, "Weapon" + i, weapons[i], 32, UiFactory.Ink, TextAnchor.MiddleLeft);
            w.rectTransform.anchorMin = new Vector2(0f, 1f);
            w.rectTransform.anchorMax = new Vector2(1f, 1f);
            // With the anchors at both sides of the content, a width of -40 means 40 less than the
            // parent, whatever its width is.
            w.rectTransform.sizeDelta = new Vector2(-40f, 50f);
            w.rectTransform.anchoredPosition = new Vector2(0f, -30f - i * 52f);
        }
    }

    /// <summary>A little scene far below the canvas, turning in front of a camera that draws into a texture.</summary>
    static RenderTexture PreviewTexture()
    {
        var texture = new RenderTexture(250, 140) { name = "ShowcasePreview" };
        var stage = new GameObject("PreviewStage");
        // The camera and its target are set relative to this position, so the whole scene can be
        // moved by changing this one value.
        stage.transform.position = new Vector3(0f, -200f, 0f);
        stage.AddComponent<Spin>();
        // One material serves all four parts because their colours are given to the meshes.
        var lit = new Material(ShaderKind.Lit, "Preview");
        Part(stage.transform, Meshes.Cylinder(3f, 0.2f, 24, new Color(0.35f, 0.62f, 0.3f)), lit, Vector3.Zero);
        Part(stage.transform, Meshes.Cone(0.8f, 2.4f, 8, new Color(0.16f, 0.45f, 0.25f)), lit, new Vector3(-1f, 0.2f, 0.4f));
        Part(stage.transform, Meshes.Cylinder(0.18f, 0.6f, 6, new Color(0.45f, 0.3f, 0.18f)), lit, new Vector3(-1f, 0.1f, 0.4f));
        Part(stage.transform, Meshes.Box(new Vector3(0.9f, 0.6f, 0.7f), new Color(0.55f, 0.55f, 0.58f)), lit, new Vector3(1.1f, 0.4f, -0.3f));
        // The camera is not a child of the stage; otherwise it would turn along with it and the
        // scene would appear to stand still.
        var eye = new GameObject("PreviewCamera");
        var cam = eye.AddComponent<Camera>();
        cam.targetTexture = texture;
        cam.fieldOfView = 40f;
        eye.transform.position = stage.transform.position + new Vector3(0f, 2.4f, -5.2f);
        // Must follow the line that sets the position, since the direction is worked out from
        // where the camera stands. It looks down at about 19 degrees from roughly 5.5 units away.
        eye.transform.LookAt(stage.transform.position + new Vector3(0f, 0.6f, 0f));
        return texture;
    }

    static void Part(Transform parent, Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject(mesh.name);
        // Passing false keeps the local values instead of the world position, and the offset set
        // next is then relative to the stage.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    sealed class Spin : Behaviour
    {
        /// <summary>
        /// 40 degrees per second of unscaled time gives a full turn in 9 seconds at any frame rate,
        /// even with the time scale at 0.
        /// </summary>
        protected override void Update() => transform.Rotate(new Vector3(0f, 40f * Time.unscaledDeltaTime, 0f));
    }

    static void LanguageLines(RectTransform panel)
    {
        for (int i = 0; i < Languages.Length; i++)
        {
            // Eight lines run from y -130 to -606. A ninth would be centred at -674, right on the
            // caption that LevelList places at -675, so a new language needs a smaller step or a
            // lower list.
            float y = -130f - i * 68f;
            var tag = UiFactory.CreateImage(panel, "Tag" + Languages[i].code, UiSkin.Rounded, UiFactory.Accent, Image.Type.Sliced);
            tag.pixelsPerUnitMultiplier = 0.5f;
            tag.rectTransform.Place(new Vector2(0f, 1f), new Vector2(80f, y), new Vector2(76f, 48f));
            var code = UiFactory.CreateText(tag.transform, "Code", Languages[i].code, 28, Color.White);
            code.rectTransform.Stretch();
            var line = UiFactory.CreateText(panel, "Line" + Languages[i].code, Languages[i].line, 38, UiFactory.Ink,
                Languages[i].code == "AR" ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
            line.rectTransform.Place(new Vector2(0f, 1f), new Vector2(500f, y), new Vector2(760f, 64f));
            // Long sentences shrink from size 38 down to 26 at the least to fit the 760 by 64 box.
            line.resizeTextForBestFit = true;
            line.resizeTextMinSize = 26;
            line.resizeTextMaxSize = 38;
        }
    }

    static void LevelList(RectTransform panel)
    {
        var caption = UiFactory.CreateText(panel, "LevelCaption", "Levels (snapping list)", 32, UiFactory.Muted, TextAnchor.MiddleLeft);
        caption.rectTransform.Place(new Vector2(0f, 1f), new Vector2(240f, -675f), new Vector2(400f, 50f));
        var list = UiFactory.CreateListView(panel, "listView2", new Vector2(820f, 170f), VirtualListView.Arrangement.LeftToRight);
        list.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(820f, 170f));
        // The factory builds one blank entry; colour and number come later from the Init callback.
        // The child's name "text_Level" must match the Find call there, whose result is used
        // without a null check.
        var template = new Template("level", () =>
        {
            var ring = new GameObject("level", new RectTransform());
            ((RectTransform)ring.transform).sizeDelta = new Vector2(150f, 150f);
            ring.AddComponent<Image>().sprite = UiSkin.Circle;
            var number = UiFactory.CreateText(ring.transform, "text_Level", "", 54, Color.White);
            number.rectTransform.Stretch();
            number.gameObject.AddComponent<Outline>();
            return ring;
        });
        // The template is registered before Init because the callback asks for it by the same key,
        // "level".
        list.AddTemplate("level", template);
        list.spacing = 24f;
        list.Init(40, (view, index) =>
        {
            var entry = view.NewEntry("level");
            // Colour and text are both set on every call, so an entry keeps nothing from an
            // earlier index. Indices 0 to 6, shown as levels 1 to 7, get the accent colour and the
            // rest are muted.
            entry.GetComponent<Image>()!.color = index <= 6 ? UiFactory.Accent : UiFactory.Muted;
            entry.transform.Find("text_Level")!.GetComponent<Text>()!.text = (index + 1).ToString();
            return entry;
        });
        // The offset 335 is (820 - 150) / 2, which centres index 4, shown as level 5, in the view.
        // It has to change with the width of the list or of the entry.
        list.MoveToItem(4, 335f);
        // Completes the snap at once, so the page opens with the list at rest.
        list.FinishSnapNow();
    }
}
