/*
 * Setters only record a target state or queue one-off input; readers see no change until Poll
 * copies it out and derives the down and up edges by comparison with the previous poll. Poll
 * therefore belongs once per frame, after that frame's setters and before its reads. A pointer
 * press undone before the next Poll goes unreported, whereas a tapped key waits for it.
 */
namespace Wildshot.Engine;

/// <summary>Input driven by a test: set the pointer and keys, and every frame reports the edges.</summary>
public sealed class ScriptedInput : IInputSource
{
    Vector2 targetPosition;
    bool targetHeld;
    bool targetSecondary;
    float pendingScroll;
    string pendingText = "";
    readonly HashSet<KeyCode> targetKeys = new();
    readonly HashSet<KeyCode> heldKeys = new();
    readonly HashSet<KeyCode> downKeys = new();
    readonly HashSet<KeyCode> upKeys = new();
    readonly HashSet<KeyCode> tapKeys = new();
    readonly HashSet<KeyCode> wanted = new();

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public bool SecondaryHeld { get; private set; }
    public float ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";

    public void MovePointer(Vector2 position) => targetPosition = position;
    public void Press() => targetHeld = true;
    public void Release() => targetHeld = false;
    public void PressSecondary() => targetSecondary = true;
    public void ReleaseSecondary() => targetSecondary = false;

    public void Press(Vector2 position)
    {
        targetPosition = position;
        targetHeld = true;
    }

    public void Scroll(float amount) => pendingScroll += amount;
    public void Type(string text) => pendingText += text;
    public void HoldKey(KeyCode key) => targetKeys.Add(key);
    public void ReleaseKey(KeyCode key) => targetKeys.Remove(key);

    /// <summary>Presses a key for exactly one frame.</summary>
    public void TapKey(KeyCode key) => tapKeys.Add(key);

    public void Poll()
    {
        PointerPosition = targetPosition;
        // Both edges compare the new target with the PointerHeld of the previous poll, so
        // PointerHeld may only be overwritten after them.
        PointerDown = targetHeld && !PointerHeld;
        PointerUp = !targetHeld && PointerHeld;
        PointerHeld = targetHeld;
        SecondaryHeld = targetSecondary;
        // Amounts queued since the last poll add up: Scroll(1) twice reports 2 for one frame, then
        // 0.
        ScrollDelta = pendingScroll;
        pendingScroll = 0;
        TypedText = pendingText;
        if (pendingText.Length > 0) pendingText = "";

        downKeys.Clear();
        upKeys.Clear();
        wanted.Clear();
        wanted.UnionWith(targetKeys);
        // A tap counts as wanted for this poll only, so the key goes down now and up at the next
        // poll, unless HoldKey also wants it. Tapping a key already held gives no new edge.
        wanted.UnionWith(tapKeys);
        tapKeys.Clear();
        foreach (var k in wanted)
            if (!heldKeys.Contains(k)) downKeys.Add(k);
        foreach (var k in heldKeys)
            if (!wanted.Contains(k)) upKeys.Add(k);
        heldKeys.Clear();
        heldKeys.UnionWith(wanted);
    }

    public bool KeyHeld(KeyCode key) => heldKeys.Contains(key);
    public bool KeyDown(KeyCode key) => downKeys.Contains(key);
    public bool KeyUp(KeyCode key) => upKeys.Contains(key);
}
