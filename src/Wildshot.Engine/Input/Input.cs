namespace Wildshot.Engine;

/// <summary>
/// The input of the current frame, read from the world's input source. Mouse button 0 is the
/// primary pointer (the finger on a phone). Axes: "Mouse X"/"Mouse Y" are the pointer movement
/// in pixels times 0.1, "Mouse ScrollWheel" the wheel, "Horizontal"/"Vertical" the arrow and WASD keys.
/// </summary>
public static class Input
{
    public const float MouseAxisScale = 0.1f;

    static InputState S => World.Current.InputState;

    public static Vector3 mousePosition => new(S.Position.X, S.Position.Y, 0f);
    public static Vector2 pointerPosition => S.Position;
    public static Vector2 pointerDelta => S.Delta;
    public static bool anyKeyDown => S.AnyKeyDown;
    public static string inputString => S.Source.TypedText;

    /// <summary>
    /// Asks for the mouse to be captured: the window hides the cursor and keeps it inside, the
    /// pointer stays at the centre of the screen and every movement of the mouse is delta. While
    /// captured the right button stands for the finger: held while it is held, and the left
    /// button's press lifts it for that frame, so code written for a press and a release serves both;
    /// letting the right button go lifts it too, marked as <see cref="pointerUpCancelled"/>.
    /// </summary>
    public static bool pointerCaptured
    {
        get => S.PointerCaptured;
        set => S.PointerCaptured = value;
    }

    public static bool GetMouseButton(int button) => button switch
    {
        0 => S.Held,
        1 => S.Source.SecondaryHeld,
        _ => false,
    };

    public static bool GetMouseButtonDown(int button) => button == 0 && S.Down;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.Up;

    /// <summary>
    /// The pointer went up this frame without meaning to act on it: the captured mouse's right
    /// button let go without the left one (the player lowers the sight rather than firing), or the
    /// mouse freed while the right button was held.
    /// </summary>
    public static bool pointerUpCancelled => S.Up && S.UpCancelled;

    public static bool GetKey(KeyCode key) => S.Source.KeyHeld(key);
    public static bool GetKeyDown(KeyCode key) => S.Source.KeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.Source.KeyUp(key);

    public static float GetAxis(string axis) => axis switch
    {
        "Mouse X" => S.Delta.X * MouseAxisScale,
        "Mouse Y" => S.Delta.Y * MouseAxisScale,
        "Mouse ScrollWheel" => S.Source.ScrollDelta * MouseAxisScale,
        "Horizontal" => KeyAxis(KeyCode.RightArrow, KeyCode.D) - KeyAxis(KeyCode.LeftArrow, KeyCode.A),
        "Vertical" => KeyAxis(KeyCode.UpArrow, KeyCode.W) - KeyAxis(KeyCode.DownArrow, KeyCode.S),
        _ => throw new ArgumentException($"Input axis '{axis}' is not set up.", nameof(axis)),
    };

    static float KeyAxis(KeyCode a, KeyCode b) => S.Source.KeyHeld(a) || S.Source.KeyHeld(b) ? 1f : 0f;
}

/// <summary>
/// The world's view of its input source for the current frame: the primary pointer as the game
/// reads it, which is the source's own pointer unless the mouse is captured (see <see cref="Input.pointerCaptured"/>).
/// </summary>
public sealed class InputState
{
    Vector2 rawPosition;
    bool wasCaptured;

    public IInputSource Source { get; private set; }
    public Vector2 Position { get; private set; }
    public Vector2 Delta { get; private set; }
    public bool Held { get; private set; }
    public bool Down { get; private set; }
    public bool Up { get; private set; }
    /// <summary>The lift of this frame is a let-go, not a press of the left button (see <see cref="Input.pointerUpCancelled"/>).</summary>
    public bool UpCancelled { get; private set; }
    public bool AnyKeyDown { get; private set; }

    /// <summary>Asked for by the game; the window host hides and holds the cursor while it is set.</summary>
    public bool PointerCaptured { get; set; }

    internal InputState(IInputSource source) => Source = source;

    internal void SetSource(IInputSource source) => Source = source;

    internal void Poll(Vector2 screenCentre)
    {
        Vector2 before = rawPosition;
        bool wasHeld = Source.PointerHeld;
        Source.Poll();
        rawPosition = Source.PointerPosition;
        bool captured = PointerCaptured;
        if (captured)
        {
            // The cursor is moved to the centre when it is caught or let go: that jump is not movement.
            Delta = wasCaptured ? rawPosition - before : Vector2.Zero;
            Position = screenCentre;
            bool held = Source.SecondaryHeld && !Source.PointerDown;
            Down = held && !Held;
            Up = !held && Held;
            UpCancelled = Up && !Source.PointerDown;
            Held = held;
        }
        else
        {
            Position = rawPosition;
            // A press starts a new drag: the jump to where the pointer went down is not movement.
            Delta = wasCaptured || (Source.PointerDown && !wasHeld) ? Vector2.Zero : rawPosition - before;
            // Letting the mouse go while the right button stood for the finger lifts the finger.
            bool freed = wasCaptured && Held && !Source.PointerHeld;
            Up = Source.PointerUp || freed;
            UpCancelled = freed;
            Down = Source.PointerDown;
            Held = Source.PointerHeld;
        }
        wasCaptured = captured;
        AnyKeyDown = Source.PointerDown;
        if (!AnyKeyDown)
            foreach (KeyCode k in KeyCodes.All)
                if (Source.KeyDown(k)) { AnyKeyDown = true; break; }
    }
}

static class KeyCodes
{
    public static readonly KeyCode[] All = Enum.GetValues<KeyCode>();
}
