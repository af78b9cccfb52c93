using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Content.Weapons;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>
/// Home page 3, the weapon shop: a strip of weapon cards between the top and tab bars, and the
/// weapons' display objects, each a model on a stand far below the world with its own camera.
/// </summary>
static class WeaponPageLayout
{
    /// <summary>Only the display cameras draw this layer (shared with the carousel's stands, far from them).</summary>
    const int Layer = WeaponStudio.Layer;

    const float ListWidth = 1840f, ListHeight = 660f;
    const float EntryWidth = 340f, EntryHeight = 640f, Spacing = 26f;
    const float PictureWidth = 320f, PictureHeight = 180f;
    const int TextureWidth = 320, TextureHeight = 180;

    static readonly Color PriceInk = new(0.62f, 0.4f, 0.05f);

    static readonly Vector3 Origin = new(0f, -5200f, 0f);
    const float StandSpacing = 20f;

    public static WeaponPanel Build(RectTransform pages, Transform keep)
    {
        var holder = UiKit.Stretched(pages, nameof(UIPanelType.WeaponPanel));
        var page = UiKit.Stretched(holder, "Page");
        var panel = holder.gameObject.AddComponent<WeaponPanel>();
        page.gameObject.SetActive(false);

        var shade = UiKit.Picture(page, "Shade", null, new Color(0.04f, 0.07f, 0.05f, 0.55f));
        shade.raycastTarget = false;
        shade.rectTransform.Stretch();

        var list = UiFactory.CreateListView(page, "listView2", new Vector2(ListWidth, ListHeight), VirtualListView.Arrangement.LeftToRight);
        list.rectTransform.Place(new Vector2(0f, -16f), new Vector2(ListWidth, ListHeight));
        list.spacing = Spacing;
        list.snapEnabled = false;
        list.decelerationRate = 0.05f;
        list.AddTemplate(WeaponPanel.ItemTemplate, new Template(WeaponPanel.ItemTemplate, Entry));
        panel.listView2 = list;

        var content = new GameObject("WeaponContent");
        content.transform.SetParent(keep, false);
        panel.WeaponContent = content.transform;
        MyData.InitMyData();
        var weapons = MyData.myweapondatas ?? Array.Empty<MyWeaponData>();
        for (int i = 0; i < weapons.Length; i++)
        {
            var design = WeaponDesigns.Find(weapons[i].prefab_name)
                ?? throw new InvalidOperationException($"Weapon {weapons[i].id} has no model named {weapons[i].prefab_name}.");
            panel.list_RenderWeapon.Add(Display(content.transform, design, i));
        }
        return panel;
    }

    /// <summary>One weapon's display object: the model without hands on a turntable, and its camera.</summary>
    static RenderTexture Display(Transform content, WeaponDesign design, int index)
    {
        var at = Origin + new Vector3(index * StandSpacing, 0f, 0f);
        var display = new GameObject(design.PrefabName);
        display.transform.SetParent(content, false);
        display.transform.position = at;

        var turntable = new GameObject("Turntable");
        turntable.transform.SetParent(display.transform, false);
        var model = WeaponDesigns.BuildModel(design, turntable.transform);
        model.Root.transform.Find("RightHand")?.gameObject.SetActive(false);
        model.Support.Find("LeftHand")?.gameObject.SetActive(false);
        foreach (var part in model.Root.GetComponentsInChildren<Transform>(includeInactive: true)) part.gameObject.layer = Layer;
        // Centred on the stand by what is drawn of it, so that scopes, stocks and suppressors all fit.
        var bounds = DrawnBounds(model.Root);
        model.Root.transform.position += at - bounds.center;
        float length = MathF.Max(bounds.size.Z, 0.34f);

        var texture = new RenderTexture(TextureWidth, TextureHeight) { name = design.PrefabName };
        var eye = new GameObject("Camera");
        eye.transform.SetParent(display.transform, false);
        var camera = eye.AddComponent<Camera>();
        camera.targetTexture = texture;
        camera.cullingMask = 1 << Layer;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.Clear;
        camera.fieldOfView = 28f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 10f;
        camera.enabled = false;
        // Far enough for the weapon, turned on its stand, to fill most of the picture's width.
        float distance = 0.05f + length * 1.1f;
        eye.transform.position = at + new Vector3(distance, 0.2f * distance, 0f);
        eye.transform.LookAt(at);

        var live = display.AddComponent<WeaponDisplay>();
        live.previewCamera = camera;
        live.turntable = turntable.transform;
        live.phase = index % WeaponDisplay.FramesPerPicture;
        display.SetActive(false);
        return texture;
    }

    static Bounds DrawnBounds(GameObject model)
    {
        Bounds? all = null;
        // The stands are built while the menu is still on hold, so the hidden hands are told apart by their own flag.
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!r.gameObject.activeSelf) continue;
            var b = r.bounds;
            if (all is not { } sum) all = b;
            else
            {
                sum.Encapsulate(b.min);
                sum.Encapsulate(b.max);
                all = sum;
            }
        }
        return all ?? new Bounds(model.transform.position, Vector3.One * 0.3f);
    }

    /// <summary>The entry template "item_WeaponPanel": picture, name, the two bars, price, buy button or owned mark.</summary>
    static GameObject Entry()
    {
        var root = new GameObject(WeaponPanel.ItemTemplate, new RectTransform());
        ((RectTransform)root.transform).sizeDelta = new Vector2(EntryWidth, EntryHeight);
        var item = root.AddComponent<WeaponItem>();
        item.sprite_Got = WeaponShopSprites.Got;
        item.sprite_NotGot = WeaponShopSprites.NotGot;
        var background = root.AddComponent<Image>();
        background.sprite = WeaponShopSprites.NotGot;
        background.type = Image.Type.Sliced;
        background.pixelsPerUnitMultiplier = 1.4f;
        item.background = background;

        var stage = UiKit.Picture(root.transform, "Stage", ScreenSprites.Glow, new Color(1f, 0.95f, 0.75f, 0.65f));
        stage.raycastTarget = false;
        stage.rectTransform.Place(new Vector2(0f, 185f), new Vector2(330f, 230f));
        var gun = UiFactory.CreateElement("rawImage_Gun", root.transform).gameObject.AddComponent<RawImage>();
        gun.raycastTarget = false;
        gun.rectTransform.Place(new Vector2(0f, 185f), new Vector2(PictureWidth, PictureHeight));
        item.rawImage_Gun = gun;

        var name = UiKit.Label(root.transform, "text_Name", "", 40, ScreenPalette.Ink, TextAnchor.MiddleCenter, 0f);
        name.rectTransform.Place(new Vector2(0f, 62f), new Vector2(310f, 56f));
        name.resizeTextForBestFit = true;
        name.resizeTextMaxSize = 40;
        name.resizeTextMinSize = 24;
        item.text_Name = name;

        (item.text_Power, item._Power_Slider) = Stat(root.transform, "Power", "1022", -2f, ScreenPalette.Blaze);
        (item.text_Bullet, item._Bullet_Slider) = Stat(root.transform, "Bullet", "1023", -92f, ScreenPalette.Go);

        var price = UiKit.Element(root.transform, "Price");
        price.Place(new Vector2(0f, -180f), new Vector2(300f, 60f));
        // No rims on a card's texts: each rim draws the text four more times, and a strip shows six cards.
        var money = UiKit.Label(price, "text_Money", "", 46, PriceInk, TextAnchor.MiddleLeft, 0f);
        money.rectTransform.Place(new Vector2(35f, 0f), new Vector2(200f, 60f));
        item.text_Money = money;
        // The coin goes with the price, which an owned weapon hides.
        var coin = UiKit.Picture(money.transform, "Coin", UISprites.Coin, Color.White);
        coin.raycastTarget = false;
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(-34f, 0f), new Vector2(54f, 54f));

        var buy = UiKit.Button(root.transform, "btn_Buy", "1020", ScreenPalette.Go, new Vector2(270f, 90f), 46);
        buy.rectTransform.Place(new Vector2(0f, -262f), new Vector2(270f, 90f));
        var rim = buy.GetComponentInChildren<Outline>(true);
        if (rim != null) rim.enabled = false;
        item.btn_Buy = buy;

        var got = UiKit.Element(root.transform, "obj_Got");
        got.Place(new Vector2(0f, -222f), new Vector2(300f, 150f));
        var check = UiKit.Picture(got, "Check", UiSkin.Checkmark, ScreenPalette.Go);
        check.raycastTarget = false;
        check.rectTransform.Place(new Vector2(-100f, -16f), new Vector2(70f, 70f));
        var owned = UiKit.Localized(got, "Text", "1021", 48, ScreenPalette.CardHeader, TextAnchor.MiddleLeft, 0f);
        owned.rectTransform.Place(new Vector2(40f, -16f), new Vector2(200f, 70f));
        item.obj_Got = got.gameObject;
        return root;
    }

    /// <summary>A stat row: its name on the left, the value on the right, a bar under them.</summary>
    static (Text value, Slider bar) Stat(Transform parent, string name, string key, float y, Color fill)
    {
        var row = UiKit.Element(parent, name);
        row.Place(new Vector2(0f, y), new Vector2(300f, 84f));
        var label = UiKit.Localized(row, "Label", key, 32, ScreenPalette.Ink, TextAnchor.MiddleLeft, 0f);
        label.rectTransform.Place(new Vector2(-50f, 18f), new Vector2(200f, 44f));
        var value = UiKit.Label(row, "text_" + name, "", 36, ScreenPalette.Ink, TextAnchor.MiddleRight, 0f);
        value.rectTransform.Place(new Vector2(90f, 18f), new Vector2(120f, 44f));
        var bar = UiFactory.CreateSlider(row, "_" + name + "_Slider", new Vector2(290f, 40f), fill);
        bar.rectTransform.Place(new Vector2(0f, -20f), new Vector2(290f, 40f));
        bar.interactable = false;
        bar.handleRect?.gameObject.SetActive(false);
        foreach (var img in bar.GetComponentsInChildren<Image>(includeInactive: true)) img.raycastTarget = false;
        return (value, bar);
    }
}
