using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>Closing a panel that may lie under another one on the panel stack.</summary>
static class PanelStack
{
    /// <summary>
    /// Pops the named panel; when another panel covers it (an offer opened over the battle screen,
    /// a prize opened by the closing result screen), it is taken out from under that one and exited,
    /// so it cannot stay on screen behind the menu.
    /// </summary>
    public static void Remove(string name)
    {
        var manager = UIManager.Instance;
        manager.PopPanel(name);
        var stack = manager.panelStack;
        UIBase? buried = null;
        foreach (var panel in stack)
            if (panel.Alive && panel.gameObject.name == name) buried = panel;
        if (buried == null) return;
        var others = stack.ToArray();
        stack.Clear();
        for (int i = others.Length - 1; i >= 0; i--)
            if (others[i] != buried) stack.Push(others[i]);
        buried.OnExit();
    }
}
