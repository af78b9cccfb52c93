using Wildshot.Engine.UI;

namespace Wildshot.Game.Weapons;

/// <summary>Whether the pointer belongs to the hunt: a press that went down on a pop-up, a button or an ad break is theirs.</summary>
public static class HuntPointer
{
    public static bool TakenByUi => EventSystem.current?.PressBeganOverUi == true;
}
