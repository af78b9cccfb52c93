/*
 * Feeds pointer input to a simulated world and checks how presses, releases, hovering and drags
 * reach UI elements. The tests build their elements under the inherited Root, set the state of
 * World.Input, and then call StepFrame, because the event system turns input into callbacks during
 * a frame. Results are read from a click log, from the event system's current selection, or from
 * small behaviours that record what they were told.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class PointerEventTests : UiScene
{
    static readonly Vector2 At = new(400f, 400f);

    /// <summary>
    /// The button is anchored at the canvas's lower-left corner, so a centre of (400, 400) makes it
    /// span x 300 to 500 and y 350 to 450. Clicks made after the call appear in the returned list,
    /// since the listener holds the same one.
    /// </summary>
    Button MakeButton(Vector2 centre, out List<string> log)
    {
        var b = UiFactory.CreateButton(Root, "btn", "Go", Color.White, new Vector2(200f, 100f));
        b.rectTransform.Place(Vector2.Zero, centre, new Vector2(200f, 100f));
        // A lambda cannot capture an out parameter, so the listener writes to this local list.
        var events = new List<string>();
        b.onClick.AddListener(() => events.Add("click"));
        log = events;
        return b;
    }

    [Fact]
    public void PressAndReleaseOverAButtonClicksAndSelectsIt()
    {
        var b = MakeButton(At, out var log);
        World.Input.Press(At);
        World.StepFrame();
        Assert.True(b.isPressed);
        Assert.Equal(b.gameObject, EventSystem.current!.currentSelectedGameObject);
        // The press alone selects and shows as pressed; the click has to wait for the release.
        Assert.Empty(log);
        World.Input.Release();
        World.StepFrame();
        Assert.Equal(new[] { "click" }, log);
        Assert.False(b.isPressed);
    }

    [Fact]
    public void ReleasingElsewhereOrOnADisabledButtonDoesNotClick()
    {
        var b = MakeButton(At, out var log);
        World.Input.Press(At);
        World.StepFrame();
        // Far outside the button, so the release that follows happens over something else.
        World.Input.MovePointer(new Vector2(1500f, 900f));
        World.StepFrame();
        World.Input.Release();
        World.StepFrame();
        Assert.Empty(log);

        b.interactable = false;
        Click(At);
        Assert.Empty(log);

        b.interactable = true;
        // The button itself is enabled again here, so the group alone has to stop the click.
        b.gameObject.AddComponent<CanvasGroup>().interactable = false;
        Click(At);
        Assert.Empty(log);
    }

    [Fact]
    public void PressOnNothingClearsTheSelection()
    {
        var b = MakeButton(At, out _);
        Click(At);
        Assert.Equal(b.gameObject, EventSystem.current!.currentSelectedGameObject);
        Click(new Vector2(1700f, 100f));
        Assert.Null(EventSystem.current.currentSelectedGameObject);
    }

    /// <summary>
    /// Notes what was selected during the frame in which the mouse button went down, as game code
    /// would see it from its own Update.
    /// </summary>
    sealed class PressWatcher : Behaviour
    {
        public GameObject? Seen;
        public bool SawPress;

        protected internal override void Update()
        {
            if (!Input.GetMouseButtonDown(0)) return;
            SawPress = true;
            Seen = EventSystem.current!.currentSelectedGameObject;
        }
    }

    /// <summary>
    /// Nothing is selected beforehand, so Seen can equal the button only if the press was handled
    /// before this frame's Update calls.
    /// </summary>
    [Fact]
    public void GameCodeSeesTheSelectionOfThisFramesPress()
    {
        var b = MakeButton(At, out _);
        var watcher = new GameObject("gun").AddComponent<PressWatcher>();
        World.StepFrame();
        World.Input.Press(At);
        World.StepFrame();
        Assert.True(watcher.SawPress);
        Assert.Equal(b.gameObject, watcher.Seen);
    }

    /// <summary>
    /// Sits on the parent of the button, or on a box of its own, and keeps the order in which
    /// callbacks arrive.
    /// </summary>
    sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Log.Add("drag");
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    [Fact]
    public void DragPastTheThresholdGoesToTheParentHandlerAndCancelsTheClick()
    {
        var area = Box("area", At, new Vector2(600f, 600f));
        var recorder = area.gameObject.AddComponent<Recorder>();
        var b = UiFactory.CreateButton(area.transform, "btn", "Go", Color.White, new Vector2(200f, 100f));
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);

        // A small wobble stays a click.
        World.Input.Press(At);
        World.StepFrame();
        // The pointer moves 5 units between press and release, which must stay below the drag
        // threshold.
        World.Input.MovePointer(At + new Vector2(5f, 0f));
        World.StepFrame();
        World.Input.Release();
        World.StepFrame();
        Assert.Equal(1, clicks);
        Assert.DoesNotContain("begin", recorder.Log);

        Drag(At, At + new Vector2(0f, 120f));
        Assert.Equal(1, clicks);
        // Enter and exit entries depend on the pointer's path, so they are dropped before the
        // order is checked.
        var drag = recorder.Log.FindAll(s => s is "begin" or "drag" or "end");
        Assert.Equal("begin", drag[0]);
        Assert.Equal("end", drag[^1]);
        // More than three entries means at least two drag steps between the begin and the end.
        Assert.True(drag.Count > 3);
        Assert.False(b.isPressed);
    }

    [Fact]
    public void EnterAndExitFollowThePointer()
    {
        var box = Box("box", At, new Vector2(100f, 100f));
        var recorder = box.gameObject.AddComponent<Recorder>();
        World.Input.MovePointer(At);
        World.StepFrame();
        // The box spans 350 to 450 on both axes, so this point is clearly outside it.
        World.Input.MovePointer(new Vector2(1000f, 1000f));
        World.StepFrame();
        Assert.Equal(new[] { "enter", "exit" }, recorder.Log);
    }
}
