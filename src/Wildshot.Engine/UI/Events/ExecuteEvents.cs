namespace Wildshot.Engine.UI;

/// <summary>Delivers an event to the handlers of an object, or of the nearest object above it that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>The object itself or the nearest ancestor with a live handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class
    {
        for (Transform? t = go?.transform; t != null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool HasHandler<T>(GameObject go) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && IsLive(comps[i])) return true;
        return false;
    }

    /// <summary>Runs every live handler of type T on the object; false when it had none. Pass static lambdas: nothing is captured.</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData? data, Action<T, PointerEventData?> call) where T : class
    {
        if (go == null || !go.activeInHierarchy) return false;
        bool any = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !IsLive(comps[i])) continue;
            any = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                go.World.ReportException(e, comps[i]);
            }
        }
        return any;
    }

    /// <summary>Finds the handler up the hierarchy and runs it; the object that handled it, or null.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData? data, Action<T, PointerEventData?> call) where T : class
    {
        var target = GetEventHandler<T>(go);
        return target != null && Execute(target, data, call) ? target : null;
    }

    static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);
}
