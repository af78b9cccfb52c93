/*
 * Supplies the object trees behind the two resource names that CrossDownManager exposes. Register
 * hands the loader BuildCanvas and BuildItem as builders. BuildCanvas runs Build once per
 * orientation, and Build, helped by BuildCountDown, gathers the parts of one orientation in a
 * Layout, which is then copied into the Hor or Ver fields of a single CrossPrefab. BuildItem does
 * the same for a tile with CrossGifItem. Both orientations and several tile parts are left
 * inactive, so whatever uses the templates has to switch them on.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Engine.Video;
using Wildshot.Game.Cross;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>
/// The promotion panel's templates: "Cross/CrossCanvas" with a landscape and a portrait layout
/// (clip, picked game's name, countdown ring that turns into a close button, the row of games,
/// download button) and "Cross/GifItem", one game's tile.
/// </summary>
public static class CrossLayouts
{
    /// <summary>
    /// Fills the backdrop and also the disc inside the countdown ring; the two must stay the same
    /// colour, or the ring's middle shows up as a separate plate.
    /// </summary>
    static readonly Color Night = new(0.05f, 0.08f, 0.06f);
    static readonly Color Screenish = new(0.02f, 0.03f, 0.02f);
    static readonly Color Cream = new(0.98f, 0.95f, 0.86f);
    static readonly Color Muted = new(0.72f, 0.78f, 0.68f);

    /// <summary>
    /// A name that is already registered is skipped, so a second call changes nothing and a
    /// template registered earlier under the same name wins.
    /// </summary>
    public static void Register(AssetLoader assets)
    {
        if (!assets.IsRegistered(CrossDownManager.CanvasResource)) assets.RegisterTemplate(CrossDownManager.CanvasResource, BuildCanvas);
        if (!assets.IsRegistered(CrossDownManager.ItemResource)) assets.RegisterTemplate(CrossDownManager.ItemResource, BuildItem);
    }

    /// <summary>
    /// Carries the parts of one orientation from Build to BuildCanvas. The null! initialisers only
    /// quiet the compiler: Build and BuildCountDown must set each field before the layout is
    /// returned, and a new field also needs copying to the panel twice, once for Hor and once for
    /// Ver.
    /// </summary>
    sealed class Layout
    {
        public GameObject Root = null!;
        public VideoPlayer Video = null!;
        public GameObject Mask = null!;
        public Image CountDown = null!;
        public Text CountDownText = null!;
        public Button Close = null!;
        public Transform Content = null!;
        public Text Title = null!;
        public Button Download = null!;
    }

    static GameObject BuildCanvas()
    {
        var root = UiFactory.CreateCanvas("CrossCanvas", 950).gameObject;
        var panel = root.AddComponent<CrossPrefab>();

        // Both orientations are built up front under the same canvas, so choosing between them
        // later only means activating one root.
        var hor = Build(root.transform, "HorizontalPrefab", landscape: true);
        var ver = Build(root.transform, "VerticalPrefab", landscape: false);

        // The tuples pair by position. Mixing hor and ver here would still compile, because both
        // sides have the same types, and one orientation would then drive the other's hidden
        // parts.
        panel.HorizontalPrefab = hor.Root;
        (panel.HorVideo, panel.HorVideoMask, panel.Image_HorCountDown, panel.Text_HorCountDown) = (hor.Video, hor.Mask, hor.CountDown, hor.CountDownText);
        (panel.btn_HorClose, panel.HorContent, panel.text_HorTitle, panel.btn_HorDownload) = (hor.Close, hor.Content, hor.Title, hor.Download);
        panel.VerticalPrefab = ver.Root;
        (panel.VerVideo, panel.VerVideoMask, panel.Image_VerCountDown, panel.Text_VerCountDown) = (ver.Video, ver.Mask, ver.CountDown, ver.CountDownText);
        (panel.btn_VerClose, panel.VerContent, panel.text_VerTitle, panel.btn_VerDownload) = (ver.Close, ver.Content, ver.Title, ver.Download);
        // Neither orientation shows until one root is activated; with both active, the portrait
        // tree, built second, would cover the landscape one.
        hor.Root.SetActive(false);
        ver.Root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Children are drawn in the order they are created, so the backdrop must come first and the
    /// video mask after the video surface. The landscape flag only changes sizes, anchors and the
    /// number of columns; names and structure are equal in both.
    /// </summary>
    static Layout Build(Transform parent, string name, bool landscape)
    {
        var l = new Layout();
        var rt = UiKit.Stretched(parent, name);
        l.Root = rt.gameObject;
        // The backdrop takes every touch, so nothing under the panel reacts.
        var back = UiFactory.CreateImage(rt, "Backdrop", null, Night);
        back.rectTransform.Stretch();

        var badge = UiFactory.CreateImage(rt, "Badge", UiSkin.Rounded, ScreenPalette.Blaze, Image.Type.Sliced);
        badge.raycastTarget = false;
        badge.rectTransform.Pin(new Vector2(0f, 1f), new Vector2(30f, -28f), new Vector2(64f, 34f));
        UiKit.Label(badge.transform, "Text", "AD", 22, Screenish, TextAnchor.MiddleCenter, 0f).rectTransform.Stretch();

        // The text stays empty until a game's name is written into it. Best fit lets a long name
        // shrink from 44 (40 in portrait) down to 22 instead of running out of its box.
        l.Title = UiKit.Label(rt, "Title", "", landscape ? 44 : 40, Cream, TextAnchor.MiddleLeft);
        l.Title.resizeTextForBestFit = true;
        l.Title.resizeTextMinSize = 22;
        l.Title.resizeTextMaxSize = landscape ? 44 : 40;
        l.Title.rectTransform.Pin(new Vector2(0f, 1f), new Vector2(110f, -18f), new Vector2(landscape ? 900f : 480f, 56f));

        BuildCountDown(rt, l);

        // Both sizes are close to 16:9. The frame is 16 larger on each axis, which leaves a border
        // of 8 on every side: 864 by 493 around 848 by 477 in landscape.
        Vector2 videoSize = landscape ? new Vector2(848f, 477f) : new Vector2(680f, 383f);
        var frame = UiFactory.CreateImage(rt, "VideoFrame", UiSkin.Rounded, new Color(0.2f, 0.26f, 0.18f), Image.Type.Sliced);
        frame.raycastTarget = false;
        if (landscape) frame.rectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(32f, -8f), videoSize + new Vector2(16f, 16f));
        else frame.rectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -96f), videoSize + new Vector2(16f, 16f));
        // The surface lies straight on the frame: a black layer under it would cost the software
        // renderer another clip-sized fill every frame.
        var screen = UiKit.Element(frame.transform, "Screen").Place(Vector2.Zero, videoSize);
        var surface = UiFactory.CreateImage(screen, "Surface", null, Screenish);
        surface.raycastTarget = false;
        // A clip with other proportions keeps its shape inside the surface, and the frame shows in
        // the space left over.
        surface.preserveAspect = true;
        surface.rectTransform.Stretch();
        // The player, its target image and its audio source share one object, so they are
        // activated and destroyed together. The source does not play on awake; it is only the
        // output the player is given.
        l.Video = surface.gameObject.AddComponent<VideoPlayer>();
        l.Video.targetImage = surface;
        var sound = surface.gameObject.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        l.Video.audioOutput = sound;
        // Created after the surface, so it covers it. It starts active and hides the picture with
        // an ellipsis until the panel turns it off through the VideoMask field.
        var mask = UiFactory.CreateImage(screen, "VideoMask", null, Screenish);
        mask.raycastTarget = false;
        mask.rectTransform.Stretch();
        UiKit.Label(mask.transform, "Text", "…", 40, Muted).rectTransform.Stretch();
        l.Mask = mask.gameObject;

        var pick = UiKit.Label(rt, "Pick", "More hunting games", landscape ? 28 : 30, Muted, TextAnchor.MiddleLeft, 0f);
        var content = UiKit.Element(rt, "Content");
        // Tiles parented to Content are positioned and sized by this grid, whatever size they were
        // built with.
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // The columns fill the width exactly. Landscape: 2 cells of 160 plus one gap of 20 make
        // 340, and two rows take 190 + 16 + 190 = 396 of the 400 height. Portrait: 3 cells of 210
        // plus two gaps of 25 make 680. Change cell size, spacing and content width together.
        if (landscape)
        {
            pick.rectTransform.Pin(new Vector2(1f, 1f), new Vector2(-32f, -100f), new Vector2(340f, 40f));
            content.Pin(new Vector2(1f, 1f), new Vector2(-32f, -146f), new Vector2(340f, 400f));
            grid.constraintCount = 2;
            grid.cellSize = new Vector2(160f, 190f);
            grid.spacing = new Vector2(20f, 16f);
        }
        else
        {
            pick.rectTransform.Pin(new Vector2(0f, 1f), new Vector2(20f, -500f), new Vector2(680f, 44f));
            content.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -556f), new Vector2(680f, 500f));
            grid.constraintCount = 3;
            grid.cellSize = new Vector2(210f, 250f);
            grid.spacing = new Vector2(25f, 20f);
        }
        l.Content = content;

        // No text key is passed, so the caption is written straight into the button's "Text" child
        // and stays the same in every language. If UiKit.Button stopped creating a child of that
        // name, this would fail with a null reference.
        l.Download = UiKit.Button(rt, "btn_Download", null, ScreenPalette.Go, landscape ? new Vector2(340f, 96f) : new Vector2(600f, 120f), landscape ? 40 : 48);
        l.Download.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text = "DOWNLOAD";
        if (landscape) l.Download.rectTransform.Pin(new Vector2(1f, 0f), new Vector2(-32f, 36f), new Vector2(340f, 96f));
        else l.Download.rectTransform.Pin(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(600f, 120f));
        return l;
    }

    // A ring that empties with the seconds, the number inside; the close button waits in its place.
    static void BuildCountDown(RectTransform parent, Layout l)
    {
        // A shared 68 by 68 holder keeps the ring and the close button on the same spot in the top
        // right corner.
        var place = UiKit.Element(parent, "CountDownPlace").Pin(new Vector2(1f, 1f), new Vector2(-24f, -16f), new Vector2(68f, 68f));
        var ring = UiFactory.CreateImage(place, "Image_CountDown", UiSkin.Circle, ScreenPalette.Blaze);
        ring.raycastTarget = false;
        // Radial filling from the top lets the ring be shortened by its fill amount alone: at 0.25
        // a quarter of the circle is left.
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = (int)Image.Origin360.Top;
        ring.rectTransform.Stretch();
        // A disc of 54 inside the circle of 68 leaves a visible ring 7 wide. It is painted over,
        // not cut out, hence the backdrop's colour.
        var hole = UiFactory.CreateImage(ring.transform, "Hole", UiSkin.Circle, Night);
        hole.raycastTarget = false;
        hole.rectTransform.Place(Vector2.Zero, new Vector2(54f, 54f));
        l.CountDownText = UiKit.Label(ring.transform, "Text_CountDown", "", 30, Cream, TextAnchor.MiddleCenter, 0f);
        l.CountDownText.rectTransform.Stretch();
        l.CountDown = ring;

        // The button is a sibling of the ring, not its child, so the ring can be hidden while the
        // button shows. It starts inactive, so the panel cannot be closed with it before the panel
        // activates it.
        var close = UiFactory.CreateButton(place, "btn_Close", "X", new Color(1f, 1f, 1f, 0.16f), new Vector2(68f, 68f), 36);
        close.rectTransform.Stretch();
        close.gameObject.SetActive(false);
        l.Close = close;
    }

    static GameObject BuildItem()
    {
        // The size equals the landscape cell. In portrait the grid enlarges the tile to 210 by
        // 250, which is why the parts below are anchored to the tile's edges instead of having
        // fixed positions.
        var root = new GameObject("GifItem", new RectTransform());
        ((RectTransform)root.transform).sizeDelta = new Vector2(160f, 190f);
        var item = root.AddComponent<CrossGifItem>();

        // Drawn first and reaching 6 beyond the tile on each side, so the frame above covers its
        // middle and only a gold rim of 6 remains when it is switched on.
        var select = UiFactory.CreateImage(root.transform, "Select", UiSkin.Rounded, ScreenPalette.Gold, Image.Type.Sliced);
        select.raycastTarget = false;
        select.rectTransform.Stretch();
        select.rectTransform.offsetMin = new Vector2(-6f, -6f);
        select.rectTransform.offsetMax = new Vector2(6f, 6f);
        select.gameObject.SetActive(false);
        item.Select = select.gameObject;

        var face = UiFactory.CreateImage(root.transform, "Frame", UiSkin.Rounded, new Color(0.16f, 0.22f, 0.15f), Image.Type.Sliced);
        face.raycastTarget = false;
        face.rectTransform.Stretch();

        var icon = UiFactory.CreateImage(root.transform, "Icon", null, Color.White);
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        // Margins of 8 on the left, right and top, and 44 at the bottom for the name: a 160 by 190
        // tile leaves the icon 144 by 138.
        icon.rectTransform.Stretch();
        icon.rectTransform.offsetMin = new Vector2(8f, 44f);
        icon.rectTransform.offsetMax = new Vector2(-8f, -8f);
        icon.gameObject.SetActive(false);
        item.Icon = icon;

        var name = UiKit.Label(root.transform, "Name", "", 24, Cream, TextAnchor.MiddleCenter, 0f);
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 12;
        name.resizeTextMaxSize = 24;
        // Anchored along the bottom edge, 12 narrower than the tile. It starts 4 up and is 40
        // high, so it ends at 44, exactly where the icon begins.
        name.rectTransform.anchorMin = Vector2.Zero;
        name.rectTransform.anchorMax = new Vector2(1f, 0f);
        name.rectTransform.pivot = new Vector2(0.5f, 0f);
        name.rectTransform.sizeDelta = new Vector2(-12f, 40f);
        name.rectTransform.anchoredPosition = new Vector2(0f, 4f);
        item.Name = name;

        // A fully transparent image over the whole tile takes the press, since the images below it
        // ignore touches. It must stay last to lie on top, and while it is inactive the tile
        // cannot be pressed.
        var hit = UiFactory.CreateImage(root.transform, "btn_Click", null, Color.Clear);
        hit.rectTransform.Stretch();
        item.btn_Click = hit.gameObject.AddComponent<Button>();
        hit.gameObject.SetActive(false);
        return root;
    }
}
