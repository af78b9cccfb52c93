using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Weapons;

/// <summary>
/// Whether the pointer belongs to the hunt: a press that went down on a pop-up, a button or an ad
/// break is theirs, and so is a press spent on skipping the bullet-time ride, until it is let go.
/// </summary>
public static class HuntPointer
{
    static World? takenIn;
    static int takenOnFrame;

    public static bool TakenByUi => PressTaken || EventSystem.current?.PressBeganOverUi == true;

    // The taken press lasts to its release; a later press is the hunt's again.
    static bool PressTaken
    {
        get
        {
            if (takenIn == null) return false;
            bool later = Time.frameCount != takenOnFrame;
            if (!World.HasCurrent || takenIn != World.Current || (later && Input.GetMouseButtonDown(0))
                || (later && !Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0)))
                takenIn = null;
            return takenIn != null;
        }
    }

    /// <summary>The press under way did its job elsewhere: the weapon must neither aim with it nor fire on its release.</summary>
    public static void TakeThisPress()
    {
        takenIn = World.Current;
        takenOnFrame = Time.frameCount;
    }
}
