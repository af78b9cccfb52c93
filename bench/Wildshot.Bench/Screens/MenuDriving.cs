using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;

namespace Wildshot.Bench.Screens;

/// <summary>Drives the real menu from a benchmark: presses buttons and steps frames until something holds.</summary>
static class MenuDriving
{
    public static bool PlayReady()
    {
        var stage = UIController.Instance.GetPanel(UIPanelType.StagePanel) as StagePanel;
        return stage?.btn_Play != null && stage.btn_Play.gameObject.activeInHierarchy && !stage.isMoving;
    }

    /// <summary>Presses a button once it is shown (result screens bring theirs in after their animation).</summary>
    public static void Tap(EngineHost host, ScriptedInput input, float frameSeconds, Component button)
    {
        if (!RunUntil(host, frameSeconds, () => button.gameObject.activeInHierarchy, 15f))
            throw new InvalidOperationException(button.name + " was never shown.");
        // The hunter may still hold the pointer from its last aim: a press needs it up first.
        input.Release();
        host.RunFrame();
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        input.Press(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        host.RunFrame();
        input.Release();
        host.RunFrame();
    }

    public static bool RunUntil(EngineHost host, float frameSeconds, Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds / frameSeconds; i++)
        {
            if (condition()) return true;
            host.RunFrame();
        }
        return condition();
    }

    public static void RunFor(EngineHost host, float frameSeconds, float seconds)
    {
        for (int i = 0; i < seconds / frameSeconds; i++) host.RunFrame();
    }
}
