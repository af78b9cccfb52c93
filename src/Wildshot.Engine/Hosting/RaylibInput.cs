/*
 * Turns raylib's mouse and keyboard state into the engine's input source. Poll samples the
 * pointer, wheel and typed text into properties, which then hold still until the next Poll, while
 * the key queries ask raylib directly at each call through a table built once. WindowHost installs
 * it after the window is open, and InputState calls Poll once a frame.
 */
using Raylib_cs;

namespace Wildshot.Engine;

/// <summary>Mouse and keyboard of the raylib window; the left button is the primary pointer, the right one the secondary.</summary>
sealed class RaylibInput : IInputSource
{
    static readonly Dictionary<KeyCode, KeyboardKey> Keys = BuildKeys();
    readonly System.Text.StringBuilder typed = new();

    public Vector2 PointerPosition { get; private set; }
    /// <summary>
    /// InputState reads this just before calling Poll to learn the previous frame's value, so it
    /// must change only inside Poll.
    /// </summary>
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public bool SecondaryHeld { get; private set; }
    public float ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";

    // Compiled optimised at once: once the tiered recompile replaced it, a few seconds in, the native call for
    // typed characters allocated 40 B in that frame of play; compiled so from the start it does in the first frame.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Poll()
    {
        var p = Raylib.GetMousePosition();
        // Raylib measures y down from the top and the engine up from the bottom: in a window 720
        // high, y 100 becomes 620.
        PointerPosition = new Vector2(p.X, Raylib.GetScreenHeight() - p.Y);
        PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        PointerDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        PointerUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        SecondaryHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        ScrollDelta = Raylib.GetMouseWheelMove();
        typed.Clear();
        // Each call takes one code point off raylib's queue and 0 means it is empty, so several
        // characters typed within one frame are kept in order.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            typed.Append(char.ConvertFromUtf32(c));
        TypedText = typed.Length == 0 ? "" : typed.ToString();
    }

    /// <summary>
    /// A key missing from the table reads as not pressed instead of throwing; InputState relies on
    /// this when it tries every KeyCode for AnyKeyDown.
    /// </summary>
    public bool KeyHeld(KeyCode key) => Keys.TryGetValue(key, out var k) && Raylib.IsKeyDown(k);
    public bool KeyDown(KeyCode key) => Keys.TryGetValue(key, out var k) && Raylib.IsKeyPressed(k);
    public bool KeyUp(KeyCode key) => Keys.TryGetValue(key, out var k) && Raylib.IsKeyReleased(k);

    static Dictionary<KeyCode, KeyboardKey> BuildKeys()
    {
        var map = new Dictionary<KeyCode, KeyboardKey>();
        // Mapping by offset needs both enums to list the letters consecutively: KeyCode.C is 2
        // past A, giving KeyboardKey.A + 2, which is C. The digits and function keys below work
        // alike.
        for (var k = KeyCode.A; k <= KeyCode.Z; k++) map[k] = KeyboardKey.A + (k - KeyCode.A);
        for (var k = KeyCode.Alpha0; k <= KeyCode.Alpha9; k++) map[k] = KeyboardKey.Zero + (k - KeyCode.Alpha0);
        for (var k = KeyCode.F1; k <= KeyCode.F12; k++) map[k] = KeyboardKey.F1 + (k - KeyCode.F1);
        map[KeyCode.Space] = KeyboardKey.Space;
        map[KeyCode.Return] = KeyboardKey.Enter;
        map[KeyCode.Escape] = KeyboardKey.Escape;
        map[KeyCode.Backspace] = KeyboardKey.Backspace;
        map[KeyCode.Tab] = KeyboardKey.Tab;
        map[KeyCode.Delete] = KeyboardKey.Delete;
        map[KeyCode.LeftArrow] = KeyboardKey.Left;
        map[KeyCode.RightArrow] = KeyboardKey.Right;
        map[KeyCode.UpArrow] = KeyboardKey.Up;
        map[KeyCode.DownArrow] = KeyboardKey.Down;
        map[KeyCode.LeftShift] = KeyboardKey.LeftShift;
        map[KeyCode.RightShift] = KeyboardKey.RightShift;
        map[KeyCode.LeftControl] = KeyboardKey.LeftControl;
        map[KeyCode.RightControl] = KeyboardKey.RightControl;
        map[KeyCode.LeftAlt] = KeyboardKey.LeftAlt;
        map[KeyCode.RightAlt] = KeyboardKey.RightAlt;
        map[KeyCode.KeypadPlus] = KeyboardKey.KpAdd;
        map[KeyCode.KeypadMinus] = KeyboardKey.KpSubtract;
        return map;
    }
}
