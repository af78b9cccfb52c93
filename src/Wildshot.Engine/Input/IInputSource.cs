namespace Wildshot.Engine;

/// <summary>
/// Where input comes from: the window or a test script. Read once per frame by the world.
/// Positions are in window pixels with the origin at the bottom-left.
/// </summary>
public interface IInputSource
{
    /// <summary>Samples the state for the coming frame.</summary>
    void Poll();

    Vector2 PointerPosition { get; }
    bool PointerHeld { get; }
    bool PointerDown { get; }
    bool PointerUp { get; }

    /// <summary>The secondary button (the right mouse button) is down.</summary>
    bool SecondaryHeld => false;

    float ScrollDelta { get; }

    bool KeyHeld(KeyCode key);
    bool KeyDown(KeyCode key);
    bool KeyUp(KeyCode key);

    /// <summary>Characters typed this frame, for text fields.</summary>
    string TypedText { get; }
}
