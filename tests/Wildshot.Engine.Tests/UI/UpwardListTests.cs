/*
 * Drives a bottom-to-top virtual list through its public calls and pointer input, then reads back
 * where rows land on screen. The constructor builds a 1000-row list and steps one frame so rows
 * exist before a test starts. Tests move, snap or drag, step the world again, and measure through
 * BottomOf, which sees only rows currently shown.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

/// <summary>A list that runs up: an 800-high viewport centred on screen (bottom edge at y 140) with rows of 80.</summary>
public class UpwardListTests : UiScene
{
    readonly VirtualListView list;

    public UpwardListTests()
    {
        list = UiFactory.CreateListView(Root, "board", new Vector2(600f, 800f), VirtualListView.Arrangement.BottomToTop);
        list.rectTransform.Place(Vector2.Zero, new Vector2(960f, 540f), new Vector2(600f, 800f));
        list.snapEnabled = false;
        // Half a row (40) of the 800-high viewport, 0.05 from the bottom, so a snapped row has its
        // centre at y 180 and its bottom edge at 140.
        list.snapCentre = 40f / 800f;
        list.AddTemplate("row", new Template("row", () =>
        {
            var go = new GameObject("row", new RectTransform());
            ((RectTransform)go.transform).sizeDelta = new Vector2(600f, 80f);
            go.AddComponent<Image>();
            return go;
        }));
        list.Init(1000, (view, i) => i < 0 || i >= 1000 ? null : view.NewEntry("row"));
        World.StepFrame();
    }

    float BottomOf(int index)
    {
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        foreach (var e in list.ShownEntries)
            if (e.Index == index)
            {
                e.rectTransform.GetWorldCorners(corners);
                return corners[0].Y;
            }
        throw new InvalidOperationException($"Row {index} is not shown.");
    }

    [Fact]
    public void RowsFollowUpwardFromTheBottomAndMovingPutsARowOnTheBottomEdge()
    {
        Assert.Equal(140f, BottomOf(0), 2);
        Assert.Equal(220f, BottomOf(1), 2);
        list.MoveToItem(500, 0f);
        World.StepFrame();
        Assert.Equal(140f, BottomOf(500), 2);
        Assert.Equal(140f + 5 * 80f, BottomOf(505), 2);
        // 800 / 80 fills the viewport with ten rows; an eleventh may be partly in view.
        Assert.InRange(list.ShownEntries.Count, 10, 11);
    }

    [Fact]
    public void ASnapGlidesUpToItsRowAndTheTopRowNeverLeavesTheTopEdge()
    {
        list.MoveToItem(900, 0f);
        list.SnapTo(950);
        World.StepSeconds(3f);
        Assert.Equal(140f, BottomOf(950), 2);
        list.MoveToItem(998, 0f);
        World.StepFrame();
        // Row 998 cannot reach the bottom edge with only one row above it, so scrolling stops with
        // row 999 ending at the top edge, 940.
        Assert.Equal(940f - 80f, BottomOf(999), 2);
    }

    [Fact]
    public void DraggingDownBringsTheRowsAboveIntoView()
    {
        list.MoveToItem(100, 0f);
        World.StepFrame();
        var input = World.Input;
        input.Press(new Vector2(960f, 700f));
        World.StepFrame();
        for (int i = 1; i <= 10; i++)
        {
            input.MovePointer(new Vector2(960f, 700f - 16f * i));
            World.StepFrame();
        }
        input.Release();
        World.StepFrame();
        // Row 100 starts at 8000 and the pointer moves 160 down, so passing 8100 shows the content
        // followed the drag.
        Assert.True(list.ScrollPosition > 100 * 80 + 100, $"scrolled to {list.ScrollPosition}");
    }
}
