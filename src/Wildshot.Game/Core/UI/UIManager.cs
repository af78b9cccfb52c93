using Wildshot.Engine;

namespace Wildshot.Game.Core;

/// <summary>
/// Creates each panel on first use from "Prefabs/UI/" + its type name, keeps one instance per type
/// under the scene's panel parent, and runs the stack of modal panels: the top one is active, the
/// one below it paused. Panels can also be shown outside the stack.
/// </summary>
public sealed class UIManager : SceneSingleton<UIManager>
{
    const string PanelFolder = "Prefabs/UI/";
    const string CanvasPath = "UICanvas/bg/PopPanel";

    public Dictionary<UIPanelType, Template> panelObjDict = new();
    public Dictionary<UIPanelType, UIBase> panelDict = new();
    public Stack<UIBase> panelStack = new();
    public Transform? canvasTransform;
    public List<GameObject> anywaypanels = new();

    /// <summary>The parent of every panel, found once at "UICanvas/bg/PopPanel".</summary>
    public Transform CanvasTransform
    {
        get
        {
            if (canvasTransform == null || !canvasTransform.Alive)
                canvasTransform = GameObject.Find(CanvasPath)?.transform
                    ?? throw new InvalidOperationException($"The panel parent \"{CanvasPath}\" is not in the scene.");
            return canvasTransform;
        }
    }

    public void SetDic(UIPanelType type)
    {
        if (panelObjDict.ContainsKey(type)) return;
        var template = Resources.Load<Template>(PanelFolder + type)
            ?? throw new InvalidOperationException($"Panel template \"{PanelFolder}{type}\" does not exist.");
        panelObjDict[type] = template;
    }

    public UIBase GetPanel(UIPanelType type)
    {
        if (panelDict.TryGetValue(type, out var existing) && existing.Alive) return existing;
        SetDic(type);
        var copy = panelObjDict[type].Instantiate(CanvasTransform);
        var panel = copy.GetComponent<UIBase>()
            ?? throw new InvalidOperationException($"Panel template {type} has no panel component.");
        panelDict[type] = panel;
        return panel;
    }

    /// <summary>The panel of a type only if it was created already.</summary>
    public UIBase? GetUI(UIPanelType type) => panelDict.TryGetValue(type, out var p) && p.Alive ? p : null;

    public void PushPanel(UIPanelType type)
    {
        SetDic(type);
        if (panelStack.Count > 0) panelStack.Peek().OnPause();
        var panel = GetPanel(type);
        panel.gameObject.SetActive(true);
        panel.transform.SetAsLastSibling();
        panel.OnEnter();
        panelStack.Push(panel);
    }

    /// <summary>Closes the top panel, but only when its object is the one named (other names are ignored).</summary>
    public void PopPanel(string name)
    {
        if (panelStack.Count == 0 || panelStack.Peek().gameObject.name != name) return;
        panelStack.Pop().OnExit();
        if (panelStack.Count > 0) panelStack.Peek().OnResume();
    }

    /// <summary>Shows a panel outside the stack; unless once, also runs its entry.</summary>
    public void PushTips(UIPanelType type, bool once)
    {
        SetDic(type);
        var panel = GetPanel(type);
        panel.gameObject.SetActive(true);
        if (!once) panel.OnEnter();
    }

    /// <summary>The free-standing panel of a type, registered on first use.</summary>
    public UIBase GetUIAnyWay(UIPanelType type)
    {
        string wanted = type + "(Clone)";
        foreach (var go in anywaypanels)
            if (go.Alive && go.name == wanted) return go.GetComponent<UIBase>()!;
        var panel = GetPanel(type);
        anywaypanels.Add(panel.gameObject);
        return panel;
    }

    public void OpenPanelAnyway(UIBase ui)
    {
        ui.gameObject.SetActive(true);
        ui.transform.SetAsLastSibling();
        ui.OnEnter();
    }

    public void ClosePanelAnyway(UIBase ui) => ui.OnExit();

    /// <summary>
    /// A hunt has ended, however it ended: every pop-up it left is closed, on the stack (an offer
    /// over the battle screen, the battle screen under it) and beside it (the can offer). A hunt
    /// starts from the menu with nothing on the stack, so all of it is the hunt's.
    /// </summary>
    public void CloseHuntPopups()
    {
        // Taken off first and closed top first: what a closing panel opens (a prize) belongs to the menu and stays.
        var left = panelStack.ToArray();
        var loose = anywaypanels.Where(go => go.Alive && go.activeSelf).ToArray();
        panelStack.Clear();
        foreach (var panel in left)
            if (panel.Alive) panel.OnExit();
        foreach (var go in loose)
            go.GetComponent<UIBase>()?.OnExit();
    }

    /// <summary>Puts an object in front under the panel parent, at its origin, and shows it.</summary>
    public void ShowTimesTip(GameObject go)
    {
        go.transform.SetParent(CanvasTransform, false);
        go.transform.localPosition = Vector3.Zero;
        go.transform.SetAsLastSibling();
        go.SetActive(true);
    }
}
