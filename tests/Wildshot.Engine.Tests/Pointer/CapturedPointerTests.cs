/*
 * Tests how mouse input reaches game code while the pointer is captured, and at the moments of
 * catching and freeing it. Each test queues raw mouse actions on the world's input, steps frames,
 * and compares what PointerLog read in its Update, one entry per frame. Captured, the right button
 * acts as the finger and the position stays at the screen centre; freed, the left button and the
 * real position count again.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.Pointer;

/// <summary>A behaviour that writes down, each frame, the pointer as game code reads it.</summary>
sealed class PointerLog : Behaviour
{
    public readonly List<(bool held, bool down, bool up, bool cancelled, Vector2 position, Vector2 delta)> Frames = new();

    protected internal override void Update() => Frames.Add((Input.GetMouseButton(0), Input.GetMouseButtonDown(0),
        Input.GetMouseButtonUp(0), Input.pointerUpCancelled, Input.pointerPosition, Input.pointerDelta));
}

public class CapturedPointerTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the world exists when the screen
    /// size is set and the log object is created.
    /// </summary>
    readonly TestWorld world = new();
    readonly PointerLog log;

    public CapturedPointerTests()
    {
        // Canvas scale 1: screen pixels and canvas units agree.
        world.World.ScreenWidth = 1920;
        world.World.ScreenHeight = 1080;
        log = new GameObject("log").AddComponent<PointerLog>();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Steps one frame with the capture on and then drops the recorded entries, so that a test's
    /// first entry is the frame after its own first action.
    /// </summary>
    void Capture()
    {
        Input.pointerCaptured = true;
        world.StepFrame();
        log.Frames.Clear();
    }

    [Fact]
    public void CapturedTheRightButtonHoldsThePointerAndALeftPressLiftsItForOneFrame()
    {
        world.Input.MovePointer(new Vector2(100f, 100f));
        Capture();
        world.Input.PressSecondary();
        world.StepFrame();
        world.StepFrame();
        // The left button stays down over the next two frames: the first reports the lift, the
        // second a fresh press from the right button. Releasing the left button afterwards changes
        // nothing in the log.
        world.Input.Press();
        world.StepFrame();
        world.StepFrame();
        world.Input.Release();
        world.StepFrame();
        world.Input.ReleaseSecondary();
        world.StepFrame();

        var held = log.Frames.Select(f => (f.held, f.down, f.up, f.cancelled)).ToArray();
        Assert.Equal(new[]
        {
            (true, true, false, false),   // right pressed: the finger goes down
            (true, false, false, false),
            (false, false, true, false),  // left pressed: the finger lifts, which fires
            (true, true, false, false),   // the right button still held: down again, the left one only counted once
            (true, false, false, false),
            (false, false, true, true),   // right let go: a lift that fires nothing
        }, held);
        // The mouse was moved to (100, 100) before the capture, yet each frame reports the middle
        // of the 1920 × 1080 screen.
        Assert.All(log.Frames, f => Assert.Equal(new Vector2(960f, 540f), f.position));
    }

    [Fact]
    public void CapturedEveryMovementIsDeltaButTheJumpsOfCatchingAndFreeingAreNot()
    {
        world.Input.MovePointer(new Vector2(100f, 100f));
        world.StepFrame();
        Input.pointerCaptured = true;
        // Catching the mouse comes with a jump from (100, 100) to the centre. Reported as movement
        // it would be a delta of (860, 440); the expected value is zero.
        world.Input.MovePointer(new Vector2(960f, 540f));
        world.StepFrame();
        world.Input.MovePointer(new Vector2(972f, 535f));
        world.StepFrame();
        Input.pointerCaptured = false;
        world.Input.MovePointer(new Vector2(900f, 50f));
        world.StepFrame();
        world.Input.MovePointer(new Vector2(910f, 50f));
        world.StepFrame();

        // Skips the frame before the capture. The four left are the catch, a real move of (12,
        // −5), the jump on freeing, and a real move of (10, 0).
        var deltas = log.Frames.Skip(1).Select(f => f.delta).ToArray();
        Assert.Equal(new[] { Vector2.Zero, new Vector2(12f, -5f), Vector2.Zero, new Vector2(10f, 0f) }, deltas);
        Assert.Equal(new Vector2(910f, 50f), log.Frames[^1].position);
        // No button was held: a free mouse that only moves is not a drag.
        Assert.DoesNotContain(log.Frames, f => f.held);
    }

    [Fact]
    public void FreeingTheMouseWhileTheRightButtonAimsLiftsTheFinger()
    {
        Capture();
        world.Input.PressSecondary();
        world.StepFrame();
        // The right button is never released here. Freeing alone must end the hold, as a cancelled
        // lift, and the still-pressed button must not start a new press in the frame after.
        Input.pointerCaptured = false;
        world.StepFrame();
        world.StepFrame();
        Assert.Equal(new[] { (true, true, false, false), (false, false, true, true), (false, false, false, false) },
            log.Frames.Select(f => (f.held, f.down, f.up, f.cancelled)).ToArray());
    }

    [Fact]
    public void ACapturedMouseDoesNotPressTheScreensControls()
    {
        var canvas = UiFactory.CreateCanvas("UICanvas");
        var button = UiFactory.CreateButton(canvas.transform, "btn", "Go", Color.White, new Vector2(400f, 300f));
        button.rectTransform.Place(Vector2.Zero, new Vector2(960f, 540f), new Vector2(400f, 300f));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Canvas.ForceUpdateCanvases();
        Capture();
        world.Input.PressSecondary();
        world.StepFrame();
        world.Input.ReleaseSecondary();
        world.StepFrame();
        Assert.Equal(0, clicks);

        Input.pointerCaptured = false;
        // The same point is clicked with the mouse free, which proves that the button could be hit
        // there and that the zero above came from the capture.
        world.Input.Press(new Vector2(960f, 540f));
        world.StepFrame();
        world.Input.Release();
        world.StepFrame();
        Assert.Equal(1, clicks);
    }
}
