/*
 * Drives the factory-made toggle, slider, drop-down and input field with simulated pointer and
 * keyboard input, and checks their state and the events they raise. Each control is placed with
 * its centre at At, so offsets from that point choose the spot that is touched. Pointer moves and
 * keys are queued on World.Input and take effect when a frame is stepped. Listeners gather events
 * in a list, which shows both the values and how many were sent.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class ControlTests : UiScene
{
    static readonly Vector2 At = new(600f, 500f);

    [Fact]
    public void ToggleFlipsOnClickAndShowsItsCheck()
    {
        var t = UiFactory.CreateToggle(Root, "t", "Music", false);
        t.rectTransform.Place(Vector2.Zero, At, new Vector2(300f, 64f));
        var seen = new List<bool>();
        t.onValueChanged.AddListener(seen.Add);
        Click(At);
        Assert.True(t.isOn);
        Assert.True(t.graphic!.enabled);
        // Changes the state and the check mark but sends no event, so the list below holds just
        // the click.
        t.SetIsOnWithoutNotify(false);
        Assert.False(t.graphic.enabled);
        Assert.Equal(new[] { true }, seen);
    }

    [Fact]
    public void SliderFollowsThePointerAndClampsToItsRange()
    {
        var s = UiFactory.CreateSlider(Root, "s", new Vector2(400f, 40f), Color.White);
        s.rectTransform.Place(Vector2.Zero, At, new Vector2(400f, 40f));
        s.minValue = 0f;
        s.maxValue = 10f;
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);
        // The slider spans 200 to either side of At, so 100 left of it is a quarter along: 2.5 of
        // 10.
        World.Input.Press(At + new Vector2(-100f, 0f));
        World.StepFrame();
        Assert.Equal(2.5f, s.value, 3);
        // Far beyond the right edge with the pointer still down: the drag goes on outside the
        // slider and stops at the maximum.
        World.Input.MovePointer(At + new Vector2(900f, 0f));
        World.StepFrame();
        World.Input.Release();
        World.StepFrame();
        Assert.Equal(10f, s.value);
        Assert.Equal(new Vector2(1f, 1f), s.fillRect!.anchorMax);
        s.wholeNumbers = true;
        s.value = 3.6f;
        Assert.Equal(4f, s.value);
        // The release sends no event, and the last entry is the rounded 4, not the 3.6 assigned.
        Assert.Equal(new[] { 2.5f, 10f, 4f }, seen);
    }

    [Fact]
    public void DropdownOpensChoosesAndNotifiesOnlyOnChange()
    {
        var d = UiFactory.CreateDropdown(Root, "d", new[] { "Arabic", "Chinese", "English" }, new Vector2(300f, 80f));
        d.rectTransform.Place(Vector2.Zero, At, new Vector2(300f, 80f));
        var seen = new List<int>();
        d.onValueChanged.AddListener(seen.Add);
        // The first option is already chosen, so setting it again is no change.
        d.value = 0;
        Assert.Empty(seen);

        Click(At);
        Assert.True(d.IsExpanded);
        // The list opens below: the third option's row is 2.5 rows plus the margin under the drop-down's bottom edge.
        Click(At + new Vector2(0f, -40f - 8f - 4f - 80f * 2.5f));
        Assert.False(d.IsExpanded);
        Assert.Equal(2, d.value);
        Assert.Equal("English", d.captionText!.text);
        Assert.Equal(new[] { 2 }, seen);
    }

    [Fact]
    public void InputFieldEditsUntilEnterAndReportsTheEnd()
    {
        var f = UiFactory.CreateInputField(Root, "f", "Name", new Vector2(400f, 80f));
        f.rectTransform.Place(Vector2.Zero, At, new Vector2(400f, 80f));
        f.SetTextWithoutNotify("Ann");
        var ended = new List<string>();
        f.onEndEdit.AddListener(ended.Add);
        Click(At);
        Assert.True(f.isFocused);
        // Typing goes in at the end, giving "Annie", and Backspace then leaves "Anni".
        World.Input.Type("ie");
        World.StepFrame();
        World.Input.TapKey(KeyCode.Backspace);
        World.StepFrame();
        World.Input.TapKey(KeyCode.Return);
        World.StepFrame();
        Assert.False(f.isFocused);
        Assert.Equal("Anni", f.text);
        Assert.Equal(new[] { "Anni" }, ended);
        Assert.Equal("Anni", f.textComponent!.text);
    }
}
