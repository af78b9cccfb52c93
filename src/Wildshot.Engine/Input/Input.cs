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

    public static bool GetMouseButton(int button) => button == 0 && S.Source.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.Source.PointerDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.Source.PointerUp;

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

/// <summary>The world's view of its input source for the current frame.</summary>
public sealed class InputState
{
    public IInputSource Source { get; private set; }
    public Vector2 Position { get; private set; }
    public Vector2 Delta { get; private set; }
    public bool AnyKeyDown { get; private set; }

    internal InputState(IInputSource source) => Source = source;

    internal void SetSource(IInputSource source) => Source = source;

    internal void Poll()
    {
        Vector2 before = Position;
        bool wasHeld = Source.PointerHeld;
        Source.Poll();
        Position = Source.PointerPosition;
        // A press starts a new drag: the jump to where the pointer went down is not movement.
        Delta = Source.PointerDown && !wasHeld ? Vector2.Zero : Position - before;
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
