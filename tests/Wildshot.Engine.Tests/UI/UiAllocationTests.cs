/*
 * Guards against garbage from the UI while the game runs. Both tests build a screen, run warm-up
 * frames so that buffers reach their size, and then compare the thread's allocated bytes before
 * and after the measured work. A frame here means stepping the world and then building the mesh,
 * and a vertex count confirms that something was drawn. Setup has to stay outside the two
 * readings, or its own allocations would be counted.
 */
using Wildshot.Engine.Fonts;
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class UiAllocationTests : UiScene
{
    /// <summary>
    /// Gives the same box and texture for any codepoint, so no glyph drawing or atlas growth
    /// disturbs the measurement.
    /// </summary>
    sealed class FixedAtlas : IGlyphAtlas
    {
        /// <summary>
        /// Made once and handed out again, because a new texture per lookup would count as an
        /// allocation.
        /// </summary>
        readonly SpriteTexture sheet = new("sheet", 4, 4);

        public bool TryGetGlyph(int codepoint, float screenPixels, out ITexture texture, out Rect uv, out Rect box)
        {
            texture = sheet;
            uv = new Rect(0, 0, 1, 1);
            box = new Rect(0, -0.2f, 0.5f, 1f);
            return true;
        }
    }

    [Fact]
    public void SteadyFramesOfAScreenAllocateNothing()
    {
        var font = new Font("test", Font.Default.primary, Font.Default.rightToLeft) { atlas = new FixedAtlas() };
        for (int i = 0; i < 6; i++)
        {
            var b = UiFactory.CreateButton(Root, "b" + i, "Button " + i, Color.White, new Vector2(200f, 90f));
            b.rectTransform.Place(Vector2.Zero, new Vector2(200f + i * 250f, 900f), new Vector2(200f, 90f));
            b.GetComponentInChildren<Text>()!.font = font;
        }
        // Arabic letters mixed with digits bring shaping and reordering into the measured screen.
        var arabic = UiFactory.CreateText(Root, "ar", "صيد موفق! لديك 250 عملة.", 40, Color.Black);
        arabic.font = font;
        arabic.rectTransform.Place(Vector2.Zero, new Vector2(960f, 700f), new Vector2(800f, 60f));
        UiFactory.CreateSlider(Root, "s", new Vector2(300f, 40f), Color.White).rectTransform.Place(Vector2.Zero, new Vector2(400f, 600f), new Vector2(300f, 40f));
        var bar = UiFactory.CreateImage(Root, "bar", UiSkin.Circle, Color.White, Image.Type.Filled);
        bar.rectTransform.Place(Vector2.Zero, new Vector2(800f, 600f), new Vector2(100f, 100f));
        var list = UiFactory.CreateListView(Root, "list", new Vector2(1000f, 200f), VirtualListView.Arrangement.LeftToRight);
        list.rectTransform.Place(Vector2.Zero, new Vector2(960f, 300f), new Vector2(1000f, 200f));
        // The factory runs when the list needs an entry object of this kind, and the callback
        // given to Init asks for one by the same name.
        list.AddTemplate("level", new Template("level", () =>
        {
            var go = new GameObject("level", new RectTransform());
            ((RectTransform)go.transform).sizeDelta = new Vector2(200f, 200f);
            go.AddComponent<Image>();
            return go;
        }));
        list.Init(1000, (view, i) => view.NewEntry("level"));
        list.MoveToItem(10, 0f);
        // Completes the move at once, so the list is at rest and not still scrolling during the
        // measured frames.
        list.FinishSnapNow();

        var mesh = new UiMesh();
        void Frame(int i)
        {
            // The pointer wanders over the buttons; the fill and the slider change every frame.
            World.Input.MovePointer(new Vector2(200f + (i % 120) * 12f, 900f));
            // The fill repeats after 100 frames and the pointer after 120, so the measured frames
            // bring no state that the warm-up has not met.
            bar.fillAmount = (i % 100) / 100f;
            World.StepFrame();
            CanvasMeshBuilder.Build(World.World, mesh, null);
        }
        // Two full rounds of the pointer and more than two of the fill, enough for first-time
        // costs such as growing lists to be paid before the count starts.
        for (int i = 0; i < 240; i++) Frame(i);

        // Counts this thread's allocations alone, so work by test threads running alongside does
        // not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // An empty screen would also allocate nothing, so the mesh must hold real content.
        Assert.True(mesh.Vertices.Count > 100);
    }

    // Made ahead and hidden, then shown in play for the first time: a picture never drawn before, and a
    // text whose layout was given room for its letters.
    [Theory]
    [InlineData("solid picture")]
    [InlineData("ramp picture")]
    [InlineData("text")]
    public void FirstShowingOfAnElementMadeAheadAllocatesNothing(string element)
    {
        var font = new Font("test", Font.Default.primary, Font.Default.rightToLeft) { atlas = new FixedAtlas() };
        var pixels = new byte[8 * 8 * 4];
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                int i = (y * 8 + x) * 4;
                // The ramp runs from 0 to 210 across the eight columns, which still fits in a
                // byte; the other cases use a flat 200.
                byte shade = element == "ramp picture" ? (byte)(x * 30) : (byte)200;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = shade;
                pixels[i + 3] = 255;
            }
        var sprite = Sprite.Create(new SpriteTexture("new picture", 8, 8, pixels));
        var image = UiFactory.CreateImage(Root, "picture", sprite, Color.White);
        image.rectTransform.Place(Vector2.Zero, new Vector2(400f, 400f), new Vector2(100f, 100f));
        var text = UiFactory.CreateText(Root, "popup", "", 40, Color.White);
        text.font = font;
        text.rectTransform.Place(Vector2.Zero, new Vector2(800f, 400f), new Vector2(300f, 60f));
        // Room for eight letters is set aside here, outside the measured part; the three
        // characters shown later fit in it.
        text.ReserveLetters(8);
        var shown = element == "text" ? text.gameObject : image.gameObject;
        // Both elements are hidden, and the measured part shows just the one under test.
        image.gameObject.SetActive(false);
        text.gameObject.SetActive(false);
        // The screen had more on it before: the mesh has room for what comes.
        var earlier = new List<GameObject>();
        for (int i = 0; i < 20; i++) earlier.Add(Box("earlier" + i, new Vector2(100f + i * 60f, 800f), new Vector2(40f, 40f)).gameObject);
        var mesh = new UiMesh();
        for (int i = 0; i < 10; i++)
        {
            // The first five frames draw the extra boxes and let the mesh grow; the next five run
            // without them, so the count taken afterwards is that of the hidden state.
            if (i == 5) earlier.ForEach(e => e.SetActive(false));
            World.StepFrame();
            CanvasMeshBuilder.Build(World.World, mesh, null);
        }
        // This is a number of vertices, taken while the tested element is still hidden.
        int quadsHidden = mesh.Vertices.Count;
        // A constant, so no string is created between the two readings.
        const string reward = "+35";

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The text is set while its object is still inactive, so the cost of laying it out for the
        // first time falls inside the measurement.
        if (element == "text") text.text = reward;
        shown.SetActive(true);
        World.StepFrame();
        CanvasMeshBuilder.Build(World.World, mesh, null);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // If nothing had been drawn, zero allocations would prove nothing, so this is checked
        // first.
        Assert.True(mesh.Vertices.Count > quadsHidden, "the element was not drawn");
        Assert.Equal(0, allocated);
    }
}
