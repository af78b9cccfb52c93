/*
 * Checks a left-to-right virtual list: which entries exist, where they sit, and how dragging and
 * snapping settle. The constructor wires the begin-drag and snap-finished events to a counter and
 * a list, which the tests then assert on. Most tests first centre a known entry with MoveToItem
 * and FinishSnapNow, clear the recorded snaps, and only then act. ScreenCentreOf turns an index
 * into a screen position, provided that the entry is shown.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class VirtualListViewTests : UiScene
{
    // A 1000-wide viewport centred on screen with 200-wide entries and no spacing: five entries on screen.
    static readonly Vector2 Centre = new(960f, 540f);
    readonly VirtualListView list;
    readonly List<int> provided = new();
    readonly List<int> snapped = new();
    int dragsBegun;

    public VirtualListViewTests()
    {
        list = UiFactory.CreateListView(Root, "listView2", new Vector2(1000f, 200f), VirtualListView.Arrangement.LeftToRight);
        list.rectTransform.Place(Vector2.Zero, Centre, new Vector2(1000f, 200f));
        list.AddTemplate("level", new Template("level", () =>
        {
            var go = new GameObject("level", new RectTransform());
            ((RectTransform)go.transform).sizeDelta = new Vector2(200f, 200f);
            go.AddComponent<Image>();
            return go;
        }));
        list.onBeginDrag.AddListener(() => dragsBegun++);
        list.onSnapFinished.AddListener(snapped.Add);
        // The count lies just below the largest int (2147483647), so index arithmetic runs near
        // its limit. The callback yields no entry for a negative index.
        list.Init(2147483640, (view, i) =>
        {
            provided.Add(i);
            return i < 0 ? null : view.NewEntry("level");
        });
        World.StepFrame();
    }

    float ScreenCentreOf(int index)
    {
        Canvas.ForceUpdateCanvases();
        foreach (var e in list.ShownEntries)
            if (e.Index == index) return e.rectTransform.position.X;
        throw new InvalidOperationException($"Entry {index} is not shown.");
    }

    [Fact]
    public void OnlyTheEntriesOnScreenExistAndAreReused()
    {
        list.MoveToItem(1_000_000_000, 300f);
        World.StepFrame();
        // Entry 1,000,000,000 starts 300 into the viewport, leaving room for one and a half
        // entries before it and two and a half after: indices -2 to +3 relative to it.
        Assert.InRange(list.ShownEntries.Count, 5, 6);
        Assert.All(list.ShownEntries, e => Assert.InRange(e.Index, 1_000_000_000 - 2, 1_000_000_000 + 4));
        int made = list.GetComponentsInChildren<ListEntry>(includeInactive: true).Length;
        list.MoveToItem(20, 0f);
        World.StepFrame();
        // Inactive entries count too, so an equal total after the far jump means the existing ones
        // were reused rather than new ones made.
        Assert.Equal(made, list.GetComponentsInChildren<ListEntry>(includeInactive: true).Length);
    }

    [Fact]
    public void MoveToItemPutsItsLeadingEdgeAtTheOffsetAndFinishingSnapsOnTheNearest()
    {
        list.MoveToItem(8, 188f);
        // The viewport's left edge is at 460 on screen; entry 8's left edge at 460 + 188, its centre 100 further.
        Assert.Equal(460f + 188f + 100f, ScreenCentreOf(8), 2);
        // Entry 8 is centred at 288 in the viewport and entry 9 at 488; the middle is 500, so 9 is
        // nearest.
        list.FinishSnapNow();
        Assert.Equal(new[] { 9 }, snapped);
        Assert.Equal(9, list.NearestIndex);
        Assert.Equal(Centre.X, ScreenCentreOf(9), 2);
    }

    [Fact]
    public void DragThenReleaseSnapsToTheNearestEntry()
    {
        // An offset of 400 plus half an entry (100) puts the centre of entry 10 at 500, the middle
        // of the viewport.
        list.MoveToItem(10, 400f);
        list.FinishSnapNow();
        snapped.Clear();
        // A slow drag left by 1.3 entries (no fling): entry 11.3 sits in the middle on release; it settles on 11.
        Drag(Centre, Centre - new Vector2(260f, 0f), frames: 60);
        Assert.Equal(1, dragsBegun);
        Assert.True(World.StepUntil(() => snapped.Count > 0, 3f));
        Assert.Equal(new[] { 11 }, snapped);
        Assert.Equal(Centre.X, ScreenCentreOf(11), 1);
    }

    [Fact]
    public void FlingGlidesOnBeforeSnapping()
    {
        list.MoveToItem(10, 400f);
        list.FinishSnapNow();
        snapped.Clear();
        // The same 260 pixels in 10 frames are 26 a frame, against about 4.3 in the slow drag, so
        // the release carries speed.
        Drag(Centre, Centre - new Vector2(260f, 0f), frames: 10);
        Assert.True(World.StepUntil(() => snapped.Count > 0, 3f));
        Assert.True(snapped[0] > 11, $"a fast drag should carry past entry 11, settled on {snapped[0]}");
    }

    [Fact]
    public void SnapToGlidesToTheEntryAndReportsIt()
    {
        list.MoveToItem(3, 400f);
        list.FinishSnapNow();
        snapped.Clear();
        list.SnapTo(7);
        World.StepFrame();
        // Nothing may be reported after one frame: the snap has to glide there, not jump.
        Assert.Empty(snapped);
        Assert.True(World.StepUntil(() => snapped.Count > 0, 3f));
        Assert.Equal(new[] { 7 }, snapped);
        list.RefreshSnapDistances();
        // Distances are signed from the middle: with 7 centred, entry 8 reads 200 and entry 6
        // reads -200.
        Assert.All(list.ShownEntries, e => Assert.Equal((e.Index - 7) * 200f, e.SnapDistance, 1));
    }

    [Fact]
    public void ListWithScrollingOffIgnoresDrags()
    {
        list.scrollEnabled = false;
        list.MoveToItem(5, 400f);
        list.FinishSnapNow();
        // Had it scrolled, 400 pixels would have moved the list two entries, to 7.
        Drag(Centre, Centre - new Vector2(400f, 0f));
        World.StepFrames(30);
        Assert.Equal(0, dragsBegun);
        Assert.Equal(5, list.NearestIndex);
    }
}
